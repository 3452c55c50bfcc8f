using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// Fits the reference canvas into the window without distorting it: one uniform scale (the smaller of
/// the two axis ratios) and a centring offset, so a window of another shape gets bars at the sides or
/// at the top and bottom.
/// </summary>
public static class CanvasScaler
{
    /// <summary>
    /// Scale and offset (screen pixels of the canvas's bottom-left corner) for a window of
    /// <paramref name="screen"/> pixels. A degenerate window (minimised) gives scale 1 and no offset.
    /// </summary>
    public static (float Scale, Vector2 Offset) Fit(Vector2 screen, Vector2 reference)
    {
        if (!(screen.X > 0f && screen.Y > 0f && reference.X > 0f && reference.Y > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            return (1f, Vector2.Zero);
        }

        var scale = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        var offset = (screen - reference * scale) * 0.5f;
        return (scale, offset);
    }

    public static Vector2 ScreenToCanvas(Vector2 screen, float scale, Vector2 offset) => (screen - offset) / scale;

    public static Vector2 CanvasToScreen(Vector2 canvas, float scale, Vector2 offset) => canvas * scale + offset;
}
