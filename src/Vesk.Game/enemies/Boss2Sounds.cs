namespace Vesk.Game.Enemies;

/// <summary>The second boss's sounds, beside the "Destroy" every boss plays.</summary>
public static class Boss2Sounds
{
    /// <summary>The rising whine before every strike (shared with the first boss).</summary>
    public const string Tell = Boss1Sounds.Tell;

    public const string Teleport = Boss1Sounds.Teleport;
    public const string Slash = "Boss2_Slash";
    public const string Slam = Boss1Sounds.Slam;
    public const string Dash = "Boss2_Dash";
    public const string Ring = "Boss2_Ring";
    public const string Thunder = "Boss2_Thunder";
    public const string Appear = BossManager.AppearSound;

    public static string[] All { get; } = [Tell, Teleport, Slash, Slam, Dash, Ring, Thunder, Appear];
}
