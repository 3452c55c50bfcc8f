using System.Numerics;

namespace Vesk.Desktop.Art;

/// <summary>One rendered sprite before packing: straight-alpha RGBA rows, top row first.</summary>
internal sealed record RasterizedSprite(string Name, int Width, int Height, byte[] Rgba, Vector2 Pivot, float PixelsPerUnit);
