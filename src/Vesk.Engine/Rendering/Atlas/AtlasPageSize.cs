namespace Vesk.Engine.Rendering.Atlas;

/// <summary>Pixel size of one atlas page.</summary>
public readonly record struct AtlasPageSize(int Width, int Height);
