/*
 * Plays stages that exist only as a copied map and a catalog entry, and checks that the game
 * treats them like any other. The first test drops the bot straight into the added stage, then
 * reads the log, the save file and the catalog. The second starts in the main menu scene and ends
 * as soon as the stage list has handed a stage to the loading scene. Both start from a hand-made
 * UserData, whose clearStages decides what is left to play.
 */
using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Scenarios;

/// <summary>A stage added as a level designer would: a copied map and an entry in the stage catalog, no code.</summary>
public class AddedStageScenarios
{
    private const double MaxMinutes = 6;

    [Fact]
    public void A_sixth_stage_made_from_a_copied_map_is_cleared_by_the_bot_and_saved_as_its_own()
    {
        // A save from before the stage existed: the tutorial and the second stage cleared.
        var earlier = new UserData
        {
            chipCapacity = 3,
            haveSkills = new bool[4],
            havePassive = new bool[9],
            equipPassive = new bool[9],
            collection = new bool[8],
            clearStages = [true, true, false, false, false],
            tip = new bool[16],
        };
        // The save has five clear flags and no slot for index 5, so the clear below can only be
        // stored if the array grows.
        using var run = new StageRun("Stage_6", seed: 2024, progress: earlier, assets: a => ExtraStages.Add(a, "Stage_6"));

        // The hero's death or loss ends the wait too, so a failed run stops at once; that is why
        // isClear is asserted again afterwards.
        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.Equal(5, run.Manager.stageNum);

        // The copy still says it is stage 1; the catalog wins and the log names both.
        var error = Assert.Single(run.Stage.Log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("Stage 'Stage_6'", error);
        Assert.Contains("stageNum 1", error);
        Assert.Contains("stage 5 of the stage catalog", error);

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        var stages = saved.RootElement.GetProperty("clearStages").EnumerateArray().Select(e => e.GetBoolean()).ToArray();
        // The five old flags keep their values and the new one lands at index 5, the stage number
        // from the catalog rather than the map's 1.
        Assert.Equal([true, true, false, false, false, true], stages);

        // The loading scene has a conversation for it: the general one.
        var catalog = SystemScript.system!.catalogs!;
        var sixth = catalog.stages[5];
        Assert.Same(catalog.radio.general, catalog.radio.loading[sixth.radio]);
        Assert.Contains("next sector", catalog.radio.general!.radioLines[0].texts.text[1]);
    }

    [Fact]
    public void From_the_title_the_bot_scrolls_the_stage_list_to_the_one_stage_left_and_starts_it()
    {
        using var host = new StageHost(autoplay: true, seed: 5, withTestMaps: true);
        ExtraStages.Add(host.Assets!, "Stage_6", "Stage_7", "Stage_8");
        var progress = new UserData
        {
            chipCapacity = 3,
            haveSkills = new bool[4],
            havePassive = new bool[9],
            equipPassive = new bool[9],
            collection = new bool[8],
            clearStages = [true, true, true, true, true, true, true, false],
            tip = new bool[16],
        };
        // System.Text.Json leaves public fields out by default; without this option they would be
        // missing from both files.
        var fields = new JsonSerializerOptions { IncludeFields = true };
        File.WriteAllText(Path.Combine(host.DataDirectory, "userdata.json"), JsonSerializer.Serialize(progress, fields));
        File.WriteAllText(Path.Combine(host.DataDirectory, "setting.json"), JsonSerializer.Serialize(new SettingData { language = LanguageEnum.English }, fields));
        Vesk.Game.Content.Stages.GameScenes.RegisterAll(host.Host, host.Options);
        Vesk.Game.Content.Flow.FlowScenes.Register(host.Host, host.Options);
        host.Load(Vesk.Game.Scenes.SceneNames.Main);

        var list = host.Host.FindObjectOfType<Vesk.Game.Menus.ScrollRows>(includeInactive: true)!;
        // At most 3600 steps, a minute at 60 frames a second. On a timeout nextStage is still null
        // and the next assertion fails.
        for (var i = 0; i < 60 * 60 && Vesk.Game.Scenes.LoadingSceneManager.nextStage == null; i++)
        {
            host.Step();
        }

        Assert.Equal("Stage_8", Vesk.Game.Scenes.LoadingSceneManager.nextStage?.sceneName);
        // Rows count from zero: row 7 is Stage_8, the only false flag in the save above.
        Assert.True(list.Shows(7));
    }
}
