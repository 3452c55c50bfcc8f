using System.Text.Json;
using System.Text.Json.Nodes;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Scenarios;

/// <summary>A stage added as a level designer would: a copied map and an entry in the stage catalog, no code.</summary>
[Collection(nameof(SystemScript))]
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
        using var run = new StageRun("Stage_6", seed: 2024, progress: earlier, assets: AddSixthStage);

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
        Assert.Equal([true, true, false, false, false, true], stages);

        // The loading scene has a conversation for it: the general one.
        var catalog = SystemScript.system!.catalogs!;
        var sixth = catalog.stages[5];
        Assert.Same(catalog.radio.general, catalog.radio.loading[sixth.radio]);
        Assert.Contains("next sector", catalog.radio.general!.radioLines[0].texts.text[1]);
    }

    /// <summary>Stage_2's map copied as Stage_6 and a sixth entry in a copy of the shipped catalogs.</summary>
    internal static void AddSixthStage(string assets)
    {
        var shipped = Path.GetDirectoryName(StageFiles.LevelsDirectory()!)!;
        CopyFolder(Path.Combine(shipped, "data"), Path.Combine(assets, "data"));
        File.Copy(Path.Combine(shipped, "levels", "Stage_2.tmj"), Path.Combine(assets, "levels", "Stage_6.tmj"));

        var stagesFile = Path.Combine(assets, "data", "stages.json");
        var stages = JsonNode.Parse(File.ReadAllText(stagesFile))!.AsArray();
        stages.Add(new JsonObject
        {
            ["sceneName"] = "Stage_6",
            ["dates"] = new JsonObject { ["text"] = new JsonArray("나디르 연구 단지 · 시험 구역", "Nadir Research Complex · Test Block") },
            ["times"] = new JsonObject { ["text"] = new JsonArray("봉쇄 214일째 · 01:00", "Lockdown, Day 214 · 01:00") },
        });
        File.WriteAllText(stagesFile, stages.ToJsonString());
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
