/*
 * Drives the music player with frames of 0.05 s and watches the volume and the clip of its sound
 * source. A change of track fades the old clip out, switches, fades the new one in to 0.5 and then
 * goes to the set level, with volumeChanging true for as long as that lasts. Turning the music off
 * leaves the player in that state, which holds the silence until a change completes.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Dialogue.Text;

namespace Vesk.Game.Tests.Presentation;

/// <summary>The music player's level control, fades and silence; fades run on game time.</summary>
public sealed class BGMManagerTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The clips hold only zeros, which is enough because the tests compare volumes and clip
    /// references, not sound.
    /// </summary>
    private static readonly AudioClip Main = new("main", 1, new float[4410]);
    private static readonly AudioClip B2 = new("b2", 1, new float[4410]);

    /// <summary>
    /// The track names start with a capital and the bank's clip keys do not, so a test can tell a
    /// lookup by name from one by key. The frame stepped at the end lets the player apply its level
    /// of 0.8.
    /// </summary>
    private static (TextHost Host, BGMManager Music) Player()
    {
        BGMManager? music = null;
        var h = new TextHost(s =>
        {
            var o = s.CreateObject("BGM");
            music = o.AddComponent(new BGMManager
            {
                au = o.AddComponent(new SoundSource { Loop = true }),
                bgm = [new Sound { name = "Main", clip = "main" }, new Sound { name = "B2", clip = "b2" }],
                normalV = 0.8f,
                smallV = 0.2f,
            });
            SoundBank.For(s.Host).AddMusic("main", Main);
            SoundBank.For(s.Host).AddMusic("b2", B2);
        });
        h.Step(Frame);
        return (h, music!);
    }

    private static float Volume(BGMManager m) => m.au!.Volume;

    [Fact]
    public void The_level_follows_the_normal_or_the_small_volume_at_once()
    {
        var (h, music) = Player();
        Assert.Equal(0.8f, Volume(music));

        music.SetSmall(true);
        h.Step(Frame);
        Assert.Equal(0.2f, Volume(music));
    }

    [Fact]
    public void A_change_fades_out_switches_fades_in_to_one_half_then_returns_to_the_level()
    {
        var (h, music) = Player();
        music.StartBGM("Main");
        var seen = new List<(float Volume, AudioClip? Clip)>();

        music.ChangeBGM("B2");
        Assert.True(music.volumeChanging);
        for (var i = 0; i < 12; i++)
        {
            // Recorded before the step, so the first entry shows what ChangeBGM did on its own: it
            // already took one step, from 0.8 to 0.65.
            seen.Add((Volume(music), music.au!.Clip));
            h.Step(Frame);
        }

        // 3 per second of game time: 0.15 a frame down to 0, then the new clip, then up to 0.5.
        var beforeSwitch = seen.TakeWhile(s => s.Clip == Main).Select(s => s.Volume).ToArray();
        // The last step would go from 0.05 to −0.1, so it stops at 0, and the old clip is still in
        // place at that moment.
        Assert.Equal([0.65f, 0.5f, 0.35f, 0.2f, 0.05f, 0f], beforeSwitch, new Near());
        var index = seen.FindIndex(s => s.Volume == 0.5f && s.Clip == B2);
        Assert.True(index > beforeSwitch.Length);
        // From 0.5 the volume goes to the level in a single frame, without a further fade.
        Assert.Equal(0.8f, seen[index + 1].Volume);
        Assert.False(music.volumeChanging);
        Assert.True(music.au!.IsPlaying);
    }

    [Fact]
    public void A_change_during_a_pause_holds_until_time_runs_again()
    {
        var (h, music) = Player();
        music.StartBGM("Main");
        h.Host.Time.TimeScale = 0f;
        // Steps a frame with time stopped before the change, so that the fade's first step, taken
        // inside ChangeBGM, already sees no time passing. Otherwise the volume would have dropped
        // to 0.65.
        h.Step(Frame);

        music.ChangeBGM("B2");
        h.Step(Frame, 30);

        Assert.True(music.volumeChanging);
        Assert.Same(Main, music.au!.Clip);
        Assert.Equal(0.8f, Volume(music), 4);

        h.Host.Time.TimeScale = 1f;
        h.Step(Frame, 30);
        Assert.False(music.volumeChanging);
        Assert.Same(B2, music.au.Clip);
    }

    [Fact]
    public void After_off_the_music_stays_silent_until_a_change_completes()
    {
        var (h, music) = Player();
        music.StartBGM("Main");

        music.OffBGM();
        h.Step(Frame, 10);
        Assert.Equal(0f, Volume(music));

        // The small-volume flag normally moves the level at once. Neither setting nor clearing it
        // may bring the sound back here.
        music.isSmallVolume = true;
        h.Step(Frame, 3);
        music.isSmallVolume = false;
        h.Step(Frame, 3);
        Assert.Equal(0f, Volume(music));

        music.StartBGM("B2");
        // StartBGM swaps the clip at once but does not end the silence; volumeChanging stays true.
        Assert.Same(B2, music.au!.Clip);
        Assert.Equal(0f, Volume(music));
        Assert.True(music.volumeChanging);

        // Only a completed change gives the volume back to the level. Ten frames are enough, as
        // there is nothing to fade out from 0.
        music.ChangeBGM("Main");
        h.Step(Frame, 10);
        Assert.Equal(0.8f, Volume(music));
        Assert.Same(Main, music.au.Clip);
    }

    [Fact]
    public void A_name_not_in_the_list_changes_nothing()
    {
        var (h, music) = Player();
        music.StartBGM("Main");

        // \"main\" is the clip's key in the bank and not a name in the list, so it must not be
        // found.
        music.StartBGM("main");
        music.ChangeBGM("Boss");
        h.Step(Frame);

        Assert.Same(Main, music.au!.Clip);
        Assert.False(music.volumeChanging);
    }

    /// <summary>
    /// Compares within a small tolerance, since repeated steps of 0.15 gather rounding errors. The
    /// constant hash keeps values that count as equal from having different hashes.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
