/*
 * Walks the whole game from the start scene with the bot, through the menus and two stages, and
 * then reads the files it saved. The scene waits run in order on one FlowRun, each with its own
 * limit in simulated seconds.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenarios;

public class FlowScenarios
{
    [Fact]
    public void From_a_fresh_data_folder_the_bot_plays_the_tutorial_then_clears_Stage_2_through_the_menus_and_is_back_in_the_title()
    {
        using var run = new FlowRun(seed: 7);

        // Each wait starts where the last one ended, so the second Loading is only reached by way
        // of Main. A stall fails at the step that hung, with the bot's report.
        Assert.True(run.RunUntil(() => run.Scene == SceneNames.Loading, 30), run.Report());
        Assert.True(run.RunUntil(() => run.Scene == "Stage_1", 30), run.Report());
        Assert.True(run.RunUntil(() => run.Scene == SceneNames.Main, 5 * 60), run.Report());
        Assert.True(run.RunUntil(() => run.Scene == SceneNames.Loading, 30), run.Report());
        Assert.True(run.RunUntil(() => run.Scene == "Stage_2", 30), run.Report());
        Assert.True(run.RunUntil(() => GameManager.gameManager is { isClear: true }, 6 * 60), run.Report());
        Assert.True(run.RunUntil(() => run.Scene == SceneNames.Main, 20), run.Report());

        Assert.Equal(["Stage_1", "Stage_2"], run.Bot!.Started);
        var data = run.Stage.DataDirectory;
        using var setting = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "setting.json")));
        Assert.NotEqual(2, setting.RootElement.GetProperty("language").GetInt32());
        using var user = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "userdata.json")));
        Assert.True(user.RootElement.GetProperty("clearStages")[0].GetBoolean());
        Assert.True(user.RootElement.GetProperty("clearStages")[1].GetBoolean());
    }
}
