using Vesk.Engine;
using Vesk.Game.Content.Arena;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Store;
using Vesk.Game.Player;
using Vesk.Game.Content.Boot;

namespace Vesk.Bench.Combat;

/// <summary>
/// Frame-by-frame figures of combat: the arena with 10, 30 and 100 gunners (plus a 100-gunner case
/// with 250 bullets), and "Stage_2" played by the bot from its start. Each frame is timed on its own,
/// so the percentiles are of frames, not of batches.
/// </summary>
public static class FrameReport
{
    private const float Frame = 1f / 60f;

    public static void Run(int warmFrames = 600, int frames = 3000)
    {
        Log.WriteToConsole = false;
        // A throwaway run first, so that the first case is not timing the compiler.
        WithHost(host => Arena(host, 30, ArenaStage.DefaultBullets, 2 * warmFrames, 1, quiet: true));
        Console.WriteLine(FrameStats.Header);
        foreach (var n in ArenaStage.StandardGunners)
        {
            WithHost(host => Arena(host, n, ArenaStage.DefaultBullets, warmFrames, frames));
        }

        WithHost(host => Arena(host, 100, 250, warmFrames, frames));
        Stage2(60 * 60 * 4);
        EmptyLoop(0.75, frames);
    }

    /// <summary>
    /// A loop of fixed arithmetic as long as a busy arena frame, timed like one: whatever its p99 shows
    /// above its p50 is the machine (preemption, other processes), since the loop itself never varies.
    /// </summary>
    public static void EmptyLoop(double millis, int frames)
    {
        // Sized after the compiler has optimised the loop, as the arena's frames are.
        var rounds = 1000;
        for (var pass = 0; pass < 4; pass++)
        {
            var probe = new FrameStats(200);
            for (var i = 0; i < 200; i++)
            {
                probe.Measure(() => Spin(rounds));
            }

            rounds = Math.Max(1, (int)(rounds * millis / Math.Max(1e-6, probe.Percentile(50))));
            Thread.Sleep(100);
        }
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++)
        {
            stats.Measure(() => Spin(rounds));
        }

        Console.WriteLine(stats.Row($"empty loop {millis} ms"));
    }

    private static ulong spinSink;

    private static void Spin(int rounds)
    {
        var x = spinSink | 1;
        for (var i = 0; i < rounds; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
        }

        spinSink = x;
    }

    public static void Profile(int gunners, int bullets, int frames)
    {
        Log.WriteToConsole = false;
        Console.WriteLine(FrameStats.Header);
        WithHost(host => Arena(host, gunners, bullets, 600, frames));
    }

    /// <summary>Which types a long arena run and a bot's run of "Stage_2" allocate, by samples.</summary>
    public static void Allocations(int gunners, int frames)
    {
        Log.WriteToConsole = false;
        using var sampler = new AllocationSampler();
        WithHost(host =>
        {
            ArenaStage.Register(host, Options(host), gunners, ArenaStage.DefaultBullets, "Arena");
            host.Scenes.LoadScene("Arena");
            WarmUp(host, 3000);
            sampler.Recording = true;
            for (var i = 0; i < frames; i++)
            {
                host.Step(Frame);
            }

            sampler.Recording = false;
        });
        WithHost(host =>
        {
            GameScenes.RegisterAll(host, Options(host, autoplay: true));
            host.Scenes.LoadScene("Stage_2");
            WarmUp(host, 3000);
            sampler.Recording = true;
            for (var i = 0; i < frames; i++)
            {
                host.Step(Frame);
            }

            sampler.Recording = false;
        });
        foreach (var (type, count) in sampler.Top(30))
        {
            Console.WriteLine($"{count,6}  {type}");
        }
    }

    private static void Arena(GameHost host, int gunners, int bullets, int warmFrames, int frames, bool quiet = false)
    {
        var name = $"Arena {gunners}g {bullets}b";
        ArenaStage.Register(host, Options(host), gunners, bullets, name);
        host.Scenes.LoadScene(name);
        WarmUp(host, warmFrames);

        var stats = MeasureFrames(host, frames, () => false);
        var keeper = host.FindObjectOfType<ArenaKeeper>();
        if (!quiet)
        {
            Console.WriteLine(stats.Row(name) + $"   ({keeper?.Flying ?? 0} stray bullets in the air)");
        }
    }

    private static void Stage2(int maxFrames)
    {
        WithHost(host =>
        {
            GameScenes.RegisterAll(host, Options(host, autoplay: true));
            host.Scenes.LoadScene("Stage_2");
            host.Step(Frame);
            var stats = MeasureFrames(host, maxFrames, () => GameManager.gameManager?.player is not PlayerScript { IsDestroyed: false } || !StageLoaded(host));
            var hero = GameManager.gameManager?.player as PlayerScript;
            Console.WriteLine(stats.Row("Stage_2 bot from start") + $"   (ends in {host.Scenes.ActiveScene?.Name}, kills {hero?.killNum ?? 0})");
            static bool StageLoaded(GameHost host) => host.Scenes.Loaded.Any(s => s.Name == "Stage_2");
        });
    }

    /// <summary>
    /// Steps, and pauses twice so that the compiler's background thread (sharing the one core) can
    /// finish optimising what the frames run: the timed frames then run the code a long game runs.
    /// </summary>
    private static void WarmUp(GameHost host, int frames)
    {
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < frames / 3; i++)
            {
                host.Step(Frame);
            }

            Thread.Sleep(250);
        }
    }

    private static FrameStats MeasureFrames(GameHost host, int frames, Func<bool> done)
    {
        var stats = new FrameStats(frames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gcs = GC.CollectionCount(0);
        Action step = () => host.Step(Frame);
        for (var i = 0; i < frames && !done(); i++)
        {
            stats.Measure(step);
        }

        stats.Collections = GC.CollectionCount(0) - gcs;
        return stats;
    }

    private static GameOptions Options(GameHost host, bool autoplay = false) => new()
    {
        Autoplay = autoplay,
        DataDirectory = BenchData.For(host).Directory,
    };

    /// <summary>The throwaway save folder of one measured host.</summary>
    private sealed class BenchData
    {
        public string Directory { get; set; } = "";

        public static BenchData For(GameHost host) => host.Services.Get<BenchData>();
    }

    private static void WithHost(Action<GameHost> run)
    {
        var dataDir = Directory.CreateTempSubdirectory("vesk-bench").FullName;
        var host = new GameHost(7);
        BenchData.For(host).Directory = dataDir;
        try
        {
            run(host);
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
