/*
 * Starts the game's title scene on prepared progress, opens the stage list and checks the three
 * challenge rows in each language. The rows' button delegates are then called directly: the locked
 * rush must leave the scene as it is, while the open practice must go through the loading scene.
 */
using Vesk.Game.Content.Flow;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Scenes;

namespace Vesk.Game.Tests.Challenges;

public class ChallengeListTests
{
    [Theory]
    [InlineData(LanguageEnum.English, "BOSS PRACTICE · PHASE KNIGHT", "AVAILABLE", "REACH THE BOSS", "BEAT BOTH BOSSES")]
    [InlineData(LanguageEnum.Korean, "보스 연습 · 위상 기사", "도전 가능", "보스 도달 시 개방", "두 보스 격파 시 개방")]
    public void A_reached_boss_opens_its_practice_from_the_stage_list_and_the_locked_fights_stay_shut(
        LanguageEnum language, string firstName, string open, string secondLocked, string rushLocked)
    {
        // The first boss was reached (not beaten); the second boss never.
        using var f = new FlowHost(language, FlowHost.Progress(3, new bool[4], new bool[9], cleared: [true, true, false, false, false]));
        // Written before the scenes are loaded, so the game finds it. Stage_3 is not among the
        // cleared stages, so this note alone opens the first practice.
        File.WriteAllText(Path.Combine(f.Stage.DataDirectory, "records.json"), "{\"stages\":[],\"bossesReached\":[\"Stage_3\"]}");
        GameScenes.RegisterAll(f.Host, f.Stage.Options);
        f.Load(SceneNames.Main);
        f.Run(0.1f);
        f.Find<TitlePanelScript>().StagePanel();
        f.Run(0.5f);
        var rows = f.Find<StageListView>().challenges;
        Assert.Equal(["BossPractice_1", "BossPractice_2", "BossRush"], rows.Select(r => r.Scene));
        Assert.Equal(firstName, rows[0].Row.Name.Value);
        Assert.Equal([open, secondLocked, rushLocked], rows.Select(r => r.Row.State.Value));
        Assert.Equal([true, false, false], rows.Select(r => r.Row.Button.Enabled));

        // A locked fight does not start, whatever reaches its button.
        rows[2].Row.Button.touchDeligate!();
        f.Run(0.1f);
        Assert.Equal(SceneNames.Main, f.Scene);

        rows[0].Row.Button.touchDeligate!();
        f.Run(0.1f);
        Assert.Equal(SceneNames.Loading, f.Scene);
        // The loading scene comes first; the fight itself is only named in the static nextStage.
        Assert.Equal("BossPractice_1", LoadingSceneManager.nextStage?.sceneName);
    }
}
