namespace Vesk.Engine.Tests.Core;

public class FrameStepsTests
{
    private sealed class Tracer : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update() => Journal.Add("Update");
    }

    [Theory]
    // Two physics steps fit the frame: each simulates right after its FixedUpdate, still inside the step.
    [InlineData(1f, 0.04f, "FixedUpdate|fixed 0.02 in step|FixedUpdate|fixed 0.02 in step|pointer 0.04|input 0.04|Update")]
    // Half speed: one step, while the per-frame phases still get the frame's real time.
    [InlineData(0.5f, 0.04f, "FixedUpdate|fixed 0.02 in step|pointer 0.04|input 0.04|Update")]
    // Paused: no physics at all, but pointer and input run (menus work while the game is paused).
    [InlineData(0f, 0.04f, "pointer 0.04|input 0.04|Update")]
    public void Subsystem_steps_run_at_their_places_in_the_frame(float timeScale, float frame, string expected)
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        scene.CreateObject("t").AddComponent(new Tracer { Journal = journal });
        host.Step(0f);
        host.Time.TimeScale = timeScale;
        // Added against the frame's order: the phase decides when a step runs, not when it was added.
        host.Steps.Add(FramePhase.Input, dt => journal.Add($"input {dt:0.##}"));
        host.Steps.Add(FramePhase.Pointer, dt => journal.Add($"pointer {dt:0.##}"));
        host.Steps.Add(FramePhase.Fixed, dt => journal.Add($"fixed {dt:0.##}{(host.Time.InFixedStep ? " in step" : "")}"));
        journal.Clear();

        host.Step(frame);

        Assert.Equal(expected, string.Join('|', journal));
    }

    [Fact]
    public void Steps_of_a_phase_run_once_each_in_the_order_added_and_changes_during_a_pass_take_effect_at_once()
    {
        using var log = Log.Capture();
        var journal = new List<string>();
        var host = new GameHost(1);
        Action<float> b = _ => journal.Add("b");
        Action<float> late = _ => journal.Add("late");
        host.Steps.Add(FramePhase.Input, _ =>
        {
            journal.Add("a");
            if (journal.Count == 1)
            {
                // A subsystem made on first use inside another's step joins this very pass; a removed one stops now.
                host.Steps.Add(FramePhase.Input, late);
                host.Steps.Remove(FramePhase.Input, b);
            }
        });
        host.Steps.Add(FramePhase.Input, b);
        host.Steps.Add(FramePhase.Input, b);
        host.Steps.Add(FramePhase.Input, _ => throw new InvalidOperationException("broken step"));
        host.Steps.Add(FramePhase.Input, _ => journal.Add("c"));

        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(["a", "c", "late", "a", "c", "late"], journal);
        Assert.Equal(2, log.Exceptions.Count(l => l.Contains("broken step")));
    }
}
