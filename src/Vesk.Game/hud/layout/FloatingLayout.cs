using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// Where a label that floats over the world (a speech bubble) goes on screen: inside the free area,
/// off the HUD's panels, and stacked clear of the labels already placed this frame. Canvas units,
/// origin bottom-left.
/// </summary>
public static class FloatingLayout
{
    /// <summary>Room left between stacked labels.</summary>
    public const float Gap = 8f;

    /// <summary>
    /// The place nearest to <paramref name="wanted"/> that keeps inside <paramref name="area"/> and off
    /// every rect of <paramref name="blocked"/>: first up past what it overlaps, then down below it,
    /// else where it was, clamped.
    /// </summary>
    public static RectF Place(RectF wanted, RectF area, ReadOnlySpan<RectF> blocked)
    {
        var start = Clamp(wanted, area);
        var up = start;
        for (var i = 0; i <= blocked.Length && Hit(up, blocked, out var over); i++)
        {
            up = up with { Y = over.YMax + Gap };
        }

        if (Fits(up, area) && !Hit(up, blocked, out _))
        {
            return up;
        }

        var down = start;
        for (var i = 0; i <= blocked.Length && Hit(down, blocked, out var over); i++)
        {
            down = down with { Y = over.Y - Gap - down.Height };
        }

        return Fits(down, area) && !Hit(down, blocked, out _) ? down : start;
    }

    public static RectF Clamp(RectF r, RectF area)
    {
        var x = r.Width >= area.Width ? area.X : Math.Clamp(r.X, area.X, area.XMax - r.Width);
        var y = r.Height >= area.Height ? area.Y : Math.Clamp(r.Y, area.Y, area.YMax - r.Height);
        return r with { X = x, Y = y };
    }

    public static bool Overlaps(RectF a, RectF b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Moves a rect so that its pivot point lands on <paramref name="at"/>.</summary>
    public static RectF At(Vector2 at, Vector2 size, Vector2 pivot) =>
        new(at.X - (pivot.X * size.X), at.Y - (pivot.Y * size.Y), size.X, size.Y);

    private static bool Fits(RectF r, RectF area) =>
        r.Y >= area.Y - 0.5f && r.YMax <= area.YMax + 0.5f;

    private static bool Hit(RectF r, ReadOnlySpan<RectF> blocked, out RectF over)
    {
        foreach (var b in blocked)
        {
            if (Overlaps(r, b))
            {
                over = b;
                return true;
            }
        }

        over = default;
        return false;
    }
}
