/*
 * Lets the bot play the tutorial with a loadout of its own and checks what is left of it in the
 * title scene, both in memory and in the saved file. The wait ends on the title scene or the
 * hero's death, and the lent skill is watched for along the way.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Tests.Scenarios;

public class Stage1Scenarios
{
    /// <summary>A new player reads every line; the bot, which reads at once, finishes in about two minutes.</summary>
    private const double MaxMinutes = 5;

    [Fact]
    public void The_bot_finishes_the_tutorial_and_is_back_in_the_title_menu_with_its_own_loadout()
    {
        // Skill 2 is the only one owned and equipped, so a lent skill left in the loadout, or one
        // newly owned, stands out at the end.
        var progress = new UserData
        {
            chipCapacity = 3,
            haveSkills = [false, false, true, false],
            havePassive = new bool[9],
            equipSkills = [2],
            equipPassive = new bool[9],
            collection = new bool[8],
            clearStages = new bool[5],
            tip = new bool[16],
        };
        using var run = new StageRun("Stage_1", seed: 7, progress: progress);
        // The tutorial's end is recognised by this scene becoming active, so it must be
        // registered; an empty one will do.
        if (!run.Host.Scenes.IsRegistered(TutorialManager.TitleScene))
        {
            run.Host.Scenes.Register(TutorialManager.TitleScene, _ => { });
        }

        var lent = false;
        var done = run.RunUntil(() =>
        {
            // Collected during the run, because the loan may be over by the time the title is
            // reached.
            lent |= SystemScript.system!.userData.lentSkill == TutorialManager.LentSkill;
            return run.Host.Scenes.ActiveScene?.Name == TutorialManager.TitleScene || GameManager.gameManager?.player is { IsDead: true };
        }, MaxMinutes);

        // The wait also succeeds when the hero dies, so the scene has to be checked again.
        if (!done || run.Host.Scenes.ActiveScene?.Name != TutorialManager.TitleScene)
        {
            Assert.Fail(run.Report());
        }

        Assert.True(lent, "the skill lesson lends skill 0");
        var user = SystemScript.system!.userData;
        Assert.True(user.clearStages[0]);
        Assert.Equal([2], user.equipSkills);

        // The lent skill goes back to the loadout it came from, but the tutorial's end lets him keep it.
        Assert.True(user.haveSkills[TutorialManager.LentSkill]);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[0].GetBoolean());
        Assert.Equal([2], saved.RootElement.GetProperty("equipSkills").EnumerateArray().Select(e => e.GetInt32()));
    }
}
