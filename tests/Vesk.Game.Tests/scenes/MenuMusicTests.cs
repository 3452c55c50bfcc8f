/*
 * Follows one music object through menu and stage scenes. The reference found in the first menu is
 * kept throughout, so the last check shows that the same source plays again and not that a new one
 * was made.
 */
using Vesk.Engine.Audio;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenes;

public class MenuMusicTests
{
    [Fact]
    public void The_menu_music_plays_once_in_the_menus_is_silent_in_a_stage_and_comes_back()
    {
        using var f = new FlowHost();
        // Four seconds of silence, longer than all the time stepped here, so the clip cannot run
        // out and pass for being stopped.
        SoundBank.For(f.Host).AddMusic("Title", new AudioClip("Title", 1, new float[AudioClip.DefaultSampleRate * 4]));
        f.Host.Scenes.Register("Stage_T", s => s.CreateObject("Stage"));
        f.Load(SceneNames.Start);
        f.Run(0.5f);
        var music = f.Find<MainBGMManagerScript>();
        Assert.True(music.au!.IsPlaying);

        // Two menu scenes close together: still one music object.
        LoadingSceneManager.LoadScene(f.Host, SceneNames.Main);
        // Only one frame apart, so the second change comes while the first has barely happened.
        f.Run(1f / 60f);
        LoadingSceneManager.LoadScene(f.Host, SceneNames.Start);
        f.Run(0.2f);
        var all = new List<MainBGMManagerScript>();
        f.Host.FindObjectsOfType(all);
        Assert.Single(all);

        LoadingSceneManager.LoadScene(f.Host, "Stage_T");
        f.Run(2f / 60f);
        Assert.False(music.au.IsPlaying);

        LoadingSceneManager.LoadScene(f.Host, SceneNames.Main);
        f.Run(0.2f);
        Assert.True(music.au.IsPlaying);
    }
}
