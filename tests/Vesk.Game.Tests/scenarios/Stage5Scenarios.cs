/*
 * Plays Stage_5 with the bot and checks that the run ends in the ending scene, not just at a
 * cleared stage. StageRun loads the stage, and FlowScenes adds the ending scene for the stage to
 * lead into. RunUntil then evaluates a callback before every frame, which both records the boss
 * fight and decides when to stop. A stop can also mean the hero is gone, so the active scene's
 * name is checked afterwards.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenarios;

public class Stage5Scenarios
{
    /// <summary>A new player takes five to eight minutes; the bot, which never hesitates, must be well inside that.</summary>
    private const double MaxMinutes = 8;

    // 2 and 4 are seeds a bot that fled his close strike across the room lost.
    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_bot_beats_the_second_boss_and_plays_Stage_5_into_the_ending_scene_from_a_fixed_seed(int seed)
    {
        using var run = new StageRun("Stage_5", seed);
        // StageRun registers only the stage scenes, so this has to come before the first RunUntil.
        Vesk.Game.Content.Flow.FlowScenes.Register(run.Host, run.Stage.Options);
        double fightStart = -1, fightEnd = -1;
        var photonAfter = 0f;
        var ended = run.RunUntil(() =>
        {
            if (run.Host.Scenes.ActiveScene?.Name == SceneNames.Ending)
            {
                return true;
            }

            // Read directly because run.Manager hides a null; with no manager there is nothing to
            // judge yet and the run goes on.
            var gm = GameManager.gameManager;
            if (gm == null)
            {
                return false;
            }

            if (fightStart < 0 && gm.bossActive)
            {
                fightStart = run.Minutes;
            }

            // Taken once, on the first frame the boss is inactive after having been active. The
            // photon is kept now because the hero may not exist when the run ends.
            if (fightStart >= 0 && fightEnd < 0 && !gm.bossActive)
            {
                fightEnd = run.Minutes;
                photonAfter = run.Hero?.photon ?? 0f;
            }

            return gm.player == null;
        }, MaxMinutes);

        Assert.True(ended && run.Host.Scenes.ActiveScene?.Name == SceneNames.Ending, run.Report());
        // Both times start at -1, so a fight that never began (-1 > -1) or never finished (-1 >
        // start) fails here.
        Assert.True(fightEnd > fightStart && fightStart > 0);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[4].GetBoolean());
        Console.WriteLine($"Stage_5, seed {seed}: fight {(fightEnd - fightStart) * 60:0.0} s, photon left {photonAfter:0}, into the ending after {run.Minutes * 60:0} s");
    }

    [Fact]
    public void With_the_run_speed_chip_the_bot_still_climbs_the_antenna_ledges_and_reaches_the_ending()
    {
        var havePassive = new bool[9];
        havePassive[5] = true;
        var progress = new UserData
        {
            chipCapacity = 3,
            haveSkills = new bool[4],
            havePassive = havePassive,
            equipSkills = [],
            equipPassive = (bool[])havePassive.Clone(),
            collection = new bool[8],
            clearStages = new bool[5],
            tip = new bool[16],
        };
        using var run = new StageRun("Stage_5", seed: 7, progress: progress);
        Vesk.Game.Content.Flow.FlowScenes.Register(run.Host, run.Stage.Options);
        // Guards the setup: without the chip's effect the climb below would prove nothing.
        Assert.True(run.Hero!.RunSpeed > run.Hero.speed, "the chip is not in effect");

        var ended = run.RunUntil(() => run.Host.Scenes.ActiveScene?.Name == SceneNames.Ending || GameManager.gameManager?.player == null, MaxMinutes);

        Assert.True(ended && run.Host.Scenes.ActiveScene?.Name == SceneNames.Ending, run.Report());
    }
}
