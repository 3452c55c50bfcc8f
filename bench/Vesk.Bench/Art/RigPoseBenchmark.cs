/*
 * Setup loads the rigs and looks up the clips once, so the benchmarks time only sampling into
 * poses that already exist. Each call advances the shared clock by one 60 Hz frame, samples, then
 * returns a part's position so the work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Vesk.Desktop.Art;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Bench.Art;

/// <summary>Per-frame cost of posing the shipped characters; it must not allocate.</summary>
[MemoryDiagnoser]
public class RigPoseBenchmark
{
    private RigPose hero = null!;
    private RigPose gunner = null!;
    private RigClip run = null!;
    private RigClip attack = null!;
    private RigClip walk = null!;
    /// <summary>
    /// Never reset, so successive calls sample different moments; 60 calls add about one second.
    /// </summary>
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        var folder = ArtLocator.FindArtDirectory() ?? throw new DirectoryNotFoundException("assets/art not found");
        var rigs = RigLoader.LoadDirectory(Path.Combine(folder, "rigs"));
        hero = new RigPose(rigs["hero"]);
        gunner = new RigPose(rigs["gunner"]);
        rigs["hero"].TryGetClip("Run", out run!);
        rigs["hero"].TryGetClip("Attack_3", out attack!);
        rigs["gunner"].TryGetClip("Walk", out walk!);
    }

    [Benchmark]
    public float HeroRun()
    {
        time += 1f / 60f;
        hero.Sample(run, time);
        return hero.Parts[0].Position.X;
    }

    [Benchmark]
    public float HeroCrossFade()
    {
        time += 1f / 60f;
        // The fixed 0.4 keeps the blend input constant from call to call.
        hero.SampleBlend(run, time, attack, time, 0.4f);
        return hero.Parts[0].Position.X;
    }

    /// <summary>Thirty gunners, as in a busy stage.</summary>
    [Benchmark]
    public float ThirtyGunners()
    {
        time += 1f / 60f;
        var sum = 0f;
        for (var i = 0; i < 30; i++)
        {
            // One pose stands in for all thirty, each sample 0.1 s after the last (i = 29 reads
            // time + 2.9), so its position must be added before the next pass.
            gunner.Sample(walk, time + i * 0.1f);
            sum += gunner.Parts[0].Position.X;
        }

        return sum;
    }
}
