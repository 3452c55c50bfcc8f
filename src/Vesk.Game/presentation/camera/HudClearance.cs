using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Game.Presentation;

/// <summary>
/// The way forward must not hide under the HUD: how far the camera rises so that no point the player
/// has to see (a teleport point, the goal) sits under a HUD panel. Worked in canvas units (1920×1080,
/// y up) from where the camera would stand without the lift, so the answer does not chase itself.
/// </summary>
public static class HudClearance
{
    /// <summary>Canvas units kept between a point and the panel above which it is shown.</summary>
    public const float Margin = 48f;

    /// <summary>The most the view rises, in canvas units: the hero, at the centre, stays well in view.</summary>
    public const float MaxLift = 240f;

    /// <summary>Where a world point shows on the canvas for a camera at <paramref name="center"/> seeing <paramref name="halfHeight"/> units up and down.</summary>
    public static Vector2 ToCanvas(Vector2 world, Vector2 center, float halfHeight, Vector2 canvasSize)
    {
        var aspect = canvasSize.X / canvasSize.Y;
        var v = (world - center) / (2f * halfHeight * new Vector2(aspect, 1f));
        return (v + new Vector2(0.5f)) * canvasSize;
    }

    /// <summary>
    /// Canvas units the view must rise (points move down by as much) so that every point on screen is
    /// clear of every panel: 0 when none is covered, at most <see cref="MaxLift"/>.
    /// </summary>
    public static float Lift(ReadOnlySpan<Vector2> points, IReadOnlyList<RectF> panels, Vector2 canvasSize)
    {
        var lift = 0f;
        foreach (var p in points)
        {
            if (p.X < 0f || p.X > canvasSize.X || p.Y < 0f || p.Y > canvasSize.Y)
            {
                continue;
            }

            foreach (var r in panels)
            {
                // Only panels from the upper half push down; a point is shown below them.
                if (r.Center.Y < canvasSize.Y * 0.5f || p.X < r.X - Margin || p.X > r.XMax + Margin || p.Y < r.Y - Margin)
                {
                    continue;
                }

                lift = MathF.Max(lift, p.Y - (r.Y - Margin));
            }
        }

        return MathF.Min(lift, MaxLift);
    }
}
