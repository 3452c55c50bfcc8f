using System.Numerics;

namespace Vesk.Game.Player;

// The hero's side of the HUD: the feed itself lives in HeroHud.
public partial class PlayerScript
{
    private readonly HeroHud hud;

    /// <summary>Screen pixels (origin bottom-left) of a world point, through the main camera.</summary>
    public Vector2 ScreenPoint(Vector2 world) =>
        mainCam == null ? world : mainCam.WorldToScreenPoint(world, Host.Input.ScreenSize);

    /// <summary>The last line the hero said (kept for the stage's own checks and for tests).</summary>
    internal string? LastBubbleText => hud.LastBubbleText;
}
