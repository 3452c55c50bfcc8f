using System.Diagnostics;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>
/// Runs the saving child (Vesk.SaveLoop) until it has reported some saves, waits for a moment of its
/// writing, and kills it there. Polls without sleeping: the moments last milliseconds.
/// </summary>
internal static class KilledChild
{
    public static readonly TimeSpan Stall = TimeSpan.FromSeconds(20);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Vesk.SaveLoop.dll");

    /// <summary>
    /// Starts the child with <paramref name="args"/>, lets it report <paramref name="saves"/> numbers, then
    /// waits for each of <paramref name="moment"/> in turn and kills it; the last number it reported
    /// (<paramref name="known"/> when none), or why the run went wrong.
    /// </summary>
    public static (int Last, string? Problem) KillOnce(string[] args, int saves, int known, params Func<bool>[] moment)
    {
        var last = known;
        var reported = 0;
        using var enough = new ManualResetEventSlim();
        using var child = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost(), [Program, .. args])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        child.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var n))
            {
                Volatile.Write(ref last, n);
                if (Interlocked.Increment(ref reported) == saves)
                {
                    enough.Set();
                }
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var ready = enough.Wait(Stall) && moment.All(m => WaitFor(m, clock));
        var exited = child.HasExited;
        child.Kill();
        child.WaitForExit();
        if (exited)
        {
            return (last, $"the child ended by itself with code {child.ExitCode}");
        }

        return ready ? (last, null) : (last, "the child stalled");
    }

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

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";
}
