namespace Vesk.Engine.Audio.Synth;

/// <summary>Effects applied after the layers are summed, in this order: drive, crush, chorus, delay, reverb.</summary>
public sealed record EffectSettings
{
    public float Drive { get; init; }

    public CrushSettings? Crush { get; init; }

    public ChorusSettings? Chorus { get; init; }

    public DelaySettings? Delay { get; init; }

    public ReverbSettings? Reverb { get; init; }

    /// <summary>Low-pass in Hz on the output (0 = off); tames harsh tops after drive and crush.</summary>
    public float LowPass { get; init; }

    /// <summary>High-pass in Hz on the output (0 = off); clears mud below a sound's body.</summary>
    public float HighPass { get; init; }
}
