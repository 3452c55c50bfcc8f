/*
 * Filters samples with two integrator states, giving low-pass, band-pass or high-pass from one
 * update. Set must run first to derive the coefficients; ProcessBlock and Process then apply the
 * same recurrence to a span or a single sample and carry ic1 and ic2 forward. As a mutable struct,
 * a copy advances its own state separately.
 */
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Trapezoidal state-variable filter: stable under fast cutoff sweeps and high resonance, which
/// the swept sound effects rely on.
/// </summary>
internal struct SvFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public void Set(float cutoff, float q, int sampleRate)
    {
        // The ceiling keeps the tangent below its pole at half the sample rate; at 48000 Hz the
        // limit is 21600 Hz. Only coefficients change here, so retuning mid-signal keeps the
        // state.
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(0.05f, q);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessBlock(Span<float> block, FilterMode mode)
    {
        // Locals keep the state in registers through the loop.
        float s1 = ic1;
        float s2 = ic2;
        float c1 = a1;
        float c2 = a2;
        float c3 = a3;
        float damping = k;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float v3 = x - s2;
            float v1 = (c1 * s1) + (c2 * v3);
            float v2 = s2 + (c2 * s1) + (c3 * v3);
            s1 = (2f * v1) - s1;
            s2 = (2f * v2) - s2;
            block[i] = mode switch
            {
                FilterMode.HighPass => x - (damping * v1) - v2,
                FilterMode.BandPass => v1 * damping,
                _ => v2,
            };
        }

        ic1 = s1;
        ic2 = s2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        // Scaling the band-pass by k holds its gain at the centre to 1 whatever the q.
        return mode switch
        {
            FilterMode.HighPass => x - (k * v1) - v2,
            FilterMode.BandPass => v1 * k,
            _ => v2,
        };
    }
}
