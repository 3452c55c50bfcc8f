/*
 * Lets a bot play a stage past a checkpoint, kills the hero by emptying his photon and retries
 * through Replays. The retry takes many steps: CatchingUp stays true until the stage is rebuilt,
 * so the tests step on until it is false and a player exists again. Objects of the stage are then
 * looked up afresh before they are compared with values noted before the death. The second test
 * goes on to a clear and plays the saved file back on a separate host.
 */
using System.Numerics;
using Vesk.Engine.Data;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tests.Scenarios;
using Vesk.Game.Tools.Bot;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Replays;

/// <summary>
/// A death is retried from the last checkpoint the hero passed: the stage as it stood there (what was
/// heard, killed and found), the player in charge from there on, and a clear after it still plays back.
/// </summary>
public class CheckpointRetryTests
{
    /// <summary>
    /// 480 steps, eight seconds at 60 a second, between emptying the photon and using the retry.
    /// </summary>
    private const int DeathPanelFrames = 60 * 8;

    [Fact]
    public void A_death_in_the_tutorial_s_first_fight_is_retried_from_the_fight_with_the_enemies_in_view_and_no_chat_again()
    {
        using var run = new StageRun("Stage_1", seed: 7, progress: Newcomer());
        var replays = Replay.For(run.Host);
        // An empty title scene is registered only when the run has none, so the name resolves if
        // the stage asks for it.
        if (!run.Host.Scenes.IsRegistered(TutorialManager.TitleScene))
        {
            run.Host.Scenes.Register(TutorialManager.TitleScene, _ => { });
        }

        var tutorial = run.Host.FindObjectOfType<TutorialManager>()!;
        // A null or inactive enemy fails the pattern and keeps the run going, for at most five
        // minutes of play.
        Assert.True(run.RunUntil(() => tutorial.eventEnemy.All(e => e is { ActiveSelf: true }), 5), run.Report());

        // The drop has come: the banner says what to do, and the enemies stand on screen.
        var objective = run.Host.FindObjectOfType<TutorialObjectUIScript>()!;
        Assert.Contains("kill restores photon", objective.Current);
        var cam = Vesk.Engine.Rendering.Camera.FindMain(run.Host)!;
        // OrthographicSize is half the view's height, and half the width follows from 16:9: a size
        // of 9 gives 16 by 9 around the camera.
        var half = new Vector2(cam.OrthographicSize * 16f / 9f, cam.OrthographicSize);
        foreach (var e in tutorial.eventEnemy)
        {
            var d = e!.Transform.Position - cam.Transform.Position;
            Assert.True(MathF.Abs(d.X) < half.X && MathF.Abs(d.Y) < half.Y, $"{e.Name} at {e.Transform.Position} is off the screen around {cam.Transform.Position}");
        }

        var hero = run.Hero!;
        // Noted before the death, since these are what the retried hero is measured against.
        var (at, photon, kills) = (hero.Transform.Position, hero.photon, hero.killNum);
        Assert.True(replays.CanRetry());

        // He dies; the death menu offers the checkpoint beside the restart.
        run.Bot.Mode = BotMode.Idle;
        // The bot is idle by now, so nothing but the empty photon decides what happens to him.
        hero.photon = 0f;
        run.Stage.Step(DeathPanelFrames);
        var hud = run.Manager.canvas!;
        Assert.True(hud.restartButton!.SceneObject.ActiveInHierarchy);
        Assert.True(hud.retryButton!.SceneObject.ActiveInHierarchy);
        // Calls what a touch on the button would call, so the button's wiring is tested along with
        // the retry.
        hud.retryButton.touchDeligate!();
        // The limit of 18000 steps, five minutes, keeps a retry that never finishes from hanging
        // the test; the assert after the loop reports it.
        for (var i = 0; i < 60 * 60 * 5 && (replays.CatchingUp || GameManager.gameManager?.player == null); i++)
        {
            run.Stage.Step();
        }

        Assert.False(replays.CatchingUp);
        var again = run.Hero!;
        var chat = run.Manager.chat!;
        Assert.True(Vector2.Distance(at, again.Transform.Position) < 0.3f, $"back at {again.Transform.Position}, the checkpoint at {at}");
        Assert.Equal(kills, again.killNum);
        // He may come back with up to 50 less photon than was noted, but not with more.
        Assert.InRange(again.photon, photon - 50f, photon);
        Assert.True(again.canControll);
        Assert.False(chat.IsRunning);
        // Looked up again so that the enemies checked are those of the rebuilt stage.
        tutorial = run.Host.FindObjectOfType<TutorialManager>()!;
        Assert.All(tutorial.eventEnemy, e => Assert.True(e!.ActiveSelf));
        Assert.Null(run.Host.FindObjectOfType<CatchUpCover>());
    }

