/*
 * Writes a minimal replay through JsonFileStore and loads it back: one version below the current
 * must give null and a warning, while the current version must load without that warning.
 */
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Replays;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Replays;

public class ReplayVersionTests
{
    [Theory]
    [InlineData(ReplayData.CurrentVersion - 1, false)]
    [InlineData(ReplayData.CurrentVersion, true)]
    public void A_replay_kept_by_an_older_game_is_refused_with_a_line_rather_than_played_until_it_drifts(int version, bool plays)
    {
        using var folder = new TempFolder();
        var files = new JsonFileStore(folder.Path);
        Assert.True(files.Write(Replay.FileName("Stage_2"), new ReplayData { version = version, scene = "Stage_2", frames = 60, input = "x" }));
        using var log = Log.Capture();

        var loaded = Replay.Load(files, "Stage_2");

        Assert.Equal(plays, loaded != null);
        // The warning and the refusal go together, so a silent null fails too.
        Assert.Equal(!plays, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("another version")));
    }
}
