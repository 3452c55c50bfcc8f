using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>
/// Pages laid over a panel (the settings pages) claim Esc and the back button while they are open, so
/// the pause menu and the panel under them leave those keys alone. One count per host (<see cref="For"/>).
/// </summary>
public sealed class EscapeClaims
{
    private int claims;

    public bool Claimed => claims > 0;

    public static EscapeClaims For(GameHost host) => host.Services.Get<EscapeClaims>();

    public void Claim() => claims++;

    public void Release() => claims = Math.Max(0, claims - 1);
}
