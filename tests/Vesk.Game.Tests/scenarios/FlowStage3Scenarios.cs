using Vesk.Game.Core;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenarios;

public class FlowStage3Scenarios
{
    /// <summary>
    /// Through the menus the hero reaches Stage_3 with the speed chip Stage_2 earned: he comes onto the
    /// reactor lift faster than in a stage started on its own, and must still ride it up to the exit.
    /// </summary>
    [Fact]
    public void After_two_stages_through_the_menus_the_bot_clears_Stage_3_and_rides_the_reactor_lift_up()
    {
        using var run = new FlowRun(seed: 7);
        var cleared = run.RunUntil(() => SystemScript.system?.userData.clearStages[2] == true, 30 * 60);

        Assert.True(cleared, run.Report());
        Assert.Equal(["Stage_1", "Stage_2", "Stage_3"], run.Bot!.Started.Take(3));
    }
}
