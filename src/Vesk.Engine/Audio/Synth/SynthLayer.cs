namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// One oscillator stack of a patch with its own envelope, pitch movement, filter and grit. A patch sums
/// its layers; each layer may start later than the others.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Fixed pitch in Hz (drums, effects); when absent the layer plays the note it is given.</summary>
    public float? Freq { get; init; }

    /// <summary>Semitones added to the note or fixed pitch.</summary>
    public float Transpose { get; init; }

    /// <summary>Cents added to the pitch.</summary>
    public float Fine { get; init; }

    /// <summary>Duty cycle of the square wave, 0.02..0.98.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Pulse-width modulation; depth in duty-cycle units.</summary>
    public Lfo? Pwm { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>−1 left … 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Seconds after the note begins that this layer starts.</summary>
    public float Start { get; init; }

    public Envelope Env { get; init; } = new();

    /// <summary>Pitch movement as [seconds, semitones] points, interpolated; holds the last value afterwards.</summary>
    public float[][]? Pitch { get; init; }

    /// <summary>Vibrato; depth in semitones.</summary>
    public Lfo? Vibrato { get; init; }

    /// <summary>Tremolo; depth 0..1.</summary>
    public Lfo? Tremolo { get; init; }

    /// <summary>Oscillators stacked per note, detuned against each other.</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Total detune spread of the unison stack in cents.</summary>
    public float Detune { get; init; }

    /// <summary>Stereo spread of the unison stack, 0..1.</summary>
    public float Spread { get; init; }

    public FmSettings? Fm { get; init; }

    public FilterSettings? Filter { get; init; }

    /// <summary>Saturation after the filter: 0 clean, 1 heavily driven.</summary>
    public float Drive { get; init; }

    public CrushSettings? Crush { get; init; }

    /// <summary>Start every oscillator at phase 0 (clicky attacks, kicks) instead of a seeded random phase.</summary>
    public bool PhaseReset { get; init; }

    /// <summary>Gate of this layer: the note's gate, or its own one-shot gate when none is given.</summary>
    public float GateFor(float? noteGate) => noteGate ?? Env.OneShotGate;

    /// <summary>Seconds from the note's start until this layer is silent.</summary>
    public float EndFor(float? noteGate) => Start + Env.End(GateFor(noteGate));
}
