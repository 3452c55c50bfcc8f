using Vesk.Engine;
using Vesk.Game.Content.Arena;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Store;
using Vesk.Game.Player;

namespace Vesk.Bench.Combat;

/// <summary>
/// Frame-by-frame figures of combat: the arena with 10, 30 and 100 gunners (plus a 100-gunner case
/// with 250 bullets), and "Stage_2" played through by the bot. Each frame is timed on its own, so the
/// percentiles are of frames, not of batches. Every case is warmed up until the compiler has nothing
/// left to optimise (tiered compilation settled), and the report says how long that took.
/// </summary>
public static class FrameReport
{
    private const float Frame = 1f / 60f;

    public static void Run(int warmFrames = 600, int frames = 3000)
    {
        Log.WriteToConsole = false;
        // A throwaway run first, so that the first case is not timing the compiler.
        WithHost(host => Arena(host, 30, ArenaStage.DefaultBullets, 2 * warmFrames, 1, quiet: true));
        Console.WriteLine("warm-up: frames in rounds, each followed by a pause for the compiler's background thread,");
        Console.WriteLine("until a round compiles no method anew (tiered compilation settled); the timed frames run optimised code");
        Console.WriteLine(FrameStats.Header);
        foreach (var n in ArenaStage.StandardGunners)
        {
            WithHost(host => Arena(host, n, ArenaStage.DefaultBullets, warmFrames, frames));
        }

        WithHost(host => Arena(host, 100, 250, warmFrames, frames));
        Stage2(60 * 60 * 6);
        EmptyLoop(0.75, frames);
    }

    /// <summary>The played "Stage_2" case alone.</summary>
    public static void Stage2Only()
    {
        Log.WriteToConsole = false;
        Console.WriteLine(FrameStats.Header);
        Stage2(60 * 60 * 6);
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
            WarmUp(host, 1000);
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
            WarmUp(host, 1000);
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
        var warm = WarmUp(host, warmFrames);

        var stats = MeasureFrames(host, frames, () => false);
        var keeper = host.FindObjectOfType<ArenaKeeper>();
        if (!quiet)
        {
            Console.WriteLine(stats.Row(name) + $"   ({keeper?.Flying ?? 0} stray bullets in the air; {warm})");
        }
    }

    /// <summary>
    /// The bot plays "Stage_2" through once untimed (and the compiler settles), then again from its
    /// start, every frame timed, until the stage is cleared or lost.
    /// </summary>
    private static void Stage2(int maxFrames)
    {
        // The game's own host, as the program builds it: its scenes, assets, sounds and bot.
        var dataDir = Directory.CreateTempSubdirectory("vesk-bench").FullName;
        Vesk.Desktop.App.DesktopOptions.TryParse(["--autoplay", "--seed", "1", "--data-dir", dataDir], out var options, out _);
        var host = Vesk.Desktop.App.GameBoot.CreateHost(options);
        try
        {
            Vesk.Game.Presentation.AudioLibraryLoader.Of(host)?.Wait(TimeSpan.FromSeconds(120));
            PlayStage(host, maxFrames, null);
            var warm = WarmUp(host, 600);
            var stats = new FrameStats(maxFrames);
            var (frames, hero) = PlayStage(host, maxFrames, stats);
            Console.WriteLine(stats.Row("Stage_2 played by the bot") + $"   ({frames} frames, {(GameManager.gameManager?.isClear == true ? "cleared" : "not cleared")}, kills {hero?.killNum ?? 0}; {warm})");
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Loads "Stage_2", steps until its hero exists, then until the stage is over; times the played frames into <paramref name="stats"/>.</summary>
    private static (int Frames, PlayerScript? Hero) PlayStage(GameHost host, int maxFrames, FrameStats? stats)
    {
        GameManager.gameManager = null;
        host.Scenes.LoadScene("Stage_2");
        for (var i = 0; i < 60 * 60 && Hero() is not { IsDestroyed: false }; i++)
        {
            host.Step(Frame);
        }

        var hero = Hero();
        GC.Collect();
        var gcs = GC.CollectionCount(0);
        Action step = () => host.Step(Frame);
        var frames = 0;
        for (; frames < maxFrames && Hero() is { IsDestroyed: false, IsDead: false } && GameManager.gameManager is { isClear: false } && StageLoaded(host); frames++)
        {
            if (stats != null)
            {
                stats.Measure(step);
            }
            else
            {
                step();
            }
        }

        if (stats != null)
        {
            stats.Collections = GC.CollectionCount(0) - gcs;
        }

        return (frames, hero);
        static PlayerScript? Hero() => GameManager.gameManager?.player as PlayerScript;
        static bool StageLoaded(GameHost host) => host.Scenes.Loaded.Any(s => s.Name == "Stage_2");
    }

    /// <summary>
    /// Steps in rounds of <paramref name="frames"/>, each followed by a pause in which the compiler's
    /// background thread (sharing the one core) optimises what the frames ran, until a round leaves
    /// the count of compiled methods where it was: the timed frames then run the code a long game runs.
    /// Says how many rounds and methods that took.
    /// </summary>
    private static string WarmUp(GameHost host, int frames)
    {
        const int MaxRounds = 40;
        var before = System.Runtime.JitInfo.GetCompiledMethodCount();
        var start = before;
        var round = 0;
        while (round < MaxRounds)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step(Frame);
            }

            Thread.Sleep(300);
            round++;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == before && round >= 2)
            {
                break;
            }

            before = now;
        }

        var settled = round < MaxRounds ? "settled" : "not settled";
        return $"warm-up {round} × {frames} frames, {before - start} methods compiled, {settled}";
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
