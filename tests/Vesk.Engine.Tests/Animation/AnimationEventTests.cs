/*
 * Tests when animation events fire as an animator is stepped through frames of chosen lengths.
 * Each test builds a controller with short clips, steps a rig and compares the names its journal
 * received. Covered are frames longer than a clip, exact landings, leaving a state from inside an
 * event, and delivery to several receivers. The times are binary fractions, so sums such as 0.25 +
 * 0.25 are exact and landing on an event is not a matter of rounding.
 */
using Vesk.Engine.Animation;
using static Vesk.Engine.Tests.Animation.AnimatorRig;

namespace Vesk.Engine.Tests.Animation;

public class AnimationEventTests
{
    public static TheoryData<bool, float[], string[]> LongFrames => new()
    {
        // One frame longer than the whole clip: every event once, in order.
        { false, [0.3125f, 0.3125f], ["a", "b", "c"] },

        // Looping: each pass fires again (c at the end and a of the next pass share 0.25, 0.5), and
        // b at 0.625 is landed on exactly by the second frame.
        { true, [0.3125f, 0.3125f], ["a", "b", "c", "a", "b", "c", "a", "b"] },
        { true, [0.3125f, 0.3125f, 0.0625f], ["a", "b", "c", "a", "b", "c", "a", "b"] },
    };

    [Theory]
    [MemberData(nameof(LongFrames))]
    public void Long_frames_and_loop_wraps_fire_each_event_once_per_pass_in_order(bool loop, float[] frames, string[] expected)
    {
        var c = new AnimatorController("events");
        // With a length of 0.25, two frames of 0.3125 reach 0.625, which is two and a half passes.
        // The third looping case goes on to 0.6875, before the next c at 0.75, so it adds nothing.
        c.AddState("S", Clip("s", 0.25f, loop, ("a", 0f), ("b", 0.125f), ("c", 0.25f)));
        var rig = Create(c).Step(frames);

        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void Event_landed_on_exactly_fires_once_and_an_event_at_zero_fires_on_each_entry()
    {
        var c = new AnimatorController("exact");
        c.AddState("S", Clip("s", 1f, false, ("start", 0f), ("mid", 0.5f)));
        var rig = Create(c).Step(0.25f);
        Assert.Equal(["start"], rig.Calls);

        // Reaches 0.5 exactly, so "mid" fires now and must not fire again when the next step
        // starts from there.
        rig.Step(0.25f);
        Assert.Equal(["start", "mid"], rig.Calls);

        // Runs past the end at 1 without looping, so "start" does not come round again.
        rig.Step(0.25f, 0.25f, 0.25f);
        Assert.Equal(["start", "mid"], rig.Calls);

        // Playing the state that is already current enters it afresh, so its event at zero fires
        // once more.
        rig.Animator.Play("S");
        rig.Step(0.0625f);
        Assert.Equal(["start", "mid", "start"], rig.Calls);
    }

    [Theory]
    [InlineData("play", new[] { "hit", "idle0" }, "Idle")]
    [InlineData("off", new[] { "hit" }, "")]
    public void A_state_left_from_an_event_fires_no_more_of_its_events(string action, string[] expected, string state)
    {
        var c = new AnimatorController("leave");
        c.AddState("Attack", Clip("attack", 0.5f, false, ("hit", 0.125f), ("late", 0.25f)));
        c.AddState("Idle", Clip("idle", 1f, true, ("idle0", 0f)));
        var rig = Create(c);
        // The callback runs in the middle of Step, so the animator changes state or goes inactive
        // while a frame is being worked through.
        rig.Journal.OnEvent = e =>
        {
            if (e.Name != "hit")
            {
                return;
            }

            if (action == "play")
            {
                rig.Animator.Play("Idle");
            }
            else
            {
                rig.Animator.SceneObject.SetActive(false);
            }
        };

        // Long enough to pass both "hit" at 0.125 and "late" at 0.25, so "late" would appear if
        // the old state carried on.
        rig.Step(0.3125f);

        Assert.Equal(expected, rig.Calls);
        // Deactivating the object leaves the animator with an empty state name.
        Assert.Equal(state, rig.Animator.CurrentStateName);
        if (action == "play")
        {
            // Entered at the moment of "hit": the rest of the frame is Idle's.
            Assert.Equal(0.1875f, rig.Animator.StateTime);
        }
    }

    [Fact]
    public void Events_reach_every_enabled_receiver_even_after_one_throws()
    {
        var c = new AnimatorController("fanout");
        c.AddState("S", Clip("s", 1f, false, ("go", 0f)));
        var rig = Create(c);
        var obj = rig.Animator.SceneObject;
        var off = obj.AddComponent<EventJournal>();
        off.Enabled = false;
        // Added after the receiver that throws, so it gets the event only if delivery goes on past
        // the exception.
        var last = obj.AddComponent<EventJournal>();
        rig.Journal.OnEvent = _ => throw new InvalidOperationException("boom");
        using var cap = Log.Capture();

        rig.Step(0.125f);

        // The throwing journal still lists the event, as it was reached before the exception.
        Assert.Equal(["go"], rig.Calls);
        Assert.Empty(off.Calls);
        Assert.Equal(["go"], last.Calls);
        // The exception does not escape Step: it is logged together with the event's name.
        Assert.Contains(cap.Exceptions, m => m.Contains("'go'") && m.Contains("boom"));
    }

}
