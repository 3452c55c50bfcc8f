using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>
/// Pages laid over a panel (the settings pages) claim Esc and the back button while they are open, so
/// the pause menu and the panel under them leave those keys alone. A page that closed on Esc keeps its
/// claim to the end of that frame: whoever reads the key after it in the same frame must not close the
/// panel too. One count per host (<see cref="For"/>).
/// </summary>
public sealed class EscapeClaims
{
    private int claims;
    private long releasedOn = -1;

    public static EscapeClaims For(GameHost host) => host.Services.Get<EscapeClaims>();

    /// <summary>A page is open, or one closed during <paramref name="frame"/>.</summary>
    public bool ClaimedOn(long frame) => claims > 0 || releasedOn == frame;

    public void Claim() => claims++;

    public void Release(long frame)
    {
        claims = Math.Max(0, claims - 1);
        releasedOn = frame;
    }
}
