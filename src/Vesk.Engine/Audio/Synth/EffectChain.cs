namespace Vesk.Engine.Audio.Synth;

/// <summary>Applies a patch's effects to a stereo buffer in place: drive, crush, filters, chorus, delay, reverb.</summary>
public static class EffectChain
{
    /// <summary>Seconds the effects ring on after the dry sound ends.</summary>
    public static float TailSeconds(EffectSettings? fx, float beatSeconds = 0.5f)
    {
        if (fx == null)
        {
            return 0f;
        }

        float tail = 0f;
        if (fx.Chorus != null)
        {
            tail += 0.05f;
        }

        if (fx.Delay != null)
        {
            tail += StereoDelay.TailSeconds(fx.Delay, DelaySeconds(fx.Delay, beatSeconds));
        }

        if (fx.Reverb != null)
        {
            tail += Reverb.TailSeconds(fx.Reverb);
        }

        return tail;
    }

    public static void Apply(EffectSettings? fx, Span<float> left, Span<float> right, int sampleRate, float beatSeconds = 0.5f)
    {
        if (fx != null)
        {
            new EffectProcessor(fx, sampleRate, beatSeconds).Process(left, right);
        }
    }

    /// <summary>Adds a reverb's wet signal of the send pair into the output pair.</summary>
    public static void AddReverb(ReverbSettings settings, ReadOnlySpan<float> sendLeft, ReadOnlySpan<float> sendRight, Span<float> left, Span<float> right, int sampleRate) =>
        new Reverb(settings, sampleRate).Process(sendLeft, sendRight, left, right);

    /// <summary>Removes DC and sub-audio rumble (one-pole high-pass near 10 Hz).</summary>
    public static void BlockDc(Span<float> samples, int stride, int sampleRate)
    {
        float r = 1f - (2f * MathF.PI * 10f / sampleRate);
        for (int c = 0; c < stride; c++)
        {
            float x1 = 0f;
            float y1 = 0f;
            for (int i = c; i < samples.Length; i += stride)
            {
                float x = samples[i];
                float y = x - x1 + (r * y1);
                x1 = x;
                y1 = y;
                samples[i] = y;
            }
        }
    }

    internal static float DelaySeconds(DelaySettings settings, float beatSeconds) =>
        settings.Beats is { } beats ? beats * beatSeconds : settings.Time;
}
