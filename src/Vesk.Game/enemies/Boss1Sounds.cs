namespace Vesk.Game.Enemies;

/// <summary>The first boss's own sounds, beside the "Destroy" every boss plays.</summary>
public static class Boss1Sounds
{
    /// <summary>The rising whine that opens every attack: heard before it lands.</summary>
    public const string Tell = "Boss_Tell";

    public const string Teleport = "Boss_TP";
    public const string Slash = "Boss_Slash";
    public const string Slam = "Boss_Slam";

    /// <summary>The boss materialising.</summary>
    public const string Appear = BossManager.AppearSound;

    public static string[] All { get; } = [Tell, Teleport, Slash, Slam, Appear];
}
