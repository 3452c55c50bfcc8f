/*
 * Tests integer rectangles for overlap.
 */
namespace Vesk.Engine.Rendering;

public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>
    /// Strict comparisons make touching edges miss: X spans 0..4 and 4..8 don't overlap.
    /// </summary>
    public bool Overlaps(PixelRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
