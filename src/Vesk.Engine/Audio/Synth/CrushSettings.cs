namespace Vesk.Engine.Audio.Synth;

/// <summary>Bit-depth and sample-rate reduction for digital grit.</summary>
public sealed record CrushSettings
{
    /// <summary>Bits of resolution, 1..16.</summary>
    public int Bits { get; init; } = 8;

    /// <summary>Rate in Hz the signal is held at; 0 keeps the full rate.</summary>
    public float Rate { get; init; }
}
