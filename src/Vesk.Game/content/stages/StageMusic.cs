using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Stages;

/// <summary>The stage's music player: a looping source on the music group and every piece of music by its name.</summary>
internal static class StageMusic
{
    public static BGMManager Attach(SceneObject o)
    {
        var source = o.AddComponent(new SoundSource { Group = AudioGroup.BGM, Loop = true });
        var names = AudioNames.Music;
        var bgm = new Sound[names.Count];
        for (var i = 0; i < bgm.Length; i++)
        {
            bgm[i] = new Sound { name = names[i], clip = names[i] };
        }

        return o.AddComponent(new BGMManager { au = source, bgm = bgm });
    }

    /// <summary>Starts <paramref name="name"/> when the stage first runs.</summary>
    public static void PlayAtStart(BGMManager music, string name) =>
        music.SceneObject.AddComponent(new StageMusicStart { music = music, bgmName = name });
}
