using System.Numerics;

namespace Vesk.Engine.Rendering.Atlas;

/// <summary>
/// One image to place on an atlas page. <paramref name="Pivot"/> is carried through to the entry: 0..1
/// of the image, (0, 0) its bottom-left corner and (1, 1) its top-right, y up as in the world.
/// </summary>
public sealed record AtlasItem(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit);
