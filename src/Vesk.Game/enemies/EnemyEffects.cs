using Vesk.Engine;
using Vesk.Game.Core.Pools;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The pooled effects enemies spawn: the muzzle flash (slot 1) and the death explosions (slots 6 to 8).
/// Each plays its rig clip once, switches itself off after the clip and goes back to its slot.
/// </summary>
public static class EnemyEffects
{
    public const string ExplosionRig = "fx_explosion";
    public const string MuzzleRig = "fx_muzzle";

    public static Prefab MuzzleFlash { get; } = Pooled("MuzzleFlash", MuzzleRig, PoolSlot.MuzzleFlash, 0.08f, 0.7f);

    // Drones (types 1 and 2) are smaller than the gunner, so their bursts are too.
    private static readonly Prefab[] Explosions =
    [
        Pooled("Explosion_0", ExplosionRig, PoolSlot.ExplosionType0, 0.75f, 1.4f),
        Pooled("Explosion_1", ExplosionRig, PoolSlot.ExplosionType1, 0.75f, 1.1f),
        Pooled("Explosion_2", ExplosionRig, PoolSlot.ExplosionType2, 0.75f, 1.2f),
    ];

    /// <summary>The explosion of an enemy of <paramref name="type"/>; unknown types use type 0's.</summary>
    public static Prefab Explosion(int type) => Explosions[PoolSlot.ExplosionSlot(type) - PoolSlot.ExplosionType0];

    private static Prefab Pooled(string name, string rigName, int slot, float fallbackLength, float scale) => new(name, o =>
    {
        var clip = RigLibrary.OneShotEffect(o, rigName, fallbackLength, scale, 30);
        var pooled = o.AddComponent<PullingObjectScript>();
        pooled.objNum = (byte)slot;
        pooled.time = clip.Length;
    });
}
