/*
 * Checks when an animator leaves a state and how a frame's time is divided when it does. Each test
 * describes states and transitions on a controller, steps the rig until the animator stands in a
 * known state, then sets parameters and steps again. Transitions name their target as text, so a
 * state may point to one that is added later. The first state added is where play begins.
 */
using Vesk.Engine.Animation;
using static Vesk.Engine.Animation.AnimatorCondition;
using static Vesk.Engine.Tests.Animation.AnimatorRig;

namespace Vesk.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void Trigger_is_consumed_by_one_transition_and_kept_while_nothing_tests_it()
    {
        var c = new AnimatorController("strike").AddTrigger("Attack");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        c.AddState("Attack", Clip("attack", 0.5f, loop: false)).AddTransition("Idle").WithExitTime();
        idle.AddTransition("Attack").When(Trigger("Attack"));
        // One frame runs before any parameter is set, so the animator is already in Idle when the
        // trigger arrives.
        var rig = Create(c).Step(0.125f);
        var a = rig.Animator;

        a.SetTrigger("Attack");
        rig.Step(0.125f);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.False(a.GetBool("Attack"));

        // Nothing leaving Attack tests the trigger, so it waits for Idle.
        a.SetTrigger("Attack");
        // Attack has played 0.125 s, and three more frames bring it to its length of 0.5, where
        // the exit-time transition leads to Idle. No time is left over in that frame, so the
        // waiting trigger is taken only in the next one.
        rig.Step(0.125f, 0.125f, 0.125f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.True(a.GetBool("Attack"));
        rig.Step(0.125f);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.False(a.GetBool("Attack"));

        // Used up: after this strike the animator rests in Idle.
        rig.Step(0.125f, 0.125f, 0.125f, 0.125f, 0.125f);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetTrigger("Attack");
        a.ResetTrigger("Attack");
        rig.Step(0.125f);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    /// <summary>
    /// Idle is the hub: each other state is entered from it on one condition and returns on the
    /// opposite one. Greater and Less are both strict, so a Mag of exactly 0.1 neither starts Run
    /// nor ends it.
    /// </summary>
    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("move").AddFloat("Mag").AddBool("Fall").AddInt("Combo");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        c.AddState("Run", Clip("run", 1f, loop: true)).AddTransition("Idle").When(Less("Mag", 0.1f));
        c.AddState("Fall", Clip("fall", 1f, loop: true)).AddTransition("Idle").When(False("Fall"));
        c.AddState("Special", Clip("special", 1f, loop: true)).AddTransition("Idle").When(IntNotEquals("Combo", 2));
        idle.AddTransition("Run").When(Greater("Mag", 0.1f));
        idle.AddTransition("Fall").When(True("Fall"));
        idle.AddTransition("Special").When(IntEquals("Combo", 2));
        return c;
    }

    [Theory]
    [InlineData("Mag", 0.5f, "Run")]
    [InlineData("Mag", 0.1f, "Idle")]
    [InlineData("Fall", 1f, "Fall")]
    [InlineData("Combo", 2f, "Special")]
    [InlineData("Combo", 3f, "Idle")]
    public void Conditions_pick_the_state_and_lead_back_once_they_stop_holding(string parameter, float value, string expected)
    {
        var rig = Create(Locomotion()).Step(0.125f);

        Set(rig.Animator, parameter, value);
        rig.Step(0.125f);
        Assert.Equal(expected, rig.Animator.CurrentStateName);

        // Zero undoes each case: Mag falls below 0.1, Fall turns false and Combo is no longer 2.
        // The cases that never left Idle must simply stay there.
        Set(rig.Animator, parameter, 0f);
        rig.Step(0.125f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_transition_with_a_condition_waits_for_its_moment_then_switches_mid_frame()
    {
        var c = new AnimatorController("combo").AddTrigger("Attack");
        var first = c.AddState("Attack1", Clip("a1", 0.5f, false, ("late", 0.375f)));
        c.AddState("Attack2", Clip("a2", 0.5f, false, ("open", 0f)));
        // The exit time is a fraction of the clip, so 0.5 of a 0.5 s clip is the moment 0.25 s.
        // The trigger alone is not enough before that.
        first.AddTransition("Attack2").When(Trigger("Attack")).WithExitTime(0.5f);
        var rig = Create(c).Step(0.125f);

        rig.Animator.SetTrigger("Attack");
        rig.Step(0.0625f);
        Assert.Equal("Attack1", rig.Animator.CurrentStateName);

        // 0.1875 + 0.125 crosses the exit point at 0.25; the new state gets the last 0.0625.
        rig.Step(0.125f);
        Assert.Equal("Attack2", rig.Animator.CurrentStateName);
        Assert.Equal(0.0625f, rig.Animator.StateTime);
        // 'late' at 0.375 lies beyond the exit point and must stay silent, although the whole
        // frame would have brought the clip to 0.3125 and the next one past it. 'open' at time 0
        // fires on entry.
        Assert.Equal(["open"], rig.Calls);
        Assert.False(rig.Animator.GetBool("Attack"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void End_of_clip_transition_fires_as_the_clip_passes_its_length_and_the_next_state_gets_the_rest(bool loop)
    {
        var c = new AnimatorController("end");
        // Without an argument the exit point is the end of the clip. A looping clip has to leave
        // there as well instead of starting another round.
        c.AddState("Attack", Clip("attack", 0.5f, loop, ("swing", 0.25f), ("end", 0.5f))).AddTransition("Idle").WithExitTime();
        c.AddState("Idle", Clip("idle", 1f, true, ("idle0", 0f), ("blink", 0.125f)));
        var rig = Create(c);

        // The second frame reaches 0.625: 'end' fires at 0.5 before the state is left, and Idle
        // receives the remaining 0.125, which covers its event at 0 and the one at exactly 0.125.
        rig.Step(0.3125f, 0.3125f);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(0.125f, rig.Animator.StateTime);
        Assert.Equal(["swing", "end", "idle0", "blink"], rig.Calls);
    }

    [Theory]
    [InlineData(true, 0.125f, 2)]
    [InlineData(false, 0.25f, 1)]
    public void Any_state_transition_leaves_whatever_plays_and_may_restart_its_own_state(bool toSelf, float time, int entries)
    {
        var journal = new List<string>();
        var c = new AnimatorController("flinch").AddTrigger("Hit").AddTrigger("Attack");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        c.AddState("Attack", Clip("attack", 0.5f, loop: false));
        c.AddState("Hit", Clip("hit", 1f, loop: false)).AddBehaviour(() => new StateJournal(journal));
        idle.AddTransition("Attack").When(Trigger("Attack"));
        var any = c.AddAnyStateTransition("Hit").When(Trigger("Hit"));
        if (!toSelf)
        {
            any.NotToSelf();
        }

        var rig = Create(c).Step(0.125f);
        rig.Animator.SetTrigger("Attack");
        rig.Step(0.125f);
        rig.Animator.SetTrigger("Hit");
        rig.Step(0.125f);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);

        // The animator is already in Hit. If the transition may target its own state, Hit
        // restarts, is entered a second time and has played only this frame's 0.125 s. With
        // NotToSelf it plays on to 0.25, and the trigger stays set because no transition used it.
        rig.Animator.SetTrigger("Hit");
        rig.Step(0.125f);
        Assert.Equal(time, rig.Animator.StateTime);
        Assert.Equal(entries, journal.Count(j => j == "enter Hit"));
        Assert.Equal(!toSelf, rig.Animator.GetBool("Hit"));
    }

    /// <summary>
    /// Theory data carries every value as a float, so the parameter's name decides which setter is
    /// called. Any name not listed goes to SetInteger, so a new float or bool parameter needs its
    /// own case.
    /// </summary>
    private static void Set(Animator a, string parameter, float value)
    {
        switch (parameter)
        {
            case "Mag":
                a.SetFloat(parameter, value);
                break;
            case "Fall":
                a.SetBool(parameter, value != 0f);
                break;
            default:
                a.SetInteger(parameter, (int)value);
                break;
        }
    }
}
