/*
 * Checks how coroutines and delayed calls advance with the host's frames. Each test builds a host
 * and scene, starts local iterator methods on a Probe component, then moves time with Step or Run
 * and inspects captured variables. StartCoroutine runs the body up to its first yield at once;
 * later parts run only as the host steps. Game-time waits follow TimeScale, while real-time waits
 * ignore it.
 */
using System.Collections;

namespace Vesk.Engine.Tests.Core;

public class CoroutineTests
{
    public static TheoryData<string, float, float, bool> Waits => new()
    {
        // wait kind, time scale, real seconds stepped, finished?
        { "game", 1f, 0.95f, false },
        { "game", 1f, 1.05f, true },
        { "game", 0.5f, 1.9f, false },
        { "game", 0.5f, 2.1f, true },
        { "game", 0f, 5f, false },
        { "real", 0f, 1.05f, true },
        { "real", 0.1f, 0.95f, false },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Game_time_and_real_time_waits_under_slow_motion_and_pause(string kind, float scale, float seconds, bool finished)
    {
        var (host, scene) = HostFixture.WithScene();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        host.Time.TimeScale = scale;
        var done = false;
        owner.StartCoroutine(Wait());
        host.Run(seconds, 0.05f);
        // At half speed 1.9 real seconds are 0.95 game seconds, short of the one-second wait, and
        // 2.1 are 1.05, past it. The margins are one 0.05 s step, so the result does not hang on
        // rounding at the boundary.
        Assert.Equal(finished, done);

        IEnumerator Wait()
        {
            yield return kind == "game" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
            done = true;
        }
    }

    [Fact]
    public void Frames_conditions_and_nested_routines_resume_in_order()
    {
        var (host, scene) = HostFixture.WithScene();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        var steps = new List<string>();
        var gate = false;
        var routine = owner.StartCoroutine(Outer());
        // No step has run yet, so the first part must have run inside StartCoroutine.
        Assert.Equal(["start"], steps);

        host.Step(0.02f);
        Assert.Equal(["start", "frame"], steps);
        host.Run(0.5f);
        Assert.DoesNotContain("gate", steps);
        gate = true;
        host.Step(0.02f);
        // Inner yields for one frame, so it can end only in this second step. "after" must then
        // follow in the same step: the outer routine resumes without losing a frame.
        host.Step(0.02f);
        Assert.Equal(["start", "frame", "gate", "inner", "after"], steps);
        Assert.True(routine.IsFinished);

        IEnumerator Outer()
        {
            steps.Add("start");
            yield return null;
            steps.Add("frame");
            yield return new WaitUntil(() => gate);
            steps.Add("gate");
            yield return Inner();
            steps.Add("after");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void Routine_stops_with_its_object_and_delayed_calls_cancel()
    {
        var (host, scene) = HostFixture.WithScene();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        var other = scene.CreateObject("q").AddComponent<Probe>();
        var ran = 0;
        var calls = new List<string>();
        owner.StartCoroutine(Forever());
        owner.Invoke(() => calls.Add("a"), 0.1f);
        other.Invoke(() => calls.Add("b"), 0.1f);
        other.Invoke(() => calls.Add("c"), 0.3f);
        // Shorter than the earliest delay of 0.1 s, so nothing is due before the destroy and the
        // cancel.
        host.Step(0.05f);
        host.Destroy(owner.SceneObject);
        other.CancelInvoke();
        // Runs past the 0.5 s wait and both delays, so anything still alive would show. The count
        // stays at 1 from the immediate first pass.
        host.Run(1f);

        Assert.Equal(1, ran);
        Assert.Empty(calls);

        IEnumerator Forever()
        {
            while (true)
            {
                ran++;
                yield return new WaitForSeconds(0.5f);
            }
        }
    }

    [Fact]
    public void A_finished_handle_of_the_same_owner_is_reused_for_a_restart()
    {
        var (host, scene) = HostFixture.WithScene();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        var other = scene.CreateObject("p").AddComponent<Probe>();
        var runs = 0;
        var first = owner.StartCoroutine(TwoFrames());

        // Still running, or another owner's: a new handle.
        Assert.NotSame(first, owner.StartCoroutine(TwoFrames(), first));
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.True(first.IsFinished);
        Assert.NotSame(first, other.StartCoroutine(TwoFrames(), first));

        var again = owner.StartCoroutine(TwoFrames(), first);
        // Reuse needs a handle that is finished and has the same owner. It then reports running
        // again, so code holding the old reference follows the new run.
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.True(again.IsFinished);
        // Four starts, four completions: two in the first pair of steps and two in the second.
        Assert.Equal(4, runs);

        IEnumerator TwoFrames()
        {
            yield return null;
            runs++;
        }
    }

    [Fact]
    public void Delayed_call_runs_after_game_time()
    {
        var (host, scene) = HostFixture.WithScene();
        var owner = scene.CreateObject("o").AddComponent<Probe>();
        var n = 0;
        owner.Invoke(() => n++, 0.5f);
        host.Time.TimeScale = 0f;
        // Two paused seconds add no game time, so the full 0.5 s is still to wait when the scale
        // returns to 1.
        host.Run(2f);
        Assert.Equal(0, n);
        host.Time.TimeScale = 1f;
        host.Run(0.6f);
        Assert.Equal(1, n);
    }
}
