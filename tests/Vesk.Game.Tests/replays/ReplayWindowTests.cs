using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Input;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tests.Scenarios;
using Vesk.Game.Tests.StagePlay;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Replays;

public class ReplayWindowTests
{
    [Fact]
    public void A_clear_paused_by_the_window_going_to_the_background_replays_its_pauses_whatever_the_watcher_window_does()
    {
        string file;
        List<int> changes = [];
        using (var run = new StageRun("Stage_2", seed: 7))
        {
            var window = new FakeWindow();
            WindowLink.Of(run.Host).Feed = window;
            var gm = run.Manager;
            var replays = Replay.For(run.Host);

            // Once during the bot's first hack: the game stands still until a press after the window is back.
            Assert.True(run.RunUntil(() => replays.Frame >= 200 && gm.IsHacking && Vesk.Game.Hack.HackManager.For(run.Host) != null, 1), run.Report());
            changes.Add(replays.Frame + 1);
            window.Focused = false;
            run.RunUntil(() => false, 30 / 3600.0);
            Assert.True(run.Host.Time.Held);
            changes.Add(replays.Frame + 1);
            window.Focused = true;
            run.RunUntil(() => false, 5 / 3600.0);
            Press(run, Key.Space);
            Assert.False(run.Host.Time.Held);

            // Once in plain play: the pause menu, closed by the player's Esc after the window is back.
            Assert.True(run.RunUntil(() => replays.Frame >= changes[^1] + 120 && !gm.IsHacking && gm.canvas!.staticUIPanel!.ActiveSelf, 1), run.Report());
            changes.Add(replays.Frame + 1);
            window.Focused = false;
            run.RunUntil(() => false, 30 / 3600.0);
            Assert.True(gm.canvas!.IsMenuOpen);
            changes.Add(replays.Frame + 1);
            window.Focused = true;
            run.RunUntil(() => false, 5 / 3600.0);
            Press(run, Key.Escape);
            Assert.False(gm.canvas.IsMenuOpen);

            var path = Path.Combine(run.Stage.DataDirectory, Replay.FileName("Stage_2"));
            Assert.True(run.RunUntil(() => File.Exists(path), 6), run.Report());
            file = File.ReadAllText(path);
        }

        Assert.True(JsonRecordFormat.TryDeserialize<ReplayData>(file, out var data, out _));
        Assert.Equal(changes, data.window);

        // Played back in a window that is itself in the background all along: the replay's pauses, not the live ones.
        Assert.Null(Play(data, watcherFocused: false));

        // Without the recorded pause the recorded Esc opens the menu instead of closing it.
        data.window = [];
        Assert.Equal(Replay.MismatchLine, Play(data, watcherFocused: true));
    }

    private static void Press(StageRun run, Key key)
    {
        run.Host.Input.SetKey(key, true);
        run.RunUntil(() => false, 1 / 3600.0);
        run.Host.Input.SetKey(key, false);
    }

    /// <summary>The problem the replay stopped with; null when it ended in the same clear.</summary>
    private static string? Play(ReplayData data, bool watcherFocused)
    {
        using var watch = new StageHost(autoplay: false, seed: 123);
        WindowLink.Of(watch.Host).Feed = new FakeWindow { Focused = watcherFocused };
        GameScenes.RegisterAll(watch.Host, watch.Options);
        Vesk.Game.Content.Flow.FlowScenes.Register(watch.Host, watch.Options);
        watch.Load(SystemScript.StartSceneName);
        var replays = Replay.For(watch.Host);
        Assert.True(replays.Watch(data));
        for (var i = 0; i < data.frames + 600 && !replays.Matched && replays.Problem == null; i++)
        {
            watch.Step();
        }

        Assert.True(replays.Matched || replays.Problem != null, "the replay neither matched nor stopped");
        return replays.Problem;
    }
}
