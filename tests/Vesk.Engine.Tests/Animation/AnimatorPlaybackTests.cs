/*
 * Checks how an animator plays: which clock moves it, what its pose and state behaviours receive,
 * what a disabled object keeps, and how it copes with faulty data. Each test builds a small
 * controller in code, has AnimatorRig put it on an object in a hosted scene, steps frames by hand
 * and then reads the animator, the event journal or the captured log. Most frame lengths are sums
 * of powers of two, so times add up without rounding and can be compared exactly.
 */
using Vesk.Engine.Animation;
using static Vesk.Engine.Animation.AnimatorCondition;
using static Vesk.Engine.Tests.Animation.AnimatorRig;

namespace Vesk.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 2f, 1f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 0.5f)]
    public void Clip_time_follows_the_chosen_clock(AnimatorUpdateMode mode, float timeScale, float speed, float expected)
    {
        // S is added first, so the animator starts there. Its clip lasts 2 s, longer than the test
        // ever plays, so StateTime can be compared without a wrap.
        var c = new AnimatorController("clock").AddTrigger("Go");
        c.AddState("S", Clip("s", 2f, true, ("tick", 0.25f))).AddTransition("T").When(Trigger("Go"));
        c.AddState("T", Clip("t", 2f, true));
        var rig = Create(c);
        rig.Animator.UpdateMode = mode;
        rig.Animator.Speed = speed;
        rig.Host.Time.TimeScale = timeScale;

        // Four frames make 0.5 s of real time, and the expected clip time is that times TimeScale
        // times Speed: 0.5 * 0.5 * 1 gives 0.25. In UnscaledTime mode the scale of 0 is ignored
        // and the full 0.5 remains.
        rig.Step(0.125f, 0.125f, 0.125f, 0.125f);
        Assert.Equal(expected, rig.Animator.StateTime);
        // The case that ends at exactly 0.25 still expects the tick, so an event on a frame's end
        // time belongs to that frame.
        Assert.Equal(expected >= 0.25f ? ["tick"] : [], rig.Calls);

        // A frozen animator takes no transition either.
        rig.Animator.SetTrigger("Go");
        rig.Step(0.125f);
        Assert.Equal(expected > 0f ? "T" : "S", rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(true, 0.125f)]
    [InlineData(false, 0.5f)]
    public void Pose_is_given_the_wrapped_or_held_clip_time_every_step(bool loop, float expected)
    {
        var pose = new PoseProbe();
        var c = new AnimatorController("pose");
        c.AddState("S", new AnimationClip("s", 0.5f, loop, pose: pose));
        var rig = Create(c);

        // Together 0.625 s of a 0.5 s clip: looping wraps to 0.125, holding stays at 0.5.
        // NormalizedTime does neither and reads 0.625 / 0.5 = 1.25 in both cases.
        rig.Step(0.3125f, 0.3125f);

        Assert.Same(rig.Animator, pose.LastAnimator);
        Assert.Equal(expected, pose.LastTime);
        Assert.Equal(1.25f, rig.Animator.NormalizedTime);
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit_and_each_animator_has_its_own()
    {
        var journal = new List<string>();
        var c = new AnimatorController("smb").AddFloat("Mag");
        // A factory is registered rather than an instance, because a controller can serve several
        // animators and each one needs behaviours of its own.
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true)).AddBehaviour(() => new StateJournal(journal));
        c.AddState("Run", Clip("run", 1f, loop: true)).AddBehaviour(() => new StateJournal(journal));
        idle.AddTransition("Run").When(Greater("Mag", 0.1f));
        var first = Create(c).Step(0.125f);

        first.Animator.SetFloat("Mag", 1f);
        first.Step(0.125f);
        Assert.Equal(["enter Idle", "exit Idle", "enter Run"], journal);

        var second = Create(c).Step(0.125f);
        var mine = first.Animator.GetBehaviour<StateJournal>();
        var theirs = second.Animator.GetBehaviour<StateJournal>();
        Assert.NotSame(mine, theirs);
        // Both animators run the same controller, so a shared behaviour would also have counted
        // the first animator's entries here.
        Assert.Equal(1, theirs!.Entries);
    }

    [Theory]
    [InlineData(false, "Idle", 0.0625f)]
    [InlineData(true, "Run", 0.1875f)]
    public void Switching_the_object_off_starts_it_over_unless_told_to_keep_its_state(bool keep, string state, float time)
    {
        var c = new AnimatorController("pool").AddFloat("Mag");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        c.AddState("Run", Clip("run", 1f, loop: true)).AddTransition("Idle").When(Less("Mag", 0.1f));
        idle.AddTransition("Run").When(Greater("Mag", 0.1f));
        var rig = Create(c);
        rig.Animator.KeepStateOnDisable = keep;
        rig.Step(0.125f);
        rig.Animator.SetFloat("Mag", 1f);
        rig.Step(0.125f);

        var obj = rig.Animator.SceneObject;
        // The 0.125 s frame stepped while the object is off must not count. With the state kept,
        // Run goes on from 0.125 to 0.1875; otherwise Idle starts anew and has only the last
        // 0.0625. Mag was 1 before, which would still satisfy Idle's way to Run, so landing in
        // Idle means the parameter was reset too.
        obj.SetActive(false);
        rig.Step(0.125f);
        obj.SetActive(true);
        rig.Step(0.0625f);

        Assert.Equal(state, rig.Animator.CurrentStateName);
        Assert.Equal(time, rig.Animator.StateTime);
    }

    [Fact]
    public void Faulty_data_is_logged_once_and_the_animator_plays_on()
    {
        using var cap = Log.Capture();
        var c = new AnimatorController("faulty").AddFloat("Mag");
        // Both numbers are out of range: the length of -1 is replaced by 1, and the event at 5 s
        // is pulled back to the clip's end at 1 s.
        var idle = c.AddState("Idle", new AnimationClip("idle", -1f, true, [new AnimationEvent(5f, "tail")]));
        c.AddState("Run", Clip("run", 1f, loop: true));
        idle.AddTransition("Nowhere").When(Greater("Mag", 0f));
        idle.AddTransition("Run").When(Trigger("Mag"));
        c.AddAnyStateTransition("Run");
        var rig = Create(c);
        // With the journal disabled nobody accepts 'tail', which brings out the message about an
        // event that nothing took.
        rig.Journal.Enabled = false;

        rig.Animator.SetFloat("Mag", 5f);
        // The bad calls are repeated on three frames so that a message logged per call or per
        // frame would be counted more than once below.
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.SetTrigger("Jump");
            rig.Animator.Play("Missing");
            rig.Step(0.5f);
        }

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(1f, rig.Animator.CurrentClip!.Length);
        Assert.Equal(1f, rig.Animator.CurrentClip.Events[0].Time);
        Assert.Empty(cap.Exceptions);
        var messages = cap.Messages.ToList();
        foreach (var fragment in new[] { "-> Nowhere", "-> Run needs conditions", "with Trigger", "'Jump'", "'Missing'", "nothing took event 'tail'" })
        {
            var count = messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));
            Assert.True(count == 1, $"'{fragment}' logged {count} times in:\n{string.Join('\n', messages)}");
        }
    }
}
