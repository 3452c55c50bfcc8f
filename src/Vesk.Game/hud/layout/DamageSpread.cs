using System.Numerics;

namespace Vesk.Game.Hud;

/// <summary>
/// Where a new damage number goes so that it does not land on the numbers still shown: the hit
/// point itself when that is clear, else the first of a fan of places around and above it that is.
/// World units.
/// </summary>
public static class DamageSpread
{
    /// <summary>A number's room: half its width and half its height, roughly.</summary>
    public static readonly Vector2 Room = new(0.55f, 0.32f);

    private static readonly Vector2[] Fan =
    [
        Vector2.Zero,
        new(0.6f, 0.35f), new(-0.6f, 0.35f),
        new(0f, 0.7f),
        new(0.65f, 1.05f), new(-0.65f, 1.05f),
        new(0f, 1.4f),
        new(1.2f, 0.35f), new(-1.2f, 0.35f),
    ];

    /// <summary>The spot for a number at <paramref name="hit"/> next to the numbers at <paramref name="shown"/>.</summary>
    public static Vector2 Pick(Vector2 hit, ReadOnlySpan<Vector2> shown)
    {
        foreach (var offset in Fan)
        {
            var at = hit + offset;
            if (Clear(at, shown))
            {
                return at;
            }
        }

        // Crowded all round: rise above the highest.
        var top = hit.Y;
        foreach (var s in shown)
        {
            top = MathF.Max(top, s.Y);
        }

        return new Vector2(hit.X, top + (2.2f * Room.Y));
    }

    private static bool Clear(Vector2 at, ReadOnlySpan<Vector2> shown)
    {
        foreach (var s in shown)
        {
            var d = Vector2.Abs(at - s);
            if (d.X < 2f * Room.X && d.Y < 2f * Room.Y)
            {
                return false;
            }
        }

        return true;
    }
}
