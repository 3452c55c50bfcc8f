/*
 * Appends the triangles of an image to the caller's list, which it never clears. Build chooses
 * between a full quad, a cut quad and a fan. A bar cuts the rect and the texture rect by the same
 * fraction, so the sprite is cropped and not squeezed. Radial walks the outline from the origin,
 * with DistanceToNextCorner limiting each step and Edge turning each angle into a vertex.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>Triangles of an image's visible part: the whole rect, a bar cut to a fraction, or a pie slice.</summary>
internal static class ImageMesh
{
    public static void Build(RectF rect, ImageType type, FillMethod method, int origin, bool clockwise, float amount, List<UIVertex> triangles)
    {
        // The && binds first: Simple ignores the amount, a full bar becomes a plain quad, and a
        // full radial fill still goes to the fan.
        if (type == ImageType.Simple || amount >= 1f && method != FillMethod.Radial360)
        {
            Quad(rect, new RectF(0f, 0f, 1f, 1f), triangles);
            return;
        }

        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * amount;
                    var fromRight = origin == FillOrigin.Right;
                    var x = fromRight ? rect.XMax - w : rect.X;
                    // A quarter fill from the right starts at u = 0.75, so it shows the sprite's
                    // last quarter.
                    var u = fromRight ? 1f - amount : 0f;
                    Quad(new RectF(x, rect.Y, w, rect.Height), new RectF(u, 0f, amount, 1f), triangles);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var h = rect.Height * amount;
                    var fromTop = origin == FillOrigin.Top;
                    var y = fromTop ? rect.YMax - h : rect.Y;
                    var v = fromTop ? 1f - amount : 0f;
                    Quad(new RectF(rect.X, y, rect.Width, h), new RectF(0f, v, 1f, amount), triangles);
                    break;
                }

            default:
                Radial(rect, origin, clockwise, amount, triangles);
                break;
        }
    }

    private static void Quad(RectF r, RectF uv, List<UIVertex> t)
    {
        var a = new UIVertex(r.Min, uv.Min);
        var b = new UIVertex(new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.YMax));
        var c = new UIVertex(r.Max, uv.Max);
        var d = new UIVertex(new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.Y));
        t.Add(a);
        t.Add(b);
        t.Add(c);
        t.Add(a);
        t.Add(c);
        t.Add(d);
    }

    /// <summary>
    /// A fan around the centre. Angles are taken in the rect's normalised square, so the corners sit at
    /// 45° steps and a quarter fill covers exactly a quarter of any rect.
    /// </summary>
    private static void Radial(RectF rect, int origin, bool clockwise, float amount, List<UIVertex> t)
    {
        // Angles grow counter-clockwise from the right edge, which puts the bottom at 270; unknown
        // origins start there too.
        var start = origin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => 90f,
            FillOrigin.RadialLeft => 180f,
            _ => 270f,
        };
        var sweep = Math.Min(amount, 1f) * 360f;
        var sign = clockwise ? -1f : 1f;
        var centre = new UIVertex(rect.Center, new Vector2(0.5f));
        var prev = Edge(rect, start);

        // Walk the sweep, stopping at each corner on the way (corners lie at 45° + k·90°).
        var travelled = 0f;
        // A quarter from the bottom, clockwise, goes 270 to 225 (a corner) to 180: two triangles.
        // Without the corner stop a straight edge would cut the corner off. The tolerance avoids a
        // sliver left by rounding.
        while (travelled < sweep - 1e-4f)
        {
            var angle = start + sign * travelled;
            var toCorner = DistanceToNextCorner(angle, clockwise);
            var step = Math.Min(toCorner, sweep - travelled);
            travelled += step;
            var next = Edge(rect, start + sign * travelled);
            t.Add(centre);
            // Swapping the last two vertices keeps the fan's winding the same for both directions.
            if (clockwise)
            {
                t.Add(next);
                t.Add(prev);
            }
            else
            {
                t.Add(prev);
                t.Add(next);
            }

            prev = next;
        }
    }

    private static float DistanceToNextCorner(float angle, bool clockwise)
    {
        // The second modulo is for negative angles, since % keeps the sign: -90 gives -45 first,
        // then 45.
        var a = ((angle - 45f) % 90f + 90f) % 90f;
        var d = clockwise ? a : 90f - a;
        // On a corner the distance is about zero, which would stall the walk, so it goes to the
        // following one.
        return d < 1e-4f ? 90f : d;
    }

    private static UIVertex Edge(RectF rect, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        // Dividing by the larger part pushes the point from the unit circle out to the square: 30°
        // gives (1, 0.577).
        var m = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        var n = new Vector2(cos / m, sin / m);
        var uv = (n + Vector2.One) * 0.5f;
        return new UIVertex(rect.Min + uv * rect.Size, uv);
    }
}
