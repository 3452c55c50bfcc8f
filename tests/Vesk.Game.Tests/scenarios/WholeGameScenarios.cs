using System.Text.Json;

namespace Vesk.Game.Tests.Scenarios;

public class WholeGameScenarios
{
    /// <summary>
    /// From a fresh data folder the bot plays the whole game through the menus, equipping what it earns:
    /// every stage is cleared, every chip is owned, and with the title's panels looked at once, every tip
    /// has been seen.
    /// </summary>
    [Fact]
    public void The_bot_plays_the_whole_game_and_ends_owning_every_chip_with_every_tip_seen()
    {
        using var run = new FlowRun(seed: 11);

        Assert.True(run.RunUntil(() => run.Bot is { Finished: true }, 30 * 60), run.Report());

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        foreach (var key in new[] { "clearStages", "haveSkills", "havePassive", "tip" })
        {
            var flags = saved.RootElement.GetProperty(key).EnumerateArray().Select(e => e.GetBoolean()).ToList();
            Assert.True(flags.All(f => f), $"{key}: {string.Join(",", flags)}");
        }
    }
}
