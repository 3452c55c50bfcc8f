namespace Vesk.Engine.Rendering.Atlas;

/// <summary>The few rectangle operations the packer needs on top of <see cref="PixelRect"/>.</summary>
internal static class PixelRectMath
{
    public static bool Contains(this PixelRect outer, PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public static PixelRect Inflate(this PixelRect r, int margin) =>
        new(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);
}
