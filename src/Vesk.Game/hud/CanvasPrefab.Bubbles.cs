namespace Vesk.Game.Hud;

// The hero bubble's side of the HUD template: a chat line is closed by tapping its bubble, so the
// bubble's background must take the pointer.
public static partial class CanvasPrefab
{
    static partial void WireBubbles(HudLayout layout)
    {
        if (layout.PlayerBubbleImage != null)
        {
            layout.PlayerBubbleImage.RaycastTarget = true;
        }
    }
}
