using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio;

/// <summary>
/// Keeps the mixed sum under a ceiling: instant gain reduction on a peak, smooth recovery afterwards.
/// The output can never exceed the ceiling, so the device never hard-clips however many voices pile up.
/// </summary>
internal sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float release;
    private float gain = 1f;

    public PeakLimiter(int sampleRate, float ceiling = 0.98f, float releaseSeconds = 0.15f)
    {
        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>Current gain reduction factor (1 = untouched).</summary>
    public float Gain => gain;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> stereo)
    {
        float g = gain;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float r = stereo[i + 1];

            // A broken clip must not poison the device buffer.
            if (!float.IsFinite(l))
            {
                l = 0f;
            }

            if (!float.IsFinite(r))
            {
                r = 0f;
            }

            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float needed = peak > ceiling ? ceiling / peak : 1f;
            g = MathF.Min(needed, g + ((1f - g) * release));
            stereo[i] = l * g;
            stereo[i + 1] = r * g;
        }

        gain = g;
    }
}
