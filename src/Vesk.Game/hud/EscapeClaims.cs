namespace Vesk.Game.Hud;

/// <summary>
/// Pages laid over a panel (the settings pages) claim Esc and the back button while they are open, so
/// the pause menu and the panel under them leave those keys alone. A page that closed on Esc keeps its
/// claim to the end of that frame: whoever reads the key after it in the same frame must not close the
/// panel too.
/// </summary>
public static class EscapeClaims
{
    private static int claims;
    private static long releasedOn = -1;

    /// <summary>A page is open, or one closed during <paramref name="frame"/>.</summary>
    public static bool ClaimedOn(long frame) => claims > 0 || releasedOn == frame;

    public static void Claim() => claims++;

    public static void Release(long frame)
    {
        claims = Math.Max(0, claims - 1);
        releasedOn = frame;
    }
}
