using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// A camera's world-to-pixel mapping for one frame, in raylib's convention (origin top-left, y
/// down), so quads can be sent straight to the batch. Matches <see cref="Camera.WorldToScreenPoint"/>.
/// </summary>
internal readonly struct ViewTransform
{
    private readonly Vector2 position;
    private readonly float sin;
    private readonly float cos;

    public ViewTransform(Camera camera, int width, int height)
    {
        position = camera.Transform.Position;
        (sin, cos) = MathF.SinCos(-camera.Transform.Rotation * MathF.PI / 180f);
        Width = width;
        Height = height;
        PixelsPerUnit = camera.PixelsPerUnit(height);
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world)
    {
        var d = world - position;
        var x = (d.X * cos) - (d.Y * sin);
        var y = (d.X * sin) + (d.Y * cos);
        return new Vector2((Width * 0.5f) + (x * PixelsPerUnit), (Height * 0.5f) - (y * PixelsPerUnit));
    }

    /// <summary>False when the box of these points lies wholly outside the view.</summary>
    public bool Visible(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= 0f && minX <= Width && maxY >= 0f && minY <= Height;
    }
}
