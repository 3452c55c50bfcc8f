/*
 * Tests that saving is atomic by killing a real process in the middle of it. Parallel workers each
 * own a folder and repeat the same round: KillOnce starts the child and kills it at the chosen
 * moment, Verify reads the file that is left, and ReadCapacity carries its save number into the
 * next round. The save number is stored as chipCapacity, and the collection array must hold the
 * pattern belonging to that number, which exposes a mix of two saves. A worker stops at its first
 * problem, and the problems are gathered in one locked list.
 */
using System.Diagnostics;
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

    /// <summary>
    /// Limit for a single round, measured once for the first reports and again, on a separate
    /// clock, for the temporary file to appear or vanish.
    /// </summary>
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(20);

    private enum Moment
    {
        AfterASave,
        WhileWriting,
        AfterTheRename,
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Vesk.SaveLoop.dll");
        Assert.True(File.Exists(program), program);
        var failures = new List<string>();
        var workers = Math.Clamp(Environment.ProcessorCount, 2, 12);
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            // A fixed seed per worker repeats the same save counts on each run; the exact instant
            // of the kill still varies with timing.
            var random = new Random(1000 + worker);
            using var dir = new SaveFolder();
            var known = 0;
            // Workers take every workers-th number, so together they cover 0 to 239 once. With 8
            // workers, worker 2 handles 2, 10, 18 and so on.
            for (var kill = worker; kill < Kills; kill += workers)
            {
                var moment = (Moment)(kill % 3);
                var (last, problem) = KillOnce(program, dir.Path, moment, 1 + random.Next(4), known);
                problem ??= Verify(dir.Path, last);
                if (problem != null)
                {
                    lock (failures)
                    {
                        failures.Add($"kill {kill} ({moment}): {problem}");
                    }

                    return;
                }

                // The kill may have come after a save was written but before it was reported, so
                // the number is taken from the file and not from the child's output.
                known = ReadCapacity(dir.Path);
            }
        });

        Assert.Empty(failures);
    }

    /// <summary>Runs the child until <paramref name="saves"/> saves are reported, then kills it at <paramref name="moment"/>.</summary>
    private static (int Last, string? Problem) KillOnce(string program, string folder, Moment moment, int saves, int known)
    {
        var last = known;
        var reported = 0;
        using var enough = new ManualResetEventSlim();
        using var child = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost(), [program, folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        child.OutputDataReceived += (_, e) =>
        {
            // Lines that are not a number are skipped, as is the null that marks the end of the
            // output.
            if (int.TryParse(e.Data, out var n))
            {
                Volatile.Write(ref last, n);
                if (Interlocked.Increment(ref reported) == saves)
                {
                    enough.Set();
                }
            }
        };
        // The error output is read and dropped, because a redirected pipe that nobody empties can
        // fill up and block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var temp = Path.Combine(folder, SaveStore.UserFileName + JsonFileStore.TempSuffix);
        var ready = enough.Wait(Stall)
            && moment switch
            {
                Moment.WhileWriting => WaitFor(() => File.Exists(temp), clock),
                Moment.AfterTheRename => WaitFor(() => File.Exists(temp), clock) && WaitFor(() => !File.Exists(temp), clock),
                _ => true,
            };
        // Read before Kill, since afterwards a child that ended by itself could not be told from
        // one that was killed.
        var exited = child.HasExited;
        child.Kill();
        // Without a timeout argument this also waits until the redirected output has been handled,
        // so last includes everything the child reported before it died.
        child.WaitForExit();
        if (exited)
        {
            return (last, $"the child ended by itself with code {child.ExitCode}");
        }

        return ready ? (last, null) : (last, "the child stalled");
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
        // The save after the last reported one is also valid, as the child may die between writing
        // and reporting. Numbers run from 1 to Modulus and then start over: last = 5 allows 5 or
        // 6, and last = Modulus allows Modulus or 1.
        if (v != last && v != (last % SavingChild.Modulus) + 1)
        {
            return $"the file holds save {v}, but the last reported was {last}";
        }

        return saved.collection.AsSpan().SequenceEqual(SavingChild.Pattern(v)) ? null : $"save {v} is mixed with another";
    }

    private static int ReadCapacity(string folder) =>
        new JsonFileStore(folder).TryRead<UserData>(SaveStore.UserFileName, out var u) == JsonReadStatus.Loaded ? u!.chipCapacity : 0;

    /// <summary>Polls (no sleeping: the moments last milliseconds) until the condition holds; false on a stall.</summary>
    private static bool WaitFor(Func<bool> condition, Stopwatch clock)
    {
        while (!condition())
        {
            if (clock.Elapsed > Stall)
            {
                return false;
            }

            Thread.Yield();
        }

        return true;
    }

    /// <summary>
    /// Prefers the host named by the environment, then the current process if that is dotnet
    /// itself, and finally whatever dotnet the search path finds.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";
}
