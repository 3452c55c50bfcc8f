using Vesk.Engine.Data;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using SavingChild = Vesk.SaveLoop.Program;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>
/// A child process saves the progress in a loop and is killed at chosen moments, a few hundred
/// times: right after a save returned, while the temporary file is being written, and just after
/// it was renamed. After every kill the file on disk is the last save the child reported or the one
/// after it, whole; never torn, never missing, never needing the backup.
/// </summary>
public class SaveKillTests
{
    private const int Kills = 240;

    private enum Moment
    {
        AfterASave,
        WhileWriting,
        AfterTheRename,
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file()
    {
        var program = KilledChild.Program;
        Assert.True(File.Exists(program), program);
        var failures = new List<string>();
        var workers = Math.Clamp(Environment.ProcessorCount, 2, 12);
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            var random = new Random(1000 + worker);
            using var dir = new TempFolder();
            var known = 0;
            for (var kill = worker; kill < Kills; kill += workers)
            {
                var moment = (Moment)(kill % 3);
                var (last, problem) = KillOnce(dir.Path, moment, 1 + random.Next(4), known);
                problem ??= Verify(dir.Path, last);
                if (problem != null)
                {
                    lock (failures)
                    {
                        failures.Add($"kill {kill} ({moment}): {problem}");
                    }

                    return;
                }

                known = ReadCapacity(dir.Path);
            }
        });

        Assert.Empty(failures);
    }

    /// <summary>Runs the child until <paramref name="saves"/> saves are reported, then kills it at <paramref name="moment"/>.</summary>
    private static (int Last, string? Problem) KillOnce(string folder, Moment moment, int saves, int known)
    {
        var temp = Path.Combine(folder, SaveStore.UserFileName + JsonFileStore.TempSuffix);
        Func<bool> writing = () => File.Exists(temp);
        Func<bool> renamed = () => !File.Exists(temp);
        return moment switch
        {
            Moment.WhileWriting => KilledChild.KillOnce([folder], saves, known, writing),
            Moment.AfterTheRename => KilledChild.KillOnce([folder], saves, known, writing, renamed),
            _ => KilledChild.KillOnce([folder], saves, known),
        };
    }

    private static string? Verify(string folder, int last)
    {
        var files = new JsonFileStore(folder);
        var status = files.TryRead<UserData>(SaveStore.UserFileName, out var saved);
        if (status != JsonReadStatus.Loaded)
        {
            return $"the file read as {status} after save {last}";
        }

        var v = saved!.chipCapacity;
        if (v != last && v != (last % SavingChild.Modulus) + 1)
        {
            return $"the file holds save {v}, but the last reported was {last}";
        }

        return saved.collection.AsSpan().SequenceEqual(SavingChild.Pattern(v)) ? null : $"save {v} is mixed with another";
    }

    private static int ReadCapacity(string folder) =>
        new JsonFileStore(folder).TryRead<UserData>(SaveStore.UserFileName, out var u) == JsonReadStatus.Loaded ? u!.chipCapacity : 0;
}
