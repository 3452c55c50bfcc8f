using BenchmarkDotNet.Attributes;
using Vesk.Engine;
using Vesk.Game.Content.Arena;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Core.Store;

namespace Vesk.Bench.Combat;

/// <summary>
/// One simulated 1/60 s frame of an arena fight (gunners that do not die, about 200 bullets in the
/// air), after a few seconds of it: physics, the hero, gunners, bullets, HUD. The frame report
/// (`frames`) gives the same per frame with percentiles, and "Stage_2" played by the bot.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private GameHost host = null!;
    private string dataDir = "";

    [Params(10, 30, 100)]
    public int Gunners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        dataDir = Directory.CreateTempSubdirectory("vesk-bench").FullName;
        host = new GameHost(7);
        ArenaStage.Register(host, new GameOptions { DataDirectory = dataDir }, Gunners, ArenaStage.DefaultBullets);
        host.Scenes.LoadScene(ArenaStage.SceneName(Gunners));
        for (var i = 0; i < 1200; i++)
        {
            host.Step(Frame);
        }
    }

    [Benchmark]
    public void CombatFrame() => host.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Directory.Delete(dataDir, recursive: true);
    }
}
