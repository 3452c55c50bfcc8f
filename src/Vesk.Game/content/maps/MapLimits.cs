namespace Vesk.Game.Content.Maps;

/// <summary>
/// The largest numbers a stage map may hold. They are far beyond any stage the editor would make
/// (the shipped stages are some 12 000 pixels long) and small enough that nothing built from a map
/// runs out of memory or loses float precision into NaN physics.
/// </summary>
public static class MapLimits
{
    /// <summary>Positions, sizes, offsets and map extents, in map pixels (32 768 world units).</summary>
    public const double MaxPixels = 1 << 20;

    /// <summary>Tile width and height, in map pixels.</summary>
    public const double MaxTileSize = 4096;

    /// <summary>Rotations, parallax factors, opacity: plain factors and angles.</summary>
    public const double MaxScalar = 1e6;

    /// <summary>Any number a custom property holds; it still fits an int after rounding.</summary>
    public const double MaxPropertyValue = 1e9;

    /// <summary>A larger map file is not read.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;
}
