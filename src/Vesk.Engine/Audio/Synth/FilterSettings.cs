namespace Vesk.Engine.Audio.Synth;

/// <summary>Resonant state-variable filter of a layer, with its own envelope sweeping the cutoff.</summary>
public sealed record FilterSettings
{
    public FilterMode Mode { get; init; } = FilterMode.LowPass;

    /// <summary>Cutoff in Hz before envelope and key tracking.</summary>
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Resonance; 0.707 is flat, higher rings at the cutoff.</summary>
    public float Q { get; init; } = 0.707f;

    public Envelope? Env { get; init; }

    /// <summary>Octaves the envelope moves the cutoff at its peak (negative sweeps down).</summary>
    public float Amount { get; init; }

    /// <summary>0: fixed cutoff; 1: the cutoff follows the note's pitch (relative to C4).</summary>
    public float KeyTrack { get; init; }

    /// <summary>Optional slow sweep of the cutoff; depth in octaves.</summary>
    public Lfo? Lfo { get; init; }
}
