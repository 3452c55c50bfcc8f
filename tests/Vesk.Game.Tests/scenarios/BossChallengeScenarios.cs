/*
 * Runs the boss fights that start on their own, and the rush that chains two of them, with the bot
 * at the controls. Trace samples the hero into a list of Moment values, one for each replay frame;
 * two runs count as the same when their lists are equal. Watch plays a recorded file back in a
 * fresh host, and Race runs one seed with or without the ghost, both returning such a list. The
 * current fight is read through the static GameManager.gameManager, which changes to another
 * object when a fight follows or restarts, so tests keep the old manager to notice the change.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Content.Challenges;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Content.Stages;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Scenarios;

public class BossChallengeScenarios
{
    private const double MaxMinutes = 4;

    /// <summary>
    /// Equality of a record struct compares the members by value, so two lists match only if frame,
    /// position, kills, photon and clear flag agree exactly, with no tolerance.
    /// </summary>
    private readonly record struct Moment(int Frame, Vector2 Hero, int Kills, float Photon, bool Clear);

    /// <summary>
    /// endStage is the stageNum of the manager that is current at the win. The rush ends on 4
    /// because its second fight has taken over by then.
    /// </summary>
    [Theory]
    [InlineData("BossPractice_1", 2)]
    [InlineData("BossPractice_2", 4)]
    [InlineData(BossChallenges.Rush, 4)]
    public void The_bot_wins_the_fight_on_its_own_with_a_best_time_and_a_replay_that_plays_back(string scene, int endStage)
    {
        List<Moment> recorded = [];
        string file;
        using (var run = new StageRun(scene, seed: 3))
        {
            var start = run.Hero!.Transform.Position;
            Assert.Equal(run.Hero.maxPhoton, run.Hero.photon);
            var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName(scene));
            // Trace returns true, so it records a moment on each check and leaves the decision to
            // the replay file's existence.
            Assert.True(run.RunUntil(() => Trace(run.Host, recorded) && File.Exists(path), MaxMinutes), run.Report());

            // Started at the boss door, not at the stage's start; won without the stage's exit.
            Assert.True(start.X > 150f, $"the hero started at {start}");
            Assert.True(run.Manager.isClear);
            Assert.True(PlayerOptions.For(run.Host).Records.BestTime(scene) > 0f);

            // A fight on its own is no clear of its stage and grants nothing.
            Assert.DoesNotContain(true, run.Manager.sys!.userData.clearStages);
            Assert.Equal(endStage, run.Manager.stageNum);
            file = File.ReadAllText(path);

            // The clear panel offers the fight again at once.
            var cleared = run.Manager;
            run.Stage.Step(5);
            var buttons = new List<Vesk.Game.Hud.Fade.TitleButtonScript>();
            cleared.canvas!.endPanel!.GetComponentsInChildren(buttons, includeInactive: true);
            var again = buttons.Single(b => b.SceneObject.Name == "AgainButton");
            again.touchDeligate!();
            run.Stage.Step(2);
            Assert.NotSame(cleared, GameManager.gameManager);
            Assert.Equal(scene, GameManager.gameManager!.SceneObject.Scene!.Name);
            Assert.False(GameManager.gameManager.isClear);
        }

        // The 600 extra steps cover those that yield no moment, such as the way in from the start
        // scene: 3000 moments allow 3600 steps.
        var played = Watch(file, recorded.Count + 600, out var problem, out var matched);
        Assert.True(problem == null, problem);
        Assert.True(matched);
        // SequenceEqual also fails on different lengths. Zip stops at the shorter list, so the
        // message stays empty when only the length differs.
        Assert.True(recorded.SequenceEqual(played), $"first difference: {string.Join(" / ", recorded.Zip(played).Where(p => p.First != p.Second).Take(1))}");
    }

    [Fact]
    public void The_rush_carries_the_photon_and_the_clock_from_the_first_fight_into_the_second()
    {
        using var run = new StageRun(BossChallenges.Rush, seed: 3);
        var replays = Replay.For(run.Host);
        var first = run.Manager;
        var photon = 0f;
        var clock = 0f;
        // Both values are overwritten while the first manager is current, so they hold its last
        // state when another manager appears and ends the wait.
        Assert.True(run.RunUntil(() =>
        {
            if (GameManager.gameManager == first && first.player is { } hero)
            {
                photon = hero.photon;
                clock = run.Host.FindObjectOfType<Vesk.Game.StagePlay.StageClock>()!.elapsed;
            }

            return GameManager.gameManager is { } gm && gm != first;
        }, MaxMinutes), run.Report());

        run.Stage.Step();
        var second = GameManager.gameManager!;
        Assert.False(first.isClear, "the first fight of the rush is no clear");
        // Checked before the range: had the first fight ended on full photon, a refill would pass
        // the range check as well.
        Assert.True(second.player!.photon < second.player.maxPhoton, "the photon left, not full photon");
        // One unit of leeway covers the change between the last sample and this read.
        Assert.InRange(second.player.photon, photon - 1f, photon + 1f);
        Assert.True(run.Host.FindObjectOfType<Vesk.Game.StagePlay.StageClock>()!.elapsed >= clock);
        Assert.Equal(BossChallenges.Rush, second.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_retry_from_the_second_boss_door_of_the_rush_catches_up_through_the_first_fight()
    {
        using var run = new StageRun(BossChallenges.Rush, seed: 3);
        var replays = Replay.For(run.Host);
        var first = run.Manager;
        // A new manager alone is not enough: the checkpoint must be set and the hero under control
        // before its frame and photon are noted.
        Assert.True(run.RunUntil(() => GameManager.gameManager is { } gm && gm != first && replays.CheckpointFrame > 0 && gm.player?.canControll == true, MaxMinutes), run.Report());
        var door = replays.CheckpointFrame;
        var photon = GameManager.gameManager!.player!.photon;
        // Two seconds beyond the door, so the frame check below can only pass if the retry really
        // went back.
        run.Stage.Step(120);

        Assert.True(replays.RetryFromCheckpoint());
        Assert.True(replays.CatchingUp);
        // Catching up runs through the first fight again, hence the full time budget. The player
        // is checked too because the manager changes on the way.
        Assert.True(run.RunUntil(() => !replays.CatchingUp && GameManager.gameManager?.player != null, MaxMinutes), run.Report());
        var again = GameManager.gameManager!;
        Assert.Equal(4, again.stageNum);
        // Both ends are included: a door at frame 4000 accepts 4000 to 4002.
        Assert.InRange(replays.Frame, door, door + 2);
        Assert.Equal(BossChallenges.Rush, again.SceneObject.Scene!.Name);
        Assert.True(again.player!.photon <= photon + 1f, "the photon the first fight left, not full photon");
    }

    [Fact]
    public void The_ghost_of_the_best_clear_changes_nothing_in_a_seeded_run()
    {
        // The best clear to race, then the same seeded run without and with the ghost.
        string best;
        using (var record = new StageRun("BossPractice_1", seed: 5))
        {
            var path = Path.Combine(record.Stage.DataDirectory, Replay.FileName("BossPractice_1"));
            Assert.True(record.RunUntil(() => File.Exists(path), MaxMinutes), record.Report());
            best = File.ReadAllText(path);
        }

        // Both races use seed 9 and the same best replay; only the raceGhost option differs, so
        // any difference in the moments comes from the ghost.
        var without = Race(best, ghost: false, out var racedWithout);
        var with = Race(best, ghost: true, out var racedWith);
        Assert.False(racedWithout);
        Assert.True(racedWith, "the ghost ran");
        // Guards the comparison below against passing on empty or very short lists.
        Assert.True(with.Count > 600);
        Assert.True(without.SequenceEqual(with), $"first difference: {string.Join(" / ", without.Zip(with).Where(p => p.First != p.Second).Take(1))}");
    }

    private static List<Moment> Race(string best, bool ghost, out bool raced)
    {
        List<Moment> moments = [];
        using var run = new StageRun("BossPractice_1", seed: 9, files: dir =>
        {
            File.WriteAllText(Path.Combine(dir, Replay.FileName("BossPractice_1")), best);
            File.WriteAllText(Path.Combine(dir, PlayerOptions.AssistFileName), ghost ? "{\"raceGhost\":true}" : "{}");
        });
        raced = false;
        // A lambda cannot capture an out parameter, so the closure sets this local and it is
        // copied out after the run.
        var seen = false;
        run.RunUntil(() =>
        {
            Trace(run.Host, moments);
            // The ghost counts only once it is racing and its first child is active; one such
            // sighting is enough, as the flag is never reset.
            seen |= run.Host.FindObjectOfType<GhostRace>() is { Racing: true } race
                && race.SceneObject.Transform.ChildCount > 0 && race.SceneObject.Transform.GetChild(0).SceneObject.ActiveSelf;
            return GameManager.gameManager?.isClear ?? false;
        }, MaxMinutes);
        raced = seen;
        return moments;
    }

    private static List<Moment> Watch(string file, int frames, out string? problem, out bool matched)
    {
        // No bot and another seed than the recording's 3, so matching moments have to come from
        // the replay data.
        using var watch = new StageHost(autoplay: false, seed: 123);
        GameScenes.RegisterAll(watch.Host, watch.Options);
        Vesk.Game.Content.Flow.FlowScenes.Register(watch.Host, watch.Options);
        watch.Load(SystemScript.StartSceneName);
        Assert.True(JsonRecordFormat.TryDeserialize<ReplayData>(file, out var data, out _));
        var replays = Replay.For(watch.Host);
        Assert.True(replays.Watch(data));
        List<Moment> played = [];
        for (var i = 0; i < frames && !replays.Matched && replays.Problem == null; i++)
        {
            // Tracing after the step records the frame that ends the replay before the loop
            // condition stops on it.
            watch.Step();
            Trace(watch.Host, played);
        }

        problem = replays.Problem;
        matched = replays.Matched;
        return played;
    }

    private static bool Trace(GameHost host, List<Moment> into)
    {
        var replays = Replay.For(host);
        var gm = GameManager.gameManager;
        var hero = gm?.player;
        // Steps outside a replay frame or without a hero add nothing, and a frame seen twice is
        // kept once: 10, 10, 11 gives two moments.
        if (replays.Frame >= 0 && hero != null && (into.Count == 0 || into[^1].Frame != replays.Frame))
        {
            into.Add(new Moment(replays.Frame, hero.Transform.Position, hero.killNum, hero.photon, gm!.isClear));
        }

        return true;
    }
}
