using System.Text.Json.Serialization;

namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// ADSR in seconds. While the gate is held: attack to 1, decay to sustain, stay; after the gate:
/// release to 0. A one-shot sound holds its gate for attack + decay + <see cref="Hold"/>.
/// </summary>
public sealed record Envelope
{
    [JsonPropertyName("a")]
    public float Attack { get; init; } = 0.002f;

    [JsonPropertyName("d")]
    public float Decay { get; init; } = 0.1f;

    [JsonPropertyName("s")]
    public float Sustain { get; init; } = 0.7f;

    [JsonPropertyName("r")]
    public float Release { get; init; } = 0.1f;

    /// <summary>Seconds at sustain before a one-shot releases.</summary>
    public float Hold { get; init; }

    /// <summary>Exponent of the decay and release fall; 1 is linear, higher falls faster at first, like real decays.</summary>
    public float Curve { get; init; } = 3f;

    /// <summary>Gate length of a one-shot: the envelope's own attack, decay and hold.</summary>
    public float OneShotGate => Attack + Decay + Hold;

    public float End(float gate) => gate + Release;

    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        if (Release <= 0f)
        {
            return 0f;
        }

        float x = (t - gate) / Release;
        return x >= 1f ? 0f : Held(gate) * Shape(1f - x);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            return Sustain + ((1f - Sustain) * Shape(1f - (t / Decay)));
        }

        return Sustain;
    }

    private float Shape(float x) => Curve == 1f ? x : MathF.Pow(x, Curve);
}
