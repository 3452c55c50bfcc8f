/*
 * Lets the bot play Stage_4 from a fixed seed, then checks the clear in memory and in the saved
 * file.
 */
using System.Text.Json;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Scenarios;

[Collection(nameof(SystemScript))]
public class Stage4Scenarios
{
    /// <summary>A new player takes 5 to 7 minutes; the bot must be well inside that.</summary>
    private const double MaxMinutes = 7;

    [Fact]
    public void The_bot_clears_Stage_4_from_a_fixed_seed_and_the_clear_is_saved()
    {
        using var run = new StageRun("Stage_4", seed: 7);

        // Death or a missing hero also ends the run, so isClear is asserted separately.
        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        // Stages count from zero here: index 3 is Stage_4.
        Assert.True(SystemScript.system!.userData.clearStages[3]);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[3].GetBoolean());
    }
}
