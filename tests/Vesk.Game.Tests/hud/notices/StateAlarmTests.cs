/*
 * Tests the badge that announces combat, calm and interaction states by sliding down, swapping its
 * content at the bottom and sliding back up. The nested Badge owns the stage and the script, and
 * its Hold method requests a state frame by frame while recording sounds, drop and text. Tests
 * then look through those records to find when the swap happened and in which direction the badge
 * moved. Sounds and text are separate outcomes: a sound follows the requested change, while the
 * text waits for the bottom of the slide.
 */
using Vesk.Engine.Audio;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Hud.Notices;

public sealed class StateAlarmTests
{
    /// <summary>
    /// Owns the NoticeStage and disposes it, so each test creates one in a using declaration. The
    /// recorded lists keep growing over successive Hold calls, which lets a test examine several
    /// states as one continuous movement.
    /// </summary>
    private sealed class Badge : IDisposable
    {
        public Badge()
        {
            StateAlarmScript? built = null;
            Stage = new NoticeStage((c, root) => built = c.stateAlarmPanel = StateAlarmScript.Build(root));
            Script = built!;

            // Clips a millisecond long: the source reports playing only in the frame a sound started.
            var bank = SoundBank.For(Stage.Host);
            // The clips are registered under the names the script asks for, and the same name is
            // what Hold later reads back from the playing source.
            bank.AddEffect(StateAlarmScript.CombatSound, new AudioClip(StateAlarmScript.CombatSound, 1, new float[44]));
            bank.AddEffect(StateAlarmScript.CalmSound, new AudioClip(StateAlarmScript.CalmSound, 1, new float[44]));
            // Gives the badge a first frame before any recording, so the lists contain only frames
            // driven by Hold.
            Stage.Step();
        }

        public NoticeStage Stage { get; }

        public StateAlarmScript Script { get; }

        public List<string> Played { get; } = [];

        public List<float> Heights { get; } = [];

        public List<string> Shown { get; } = [];

        /// <summary>
        /// Distance below the resting position: 0 at rest, growing as the badge slides down and
        /// largest at the swap.
        /// </summary>
        public float Drop => Script.originPos.Y - Script.Transform.LocalPosition.Y;

