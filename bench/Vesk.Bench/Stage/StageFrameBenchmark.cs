using BenchmarkDotNet.Attributes;
using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Store;

namespace Vesk.Bench.Stage;

/// <summary>
/// One simulated frame of "Stage_2" in combat: the bot plays from the start until enemies are in
/// sight, then each call steps one 1/60 s frame (physics, the hero, gunners, bullets, HUD).
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private GameHost host = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        dataDir = Directory.CreateTempSubdirectory("vesk-bench").FullName;
        SaveLocation.OverrideDirectory = dataDir;
        host = new GameHost(7);
        GameScenes.RegisterAll(host, new GameOptions { Autoplay = true, DataDirectory = dataDir });
        host.Scenes.LoadScene("Stage_2");

        // Play into the first fight, then warm the pools with some more of it.
        for (var i = 0; i < 60 * 60 && !InCombat(); i++)
        {
            host.Step(Frame);
        }

        for (var i = 0; i < 600; i++)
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

    private static bool InCombat() => GameManager.gameManager?.player is Vesk.Game.Player.PlayerScript { currState: 1 };
}
