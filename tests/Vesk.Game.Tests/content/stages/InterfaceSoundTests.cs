/*
 * Holds down a button in a small menu scene until it fires, and checks that its click reaches the
 * mixer under the interface volume. The mixer and the sound bank are tied to the host before the
 * scene loads. Each case then steps the host and mixes one buffer to see whether any sample is
 * non-zero.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>The system object as the game brings it up plays the interface sounds, with no stage around.</summary>
public sealed class InterfaceSoundTests : IDisposable
{
    private static readonly AudioClip Click = new("click", 1, Enumerable.Repeat(0.2f, 4410).ToArray());

    private readonly TempFolder folder = new();
    private readonly GameHost host = new(3);

    public void Dispose()
    {
        host.Shutdown();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(AudioMixer.SilenceDecibels, false)]
    public void A_completed_hold_button_in_a_menu_plays_Button_on_the_interface_group(float uiDecibels, bool heard)
    {
        // Filled in by the scene callback below, so it may be used only after the scene has
        // loaded.
        TitleButtonScript button = null!;
        var runs = 0;
        host.Scenes.Register("Menu", s =>
        {
            SystemBootstrap.Create(s, new GameOptions { DataDirectory = folder.Path });
            var o = s.CreateObject("Button");
            button = o.AddComponent<TitleButtonScript>();
            button.touchDeligate = () => runs++;
        });
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.UiParameter, uiDecibels);
        SoundOutput.Attach(host, mixer);
        SoundBank.For(host).AddEffect("Button", Click);
        host.Scenes.LoadScene("Menu");
        host.Step(0.05f);

        button.OnPointerDown(new PointerEventData());
        // The pointer is not released, so the hold goes on for at most 10 × 0.05 = 0.5 seconds;
        // the loop ends with the first run.
        for (var i = 0; i < 10 && runs == 0; i++)
        {
            host.Step(0.05f);
        }

        Assert.Equal(1, runs);
        // Both cases expect a voice, since a muted group still plays its sound; only the mixed
        // samples tell them apart.
        Assert.Equal(1, mixer.ActiveVoiceCount);
        var output = new float[512];
        mixer.Mix(output);
        Assert.Equal(heard, output.Any(x => x != 0f));
    }
}
