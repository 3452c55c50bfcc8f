namespace Vesk.Game.Hud;

/// <summary>
/// Pages laid over a panel (the settings pages) claim Esc and the back button while they are open, so
/// the pause menu and the panel under them leave those keys alone.
/// </summary>
public static class EscapeClaims
{
    private static int claims;

    public static bool Claimed => claims > 0;

    public static void Claim() => claims++;

    public static void Release() => claims = Math.Max(0, claims - 1);
}
