namespace Vesk.Game.Core.Pools;

/// <summary>The nine pool slots of the stage manager and the effect level each one needs.</summary>
public static class PoolSlot
{
    public const int Count = 9;

    public const int EnemyBullet = 0;
    public const int MuzzleFlash = 1;
    public const int HitSpark = 2;
    public const int TPDeparture = 3;
    public const int TPArrival = 4;
    public const int SlideDust = 5;
    public const int ExplosionType0 = 6;
    public const int ExplosionType1 = 7;
    public const int ExplosionType2 = 8;

    /// <summary>
    /// Lowest <c>efectQuality</c> at which the slot is taken. Bullets are gameplay, not decoration,
    /// so they come at every level.
    /// </summary>
    public static int MinQuality(int slot) => slot switch
    {
        EnemyBullet => 0,
        TPDeparture or TPArrival or SlideDust => 2,
        _ => 1,
    };

    /// <summary>Explosion slot of an enemy type; unknown types use the type-0 explosion.</summary>
    public static int ExplosionSlot(int enemyType) => enemyType switch
    {
        1 => ExplosionType1,
        2 => ExplosionType2,
        _ => ExplosionType0,
    };
}
