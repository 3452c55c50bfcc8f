/*
 * Checks when a game host runs its input steps. The steps and a behaviour's Update all append to
 * one shared list, so the order of its entries is the order of the calls within a frame.
 */
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public class InputStepsTests
{
    private sealed class Step(string name, List<string> log) : IInputStep
    {
        public Action? During { get; set; }

        public void StepInput()
        {
            log.Add(name);
            During?.Invoke();
        }
    }

    [Fact]
    public void Steps_run_once_a_frame_before_update_in_the_order_added_and_a_removed_one_stops_at_once()
    {
        var host = new GameHost(1);
        var log = new List<string>();
        host.Scenes.Register("T", s => s.CreateObject("reader").AddComponent(new Reader(log)));
        host.Scenes.LoadScene("T");
        host.Step(0f);
        // Drops whatever the loading frame logged, so the comparison below covers exactly one
        // frame.
        log.Clear();

        var a = new Step("a", log);
        var b = new Step("b", log);
        var c = new Step("c", log);
        host.InputSteps.Add(a);
        host.InputSteps.Add(b);
        host.InputSteps.Add(b);
        host.InputSteps.Add(c);
        host.Step(1f / 60f);
        Assert.Equal(new[] { "a", "b", "c", "update" }, log);

        log.Clear();
        // The removal happens while the steps are being run, before b's turn, so b must already be
        // missing from this same frame.
        a.During = () => host.InputSteps.Remove(b);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Equal(new[] { "a", "c", "update", "a", "c", "update" }, log);
    }

    private sealed class Reader(List<string> log) : Behaviour
    {
        protected override void Update() => log.Add("update");
    }
}
