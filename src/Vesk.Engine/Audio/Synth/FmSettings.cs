namespace Vesk.Engine.Audio.Synth;

/// <summary>Phase modulation by a sine at a ratio of the layer's pitch: bells, metal, growl.</summary>
public sealed record FmSettings
{
    public float Ratio { get; init; } = 2f;

    /// <summary>Modulation index in radians at the start of the note.</summary>
    public float Index { get; init; } = 1f;

    /// <summary>Seconds for the index to fall to a third; 0 keeps it steady.</summary>
    public float Decay { get; init; }
}
