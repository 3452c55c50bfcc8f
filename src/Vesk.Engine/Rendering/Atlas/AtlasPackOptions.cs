namespace Vesk.Engine.Rendering.Atlas;

/// <summary>Limits for <see cref="AtlasPacker"/>.</summary>
public sealed record AtlasPackOptions
{
    /// <summary>Largest page edge. 4096 suits desktop GPUs; 2048 keeps older ones happy.</summary>
    public int MaxPageSize { get; init; } = 4096;

    /// <summary>Empty pixels kept between sprites and around the page edge, so filtering never bleeds.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Smallest page edge tried; pages grow in powers of two up to <see cref="MaxPageSize"/>.</summary>
    public int MinPageSize { get; init; } = 64;
}
