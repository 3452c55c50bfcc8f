using Vesk.Engine.Data;
using Vesk.Game.Core.Options;
using Vesk.Game.Replays;
using Vesk.Game.Tests.Core.Store;
using ClearingChild = Vesk.SaveLoop.ClearLoop;

namespace Vesk.Game.Tests.Replays;

/// <summary>
/// A child process clears a stage over and over, each clear the new best, and is killed at chosen
/// moments: after a clear was saved, while the replay is written, and while the records are written
/// (the replay already in place). After every kill both files read whole, a best time always has its
/// replay, and the next start takes a replay that got ahead of the records as the best.
/// </summary>
public class ClearKillTests
{
    private const int Kills = 120;

    private enum Moment
    {
        AfterAClear,
        WhileWritingTheReplay,
        WhileWritingTheRecords,
    }

    [Fact]
    public void A_clear_killed_at_any_moment_never_leaves_a_best_time_without_its_replay()
    {
        Assert.True(File.Exists(KilledChild.Program), KilledChild.Program);
        var failures = new List<string>();
        var workers = Math.Clamp(Environment.ProcessorCount, 2, 8);
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            var random = new Random(2000 + worker);
            using var dir = new TempFolder();
            var known = 0;
            for (var kill = worker; kill < Kills; kill += workers)
            {
                var moment = (Moment)(kill % 3);
                var (last, problem) = KillOnce(dir.Path, moment, 1 + random.Next(3), known);
                problem ??= Verify(dir.Path, last);
                if (problem != null)
                {
                    lock (failures)
                    {
                        failures.Add($"kill {kill} ({moment}): {problem}");
                    }

                    return;
                }

                known = last;
            }
        });

        Assert.Empty(failures);
    }

    private static (int Last, string? Problem) KillOnce(string folder, Moment moment, int saves, int known)
    {
        string[] args = [ClearingChild.Mode, folder];
        var replayTemp = Path.Combine(folder, Vesk.Game.Replays.Replays.FileName(ClearingChild.Scene) + JsonFileStore.TempSuffix);
        var recordsTemp = Path.Combine(folder, PlayerOptions.RecordFileName + JsonFileStore.TempSuffix);
        return moment switch
        {
            Moment.WhileWritingTheReplay => KilledChild.KillOnce(args, saves, known, () => File.Exists(replayTemp)),
            Moment.WhileWritingTheRecords => KilledChild.KillOnce(args, saves, known, () => File.Exists(recordsTemp)),
            _ => KilledChild.KillOnce(args, saves, known),
        };
    }

    private static string? Verify(string folder, int last)
    {
        var files = new JsonFileStore(folder);
        var status = files.TryRead(PlayerOptions.RecordFileName, out RecordData? records, RecordData.Check);
        if (status != JsonReadStatus.Loaded)
        {
            return $"the records read as {status} after clear {last}";
        }

        var best = records!.BestTime(ClearingChild.Scene);
        var replay = Vesk.Game.Replays.Replays.Load(files, ClearingChild.Scene);
        if (replay == null)
        {
            return $"the best time {best} has no replay after clear {last}";
        }

        if (replay.seed != last && replay.seed != last + 1)
        {
            return $"the replay is of clear {replay.seed}, but the last reported was {last}";
        }

        if (replay.clearTime != ClearingChild.TimeOf(replay.seed) || !(replay.clearTime <= best))
        {
            return $"the replay of clear {replay.seed} takes {replay.clearTime} s against the best {best} s";
        }

        records.KeepReplayed(ClearingChild.Scene, replay.clearTime);
        return records.BestTime(ClearingChild.Scene) == replay.clearTime ? null : "the next start does not take the replay's time";
    }
}
