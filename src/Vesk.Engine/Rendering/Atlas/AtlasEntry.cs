using System.Numerics;

namespace Vesk.Engine.Rendering.Atlas;

/// <summary>
/// Where a named sprite lives: its page, its pixel rectangle on that page (x right, y down from the
/// page's top-left), its pivot (0..1 from the sprite's bottom-left corner, y up) and how many of its
/// pixels make one world unit.
/// </summary>
public sealed record AtlasEntry(string Name, int Page, PixelRect Rect, Vector2 Pivot, float PixelsPerUnit)
{
    /// <summary>Size in world units when drawn at scale 1.</summary>
    public Vector2 WorldSize => PixelsPerUnit > 0f
        ? new Vector2(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit)
        : Vector2.Zero;

    public Sprite ToSprite() => new(Name, Page, Rect, Pivot, PixelsPerUnit);
}
