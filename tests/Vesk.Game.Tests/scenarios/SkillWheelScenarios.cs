/*
 * Gives the bot a save that owns one skill and plays a stage to its clear or the hero's death.
 * Casts come from the bot's own counters, while the hero's state is watched to see that the
 * toggles really took effect.
 */
using Vesk.Game.Core.Records;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Scenarios;

/// <summary>The bot casts what it has equipped through the skill wheel, as a player would, and still clears the stage.</summary>
public class SkillWheelScenarios
{
    private const double MaxMinutes = 7;

    [Theory]
    [InlineData("Stage_2", AutoplayBot.Photonize)]
    [InlineData("Stage_2", AutoplayBot.Overload)]
    [InlineData("Stage_3", AutoplayBot.Ball)]
    [InlineData("Stage_3", AutoplayBot.Explosion)]
    public void The_bot_casts_its_equipped_skill_and_clears_the_stage(string stage, int skill)
    {
        using var run = new StageRun(stage, seed: 5, progress: Owning(skill));
        var on = false;
        var switchedOn = 0;
        var cleared = run.RunUntil(() =>
        {
            // Counts changes from off to on, not frames: off, on, on, off, on makes 2. For Ball
            // and Explosion the count is not used.
            var now = run.Hero is { } h && (skill == AutoplayBot.Overload ? h.overload : h.photonization);
            switchedOn += now && !on ? 1 : 0;
            on = now;
            return run.Manager.isClear || run.Hero is null or { IsDead: true };
        }, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.True(run.Bot.SkillUses[skill] > 0, run.Report());
        // The sum equals this one counter only if no other skill was cast.
        Assert.Equal(run.Bot.SkillUses.Sum(), run.Bot.SkillUses[skill]);
        if (skill is AutoplayBot.Overload or AutoplayBot.Photonize)
        {
            // An instant toggle is cast once per pick: it goes on at most once for each.
            Assert.InRange(switchedOn, 1, run.Bot.SkillUses[skill]);
        }
    }

    /// <summary>
    /// The skill is an index into four slots, so it must be 0 to 3.
    /// </summary>
    private static UserData Owning(int skill)
    {
        var have = new bool[4];
        have[skill] = true;
        return new UserData
        {
            chipCapacity = 3,
            currentCost = 3,
            haveSkills = have,
            havePassive = new bool[9],
            equipSkills = [skill],
            equipPassive = new bool[9],
            collection = new bool[8],
            clearStages = new bool[5],
            tip = new bool[16],
        };
    }
}
