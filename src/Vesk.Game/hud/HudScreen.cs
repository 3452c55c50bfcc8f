using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>Where a world point shows on the HUD: screen pixels, origin bottom-left, as UI transforms use.</summary>
public static class HudScreen
{
    /// <summary>
    /// The camera draws into the canvas's area, so the point is projected into that area and offset by
    /// it (the two agree with the window when there are no bars). Without a camera the point is returned.
    /// </summary>
    public static Vector2 WorldToScreen(GameHost host, Camera? cam, Canvas? canvas, Vector2 world)
    {
        if (cam == null || cam.IsDestroyed)
        {
            return world;
        }

        if (canvas == null || canvas.IsDestroyed)
        {
            return cam.WorldToScreenPoint(world, host.Input.ScreenSize);
        }

        var area = canvas.ScreenRect;
        return new Vector2(area.X, area.Y) + cam.WorldToScreenPoint(world, new Vector2(area.Width, area.Height));
    }

    /// <summary>The outermost canvas above a UI object, or null.</summary>
    public static Canvas? RootCanvas(SceneObject o)
    {
        Canvas? found = null;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>The move toward a goal by the fraction clamp01(rate × dt) of what is left.</summary>
    public static float Step(float rate, float dt) => Math.Clamp(rate * dt, 0f, 1f);
}
