using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

public partial class WarningRedPanelScript
{
    /// <summary>
    /// The tint over the whole of <paramref name="parent"/>, with its own alarm source; it runs as soon as
    /// it exists, so a scene adds it where the alarm should sound. <paramref name="music"/> is the
    /// scene's music source the alarm's level follows.
    /// </summary>
    public static WarningRedPanelScript Build(SceneObject parent, SoundSource? music = null)
    {
        var tint = HudKit.Fill(parent, "WarningRedPanel", new Color(1f, 0f, 0f, 0f));
        var root = tint.SceneObject;
        var source = root.AddComponent<SoundSource>();
        source.Group = AudioGroup.SE;
        var sound = root.AddComponent<AudioManager>();
        sound.au = source;
        sound.sounds = [new Sound { name = Sound, clip = Sound }];

        var panel = root.AddComponent<WarningRedPanelScript>();
        panel.blound = tint;
        panel.au = sound;
        panel.bgmAS = music;
        return panel;
    }
}
