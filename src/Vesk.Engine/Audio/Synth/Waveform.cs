namespace Vesk.Engine.Audio.Synth;

public enum Waveform
{
    Sine,

    /// <summary>Pulse wave; <see cref="SynthLayer.PulseWidth"/> sets the duty cycle.</summary>
    Square,
    Saw,
    Triangle,

    /// <summary>White noise, independent of pitch.</summary>
    Noise,

    /// <summary>Sample-and-hold noise: a new random level each cycle, so pitch sweeps colour it.</summary>
    StepNoise,
}
