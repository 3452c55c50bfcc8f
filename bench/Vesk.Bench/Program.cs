using BenchmarkDotNet.Running;
using Vesk.Bench.Combat;

// No arguments or `--filter '*'`: the frame report, then every benchmark. `frames` runs the frame
// report alone (`frames stage`: only its played Stage_2); other arguments pick benchmarks, e.g. `-- --filter *Audio*`.
if (args.Length > 0 && args[0] == "frames")
{
    if (args.Length > 1 && args[1] == "stage")
    {
        FrameReport.Stage2Only();
        return;
    }

    FrameReport.Run();
    return;
}

// What steady play allocates, by type: `allocs GUNNERS FRAMES`.
if (args.Length == 3 && args[0] == "allocs")
{
    FrameReport.Allocations(int.Parse(args[1]), int.Parse(args[2]));
    return;
}

// One arena case for a long time, to attach a profiler to: `arena GUNNERS BULLETS FRAMES`.
// The same frame timing on a loop that never varies: `spin MILLIS FRAMES`.
if (args.Length == 3 && args[0] == "spin")
{
    Console.WriteLine(FrameStats.Header);
    FrameReport.EmptyLoop(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2]));
    return;
}

if (args.Length == 4 && args[0] == "arena")
{
    FrameReport.Profile(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]));
    return;
}

// Drawn frames against an empty one, under a display: `render [WIDTH HEIGHT [ROUNDS [FRAMES [SCENE...]]]]`.
if (args.Length > 0 && args[0] == "render")
{
    var size = args.Length >= 3 ? (int.Parse(args[1]), int.Parse(args[2])) : (1920, 1080);
    Vesk.Bench.Rendering.RenderReport.Run(
        size.Item1,
        size.Item2,
        args.Length >= 4 ? int.Parse(args[3]) : 5,
        args.Length >= 5 ? int.Parse(args[4]) : 300,
        args.Length >= 6 ? args[5..] : null);
    return;
}

if (args.Length == 0 || args is ["--filter", "*"])
{
    FrameReport.Run();
    args = ["--filter", "*"];
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
