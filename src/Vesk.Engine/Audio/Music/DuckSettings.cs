namespace Vesk.Engine.Audio.Music;

/// <summary>Side-chain dip: the level falls by <see cref="Amount"/> at each note of track <see cref="By"/>.</summary>
public sealed record DuckSettings
{
    public string By { get; init; } = string.Empty;

    /// <summary>Depth 0..1 of the dip.</summary>
    public float Amount { get; init; } = 0.5f;

    /// <summary>Seconds for the level to come most of the way back.</summary>
    public float Release { get; init; } = 0.2f;
}