        /// <summary>Wants <paramref name="state"/> for <paramref name="seconds"/>, noting sounds, drop and text each frame.</summary>
        public void Hold(byte state, float seconds = 2.5f)
        {
            // Rounding keeps a quotient that lands just under a whole number from losing a frame,
            // which a plain cast would cut off.
            for (var i = 0; i < (int)MathF.Round(seconds / NoticeStage.Frame); i++)
            {
                Script.state = state;
                Stage.Step();
                var au = Script.audioManager!.au!;
                if (au.IsPlaying)
                {
                    Played.Add(au.Clip!.Name);
                }

                // Drop and text get one entry in each frame, so the same index in both lists means
                // the same frame. Played has no such match, as it grows only in frames with a
                // sound.
                Heights.Add(Drop);
                Shown.Add(Script.mainText!.Value);
            }
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// State 1 is combat, 0 is calm and 2 is interaction. Calm is announced only when combat came
    /// before it, so 2, 0 is silent, while 1, 2, 0 still sounds the end because interaction does
    /// not end combat. For the same reason the second 1 in 2, 1, 2, 1 stays silent.
    /// </summary>
    public static TheoryData<byte[], string[]> Sequences => new()
    {
        { [1, 0], [StateAlarmScript.CombatSound, StateAlarmScript.CalmSound] },
        { [2, 0], [] },
        { [1, 2, 0], [StateAlarmScript.CombatSound, StateAlarmScript.CalmSound] },
        { [2, 1, 2, 1], [StateAlarmScript.CombatSound] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Combat_and_its_end_are_announced_and_the_interaction_state_is_silent(byte[] states, string[] sounds)
    {
        using var b = new Badge();

        foreach (var s in states)
        {
            b.Hold(s);
        }

        Assert.Equal(sounds, b.Played);
        Assert.Equal(states[^1], b.Script.oldState);
        Assert.Equal(0f, b.Drop, 0.5f);
    }

    [Fact]
    public void A_change_slides_the_badge_down_swaps_it_at_the_bottom_and_slides_it_back()
    {
        using var b = new Badge();
        Assert.Equal("Non-Combat State", b.Script.mainText!.Value);
        Assert.Equal(b.Script.green, b.Script.icon!.Color);

        b.Hold(1, 2.5f);

        // IndexOf gives the first frame of greatest drop. The frames before it must all show the
        // old text, and this very frame the new one, so the swap is neither early nor late.
        var bottom = b.Heights.IndexOf(b.Heights.Max());
        Assert.True(b.Heights[bottom] > b.Script.height - 1f);
        Assert.All(b.Shown.Take(bottom), t => Assert.Equal("Non-Combat State", t));
        Assert.Equal("Combat State", b.Shown[bottom]);
        Assert.Equal("Photon Instability", b.Script.subText!.Value);
        Assert.Equal(b.Script.red, b.Script.bar!.Color);
        Assert.Equal(0f, b.Drop, 0.5f);
    }

    [Fact]
    public void A_change_while_sliding_down_retargets_without_a_second_slide()
    {
        using var b = new Badge();

        b.Hold(1, 0.3f);
        // Confirms that the first change is still on its way down, neither at rest nor at the
        // bottom. Otherwise the second change would test a different case.
        Assert.InRange(b.Drop, 10f, b.Script.height - 1f);
        b.Hold(2, 2.5f);

        // One way down, one way back up, and the first text shown at the bottom is the newer state's.
        var bottom = b.Heights.IndexOf(b.Heights.Max());
        for (var i = 1; i < b.Heights.Count; i++)
        {
            if (i <= bottom)
            {
                // The small tolerance absorbs float rounding between neighbouring frames and is
                // far too small to hide a second slide.
                Assert.True(b.Heights[i] >= b.Heights[i - 1] - 1e-3f);
            }
            else
            {
                Assert.True(b.Heights[i] <= b.Heights[i - 1] + 1e-3f);
            }
        }

        Assert.DoesNotContain("Combat State", b.Shown);
        Assert.Equal("In Interaction", b.Script.mainText!.Value);
        Assert.Equal(b.Script.yellow, b.Script.icon!.Color);
        // Combat was heard although its text never appeared, because the sound plays when the
        // change is requested and not at the swap.
        Assert.Equal([StateAlarmScript.CombatSound], b.Played);
    }

    /// <summary>The language chosen in the settings during a stage reaches the badge at once, not at its next change.</summary>
    [Fact]
    public void A_language_change_rewrites_the_badge_in_place()
    {
        using var b = new Badge();
        b.Hold(1, 2.5f);

        // Changed while the pause menu hides the HUD.
        b.Script.SceneObject.SetActive(false);
        // Setting the language alone does not notify the badge; the Raise that follows does. Here
        // the badge is inactive at that moment, so the text is checked after it is switched on
        // again and stepped.
        b.Stage.Sys.settingData.language = Vesk.Game.Core.Records.LanguageEnum.Korean;
        Vesk.Game.Core.Records.LanguageEvents.For(b.Stage.Host).Raise();
        b.Script.SceneObject.SetActive(true);
        b.Stage.Step();
        Assert.Equal("전투중", b.Script.mainText!.Value);

        // Changed while it shows.
        b.Stage.Sys.settingData.language = Vesk.Game.Core.Records.LanguageEnum.English;
        Vesk.Game.Core.Records.LanguageEvents.For(b.Stage.Host).Raise();
        // No step comes between the event and this check, so a visible badge must rewrite its text
        // inside the event itself.
        Assert.Equal("Combat State", b.Script.mainText.Value);
        b.Stage.Sys.settingData.language = Vesk.Game.Core.Records.LanguageEnum.Korean;
        Vesk.Game.Core.Records.LanguageEvents.For(b.Stage.Host).Raise();
        b.Stage.Step();

        Assert.Equal("광자 불안정", b.Script.subText!.Value);
        Assert.Equal(b.Script.red, b.Script.bar!.Color);
        // A translation is not a state change, so the badge must still be at rest.
        Assert.Equal(0f, b.Drop, 0.5f);
    }

    [Fact]
    public void The_badge_moves_on_real_time_during_a_pause()
    {
        using var b = new Badge();
        // With the game clock sent to zero, the whole slide and swap below can finish only if the
        // badge counts real time.
        b.Stage.Rig.StartSlowMotion(0f, true, false);

        b.Hold(1, 2.5f);

        Assert.Equal("Combat State", b.Script.mainText!.Value);
        Assert.Equal(0f, b.Drop, 0.5f);
    }

    [Fact]
    public void An_unknown_state_shows_nothing()
    {
        using var b = new Badge();

        // No content exists for state 7. The badge must end with empty text and a clear icon
        // instead of keeping the calm text it started with.
        b.Hold(7, 2f);

        Assert.Equal("", b.Script.mainText!.Value);
        Assert.Equal(Vesk.Engine.Color.Clear, b.Script.icon!.Color);
    }
}
