using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus;

/// <summary>
/// Lays a focus frame over a control. The frame goes to the control's centre in screen pixels, as the
/// control lies after the canvas is scaled to the window; its size is in the canvas's own units.
/// </summary>
public static class FocusPlacement
{
    public static void Over(UIRect frame, UIRect target, float margin)
    {
        frame.Size = target.Size + new Vector2(margin, margin);
        frame.Transform.Position = target.LocalToScreen(target.LocalRect.Center);
    }
}
