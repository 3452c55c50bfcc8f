using Vesk.Game.Content.Arena;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Content.Arena;

/// <summary>Alone, so that the collector counts only this test's garbage.</summary>
[CollectionDefinition(nameof(SteadyCombatTests), DisableParallelization = true)]
public sealed class SteadyCombatCollection;

[Collection(nameof(SteadyCombatTests))]
public class SteadyCombatTests
{
    [Fact]
    public void A_busy_fight_allocates_nothing_frame_after_frame()
    {
        using var stage = new StageHost(seed: 5);
        ArenaStage.Register(stage.Host, stage.Options, gunners: 30, bullets: 200);
        stage.Load(ArenaStage.SceneName(30));

        // Long enough for every pool to reach the size the fight needs.
        stage.Step(3600);
        var keeper = stage.Host.FindObjectOfType<ArenaKeeper>()!;
        var hero = (PlayerScript)GameManager.gameManager!.player!;
        var photonBefore = hero.photon;
        var logged = stage.Log.Lines.Count;

        // What the game logs is its own business here; the capture holding it must not count.
        stage.Log.Reserve(20_000);
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var worst = 0L;
        var worstFrame = -1;
        for (var i = 0; i < 3000; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step(StageHost.Frame);
            var made = GC.GetAllocatedBytesForCurrentThread() - a;
            if (made > worst)
            {
                worst = made;
                worstFrame = i;
            }
        }

        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(total == 0, $"{total} bytes allocated in 3000 frames; the worst frame ({worstFrame}) made {worst}. Logged meanwhile: {string.Join(" | ", stage.Log.Messages.Skip(logged).Take(20))}");
        Assert.Equal(collections, GC.CollectionCount(0));

        // And it was a fight: bullets in the air, gunners shooting, the hero alive.
        Assert.InRange(keeper.Flying, 150, 200);
        var gunners = new List<Enemy_A_Script>();
        stage.Host.FindObjectsOfType(gunners);
        Assert.Equal(30, gunners.Count);
        Assert.Contains(gunners, g => g.fireing);
        Assert.False(hero.IsDestroyed);
        Assert.Equal(photonBefore, hero.photon);
    }
}
