using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Scenarios;

public class Stage3Scenarios
{
    /// <summary>A new player takes five to seven minutes; the bot, which never hesitates, must be well inside that.</summary>
    private const double MaxMinutes = 7;

    // 3 and 11 are seeds a bot that kept off the thinking boss nearly ran out of photon on, or did.
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(11)]
    public void The_bot_beats_the_first_boss_and_clears_Stage_3_from_a_fixed_seed(int seed)
    {
        using var run = new StageRun("Stage_3", seed);
        double fightStart = -1, fightEnd = -1;
        var cleared = run.RunUntil(() =>
        {
            if (fightStart < 0 && run.Manager.bossActive)
            {
                fightStart = run.Minutes;
            }

            if (fightStart >= 0 && fightEnd < 0 && !run.Manager.bossActive)
            {
                fightEnd = run.Minutes;
            }

            return run.Manager.isClear || run.Hero == null || run.Hero.IsDead;
        }, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.Null(run.Host.FindObjectOfType<Boss_1_Script>());
        Assert.True(fightEnd > fightStart && fightStart > 0, run.Report());
        Assert.True(SystemScript.system!.userData.clearStages[2]);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[2].GetBoolean());
        Console.WriteLine($"Stage_3, seed {seed}: fight {(fightEnd - fightStart) * 60:0.0} s, stage {run.Minutes * 60:0} s, photon {run.Hero?.photon:0}");
    }
}
