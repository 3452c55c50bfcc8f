/*
 * Projects a line's points to pixels, drops the line if its padded bounds miss the view, then
 * measures its length and emits one quad per segment. Draw fills the shared screen buffer before
 * Normal and Dir read it, and needs the total length before it can place any point between the
 * start and end of the width and colour ramps. The buffers are reused from call to call, so one
 * instance must not draw two lines at once.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws a line renderer as a triangle strip: mitred joins (capped so sharp turns do not spike),
/// width and colour interpolated along the line's length.
/// </summary>
internal sealed class LineDrawer
{
    /// <summary>
    /// Caps the stretch of a join, in half widths; the culling margin uses it too, so a larger cap
    /// widens both.
    /// </summary>
    private const float MaxMiter = 2.5f;

    private Vector2[] screen = new Vector2[16];
    private float[] along = new float[16];

    public void Draw(LineRenderer line, in ViewTransform view)
    {
        var n = line.PositionCount;
        if (n < 2 || (line.StartColor.A <= 0f && line.EndColor.A <= 0f))
        {
            return;
        }

        // A loop of two points would only retrace itself, so it is drawn open.
        var closed = line.Loop && n > 2;
        var count = closed ? n + 1 : n;
        Ensure(count);
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var p = view.ToScreen(line.WorldPosition(i));
            screen[i] = p;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        if (closed)
        {
            // The repeated first point makes the closing segment an ordinary one, counted in the
            // length as well.
            screen[n] = screen[0];
        }

        var pad = MathF.Max(line.StartWidth, line.EndWidth) * view.PixelsPerUnit * MaxMiter;
        if (maxX + pad < 0f || minX - pad > view.Width || maxY + pad < 0f || minY - pad > view.Height)
        {
            return;
        }

        var total = 0f;
        along[0] = 0f;
        for (var i = 1; i < count; i++)
        {
            total += Vector2.Distance(screen[i - 1], screen[i]);
            along[i] = total;
        }

        if (line.Additive)
        {
            Blend.Additive();
        }

        // Segments go out as quads, the batch's one draw mode, so nothing around them loses its texture.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var prevL = Vector2.Zero;
        var prevR = Vector2.Zero;
        var prevC = default(Color);
        for (var i = 0; i < count; i++)
        {
            // When all points coincide the length is zero, so the index stands in: three points
            // give 0, 0.5 and 1. count is at least 2 here.
            var t = total > 0f ? along[i] / total : (float)i / (count - 1);
            var half = line.WidthAt(t) * view.PixelsPerUnit * 0.5f;
            var normal = Normal(i, count, closed) * half;
            var l = screen[i] + normal;
            var r = screen[i] - normal;
            var c = SpriteDrawer.ToBytes(line.ColorAt(t));
            if (i > 0)
            {
                Vertex(prevL, prevC);
                Vertex(prevR, prevC);
                Vertex(r, c);
                Vertex(l, c);
            }

            prevL = l;
            prevR = r;
            prevC = c;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        if (line.Additive)
        {
            Blend.Scene();
        }
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Unit-ish normal at point <paramref name="i"/>, stretched at joins so both edges stay parallel.</summary>
    private Vector2 Normal(int i, int count, bool closed)
    {
        var hasPrev = i > 0 || closed;
        var hasNext = i < count - 1 || closed;
        // In a loop, point 0 comes from count - 2, the last distinct point, and the duplicate at
        // the end leaves along segment 0 to 1. Both ends thus get the same normal and the seam
        // closes.
        var prev = hasPrev ? Dir(i == 0 ? count - 2 : i - 1, i == 0 ? 0 : i) : Vector2.Zero;
        var next = hasNext ? Dir(i, i == count - 1 ? 1 : i + 1) : Vector2.Zero;
        if (i == count - 1 && closed)
        {
            next = Dir(0, 1);
        }

        if (prev == Vector2.Zero)
        {
            return Perp(next);
        }

        if (next == Vector2.Zero)
        {
            return Perp(prev);
        }

        var mid = prev + next;
        // A full reversal cancels the two directions, and normalizing their zero sum would give
        // NaN.
        if (mid.LengthSquared() < 1e-8f)
        {
            return Perp(next);
        }

        var miter = Perp(Vector2.Normalize(mid));
        var dot = Vector2.Dot(miter, Perp(next));
        // The dot is the cosine of half the turn: a 90 degree turn gives 0.707 and a stretch of
        // 1.41. Below 0.4 the stretch stays at 2.5.
        return miter / MathF.Max(dot, 1f / MaxMiter);
    }

    private Vector2 Dir(int a, int b)
    {
        var d = screen[b] - screen[a];
        var len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    private void Ensure(int count)
    {
        // Both arrays grow together, so one length check covers them; 17 points make room for 34.
        if (screen.Length < count)
        {
            Array.Resize(ref screen, count * 2);
            Array.Resize(ref along, count * 2);
        }
    }
}