    [Fact]
    public void A_clear_after_a_retry_is_saved_as_one_replay_from_the_start_that_plays_back_to_the_same_clear()
    {
        string file;
        using (var run = new StageRun("Stage_2", seed: 7))
        {
            var replays = Replay.For(run.Host);
            // Past a checkpoint well into the stage, with kills and a pickup or two behind it.
            Assert.True(run.RunUntil(() => replays.CheckpointFrame > 60 * 20 && replays.Frame > replays.CheckpointFrame + 120, 6), run.Report());
            // The checkpoint lies beyond frame 1200 and the run more than 120 frames past it, so
            // the retry has a real distance to go back.
            var checkpoint = replays.CheckpointFrame;
            var kills = run.Hero!.killNum;
            run.Bot.Mode = BotMode.Idle;
            run.Hero.photon = 0f;
            run.Stage.Step(DeathPanelFrames);
            Assert.True(replays.RetryFromCheckpoint());
            for (var i = 0; i < 60 * 60 * 5 && (replays.CatchingUp || GameManager.gameManager?.player == null); i++)
            {
                run.Stage.Step();
            }

            Assert.False(replays.CatchingUp);
            Assert.False(run.Stage.Log.Contains("could not rebuild"), string.Join("\n", run.Stage.Log.Messages.Where(m => m.Contains("rebuild"))));
            Assert.Equal(checkpoint, replays.CheckpointFrame);
            Assert.InRange(replays.Frame, checkpoint, checkpoint + 2);
            // At most as many, because kills were counted after the checkpoint and those made
            // since then are undone.
            Assert.True(run.Hero!.killNum <= kills);

            // The player plays on from the checkpoint (the bot stands in) and clears.
            AutoplayDriver.Attach(GameManager.gameManager!.SceneObject.Scene!, 7);
            var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName("Stage_2"));
            Assert.True(run.RunUntil(() => File.Exists(path), 6), run.Report());
            // Read while the run still holds its data directory.
            file = File.ReadAllText(path);
        }

        Assert.True(JsonRecordFormat.TryDeserialize<ReplayData>(file, out var data, out _));
        // No bot and another seed than the recording's 7, so the same clear can only come from the
        // replay's data.
        using var watch = new StageHost(autoplay: false, seed: 123);
        GameScenes.RegisterAll(watch.Host, watch.Options);
        Vesk.Game.Content.Flow.FlowScenes.Register(watch.Host, watch.Options);
        watch.Load(SystemScript.StartSceneName);
        var watching = Replay.For(watch.Host);
        Assert.True(watching.Watch(data!));
        // Ends at the first match or problem; the 600 extra steps leave ten seconds beyond the
        // recorded frames.
        for (var i = 0; i < data!.frames + 600 && !watching.Matched && watching.Problem == null; i++)
        {
            watch.Step();
        }

        Assert.True(watching.Problem == null, watching.Problem);
        Assert.True(watching.Matched);
    }

    /// <summary>
    /// Progress with a single skill, index 2, owned and equipped, and no passive, cleared stage or
    /// tip yet.
    /// </summary>
    private static UserData Newcomer() => new()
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
}
