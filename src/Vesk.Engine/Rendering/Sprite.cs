using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>A named picture: a rectangle of an atlas page, its pivot and how many pixels make a world unit.</summary>
public sealed class Sprite(string name, int page, PixelRect rect, Vector2 pivot, float pixelsPerUnit)
{
    public string Name { get; } = name;

    /// <summary>Atlas page index the desktop uploads as one texture.</summary>
    public int Page { get; } = page;

    public PixelRect Rect { get; } = rect;

    /// <summary>0..1 from the bottom-left corner.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
