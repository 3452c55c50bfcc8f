namespace Vesk.Engine.Audio.Synth;

/// <summary>Small shared sample-level helpers.</summary>
internal static class Dsp
{
    /// <summary>Rational tanh, exact enough for saturation and much cheaper.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f)
        {
            return 1f;
        }

        if (x < -3f)
        {
            return -1f;
        }

        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>Band-limited step correction for saw and pulse edges.</summary>
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    /// <summary>sin(2π·phase) for phase in [0, 1), by an odd polynomial on a folded quarter wave (error under 2e-4).</summary>
    public static float SinCycle(float phase)
    {
        float x = phase - 0.5f;
        if (x > 0.25f)
        {
            x = 0.5f - x;
        }
        else if (x < -0.25f)
        {
            x = -0.5f - x;
        }

        float y = x * (2f * MathF.PI);
        float y2 = y * y;
        float sin = y * (1f + (y2 * (-1f / 6f + (y2 * ((1f / 120f) + (y2 * (-1f / 5040f)))))));
        return -sin;
    }

    /// <summary>Semitones to a frequency ratio.</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);

    public static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>One-pole smoothing coefficient for a cutoff in Hz.</summary>
    public static float OnePole(float hz, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
}
