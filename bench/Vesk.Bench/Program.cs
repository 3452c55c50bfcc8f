using BenchmarkDotNet.Running;
using Vesk.Bench.Combat;

// No arguments or `--filter '*'`: the frame report, then every benchmark. `frames` runs the frame
// report alone; other arguments pick benchmarks, e.g. `-- --filter *Audio*`.
if (args.Length > 0 && args[0] == "frames")
{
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
if (args.Length == 4 && args[0] == "arena")
{
    FrameReport.Profile(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]));
    return;
}

if (args.Length == 0 || args is ["--filter", "*"])
{
    FrameReport.Run();
    args = ["--filter", "*"];
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
