/*
 * Clears Stage_2 with the bot and checks the side tasks it did on the way, from the bot's errand
 * counters and the save file.
 */
using System.Text.Json;

namespace Vesk.Game.Tests.Scenarios;

public class Stage2ErrandScenarios
{
    [Fact]
    public void The_bot_reads_the_sign_collects_the_document_rides_the_cargo_lift_and_clears()
    {
        using var run = new StageRun("Stage_2", seed: 7);

        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, 6);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.True(run.Bot.Errands.Reads >= 2, run.Report());
        Assert.Equal(2, run.Bot.Errands.Rides); // the cargo lift, and the storage lift once its desk is hacked
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        // Read from disk, so the document and the clear must both have been saved, not just held
        // in memory.
        Assert.True(saved.RootElement.GetProperty("collection")[2].GetBoolean());
        Assert.True(saved.RootElement.GetProperty("clearStages")[1].GetBoolean());
    }
}
