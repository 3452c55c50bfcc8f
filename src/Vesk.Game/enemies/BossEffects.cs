using Vesk.Engine;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The boss's one-off effects: its materialising (a column of red light and cold smoke) and its death
/// burst. Each plays its rig clip once; whoever makes them removes them after their time.
/// </summary>
public static class BossEffects
{
    public static Prefab Spark { get; } = OneShot("BossAppearSpark", "fx_boss_spark", 1.2f, 1f, 31);

    public static Prefab Smoke { get; } = OneShot("BossAppearSmoke", "fx_boss_smoke", 2.5f, 1f, 7);

    /// <summary>The enemy burst, at a boss's size.</summary>
    public static Prefab Explosion { get; } = OneShot("BossExplosion", EnemyEffects.ExplosionRig, 0.75f, 2.8f, 30);

    private static Prefab OneShot(string name, string rigName, float fallbackLength, float scale, int order) =>
        new(name, o => RigLibrary.OneShotEffect(o, rigName, fallbackLength, scale, order));
}
