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
    [InlineData(1f, 0.04f, "FixedUpdate|fixed 0.02 in step|FixedUpdate|fixed 0.02 in step|pointer 0.04|Update")]
    // Half speed: one step, while the pointer step still gets the frame's real time.
    [InlineData(0.5f, 0.04f, "FixedUpdate|fixed 0.02 in step|pointer 0.04|Update")]
    // Paused: no physics at all, but the pointer step runs (menus work while the game is paused).
    [InlineData(0f, 0.04f, "pointer 0.04|Update")]
    public void Subsystem_steps_run_at_their_places_in_the_frame(float timeScale, float frame, string expected)
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        scene.CreateObject("t").AddComponent(new Tracer { Journal = journal });
        host.Step(0f);
        host.Time.TimeScale = timeScale;
        host.Steps.Add(FramePhase.Fixed, dt => journal.Add($"fixed {dt:0.##}{(host.Time.InFixedStep ? " in step" : "")}"));
        host.Steps.Add(FramePhase.Pointer, dt => journal.Add($"pointer {dt:0.##}"));
        journal.Clear();

        host.Step(frame);

        Assert.Equal(expected, string.Join('|', journal));
    }

    [Fact]
    public void Steps_of_one_phase_run_in_the_order_added_even_when_added_while_running()
    {
        var journal = new List<string>();
        var host = new GameHost(1);
        host.Steps.Add(FramePhase.Pointer, _ =>
        {
            journal.Add("first");
            if (journal.Count == 1)
            {
                // A subsystem made on first use inside another's step joins this very pass.
                host.Steps.Add(FramePhase.Pointer, _ => journal.Add("late"));
            }
        });
        host.Steps.Add(FramePhase.Pointer, _ => journal.Add("second"));

        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(["first", "second", "late", "first", "second", "late"], journal);
    }
}
