using System.Diagnostics;

namespace Vesk.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process, so raylib's global state stays out of the test host.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string ProgramPath
    {
        get
        {
            var beside = typeof(Program).Assembly.Location;
            var config = Path.ChangeExtension(beside, ".runtimeconfig.json");
            if (File.Exists(config))
            {
                return beside;
            }

            // The test output lacks the program's runtime config: use the program's own build folder.
            var tfm = new DirectoryInfo(Path.GetDirectoryName(beside)!);
            var configuration = tfm.Parent!.Name;
            for (var dir = tfm; dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Vesk.Desktop", "bin", configuration, tfm.Name, "Vesk.Desktop.dll");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }

            return beside;
        }
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, false, args);

    /// <summary>Runs the program; with <paramref name="withoutDisplay"/> it sees no display at all.</summary>
    public static Result Run(TimeSpan timeout, bool withoutDisplay, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeout}: {string.Join(' ', args)}");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
