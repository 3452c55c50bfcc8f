namespace Vesk.Engine.Rendering.Atlas;

/// <summary>A rectangle of pixels on an atlas page; x right, y down from the page's top-left corner.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Intersects(AtlasRect other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public bool Contains(AtlasRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public AtlasRect Inflate(int margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);
}
