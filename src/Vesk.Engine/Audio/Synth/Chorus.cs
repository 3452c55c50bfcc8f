/*
 * Thickens a stereo signal in place by mixing each side with a copy of itself read from a ring
 * buffer at a sine-swept delay. The constructor turns milliseconds into frames and sizes both
 * buffers; Process then reads, writes and advances one frame at a time. Sweep phase, write index
 * and buffers persist between calls, so consecutive chunks must go through one instance in order.
 */
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio.Synth;

/// <summary>Swept short delays, opposite in phase on the two sides, blended with the dry signal.</summary>
internal sealed class Chorus
{
    private readonly float[] bufferL;
    private readonly float[] bufferR;
    private readonly float rateInc;
    private readonly float centre;
    private readonly float depth;
    private readonly float mix;
    private readonly float feedback;
    private float phase;
    private int index;

    public Chorus(ChorusSettings settings, int sampleRate)
    {
        centre = settings.Delay * 0.001f * sampleRate;
        depth = settings.Depth * 0.001f * sampleRate;
        // Keeps the shortest delay, centre - depth, at two frames or more, so both samples Read
        // blends are already written and neither is the slot at index.
        centre = MathF.Max(centre, depth + 2f);
        // With default settings at 48000 Hz the delay sweeps between about 432 and 720 frames, in
        // a buffer of about 724.
        int length = (int)(centre + depth) + 4;
        bufferL = new float[length];
        bufferR = new float[length];
        rateInc = settings.Rate / sampleRate;
        mix = settings.Mix;
        feedback = settings.Feedback;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> left, Span<float> right)
    {
        // A mix of 0.5 gives 0.75 dry and 0.25 wet; at 1 both are 0.5.
        float dry = 1f - (0.5f * mix);
        float wetGain = 0.5f * mix;
        for (int i = 0; i < left.Length; i++)
        {
            float lfo = MathF.Sin(phase * MathF.PI * 2f);
            phase += rateInc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            float wetL = Read(bufferL, centre + (depth * lfo));
            float wetR = Read(bufferR, centre - (depth * lfo));
            bufferL[index] = left[i] + (wetL * feedback);
            bufferR[index] = right[i] + (wetR * feedback);
            if (++index >= bufferL.Length)
            {
                index = 0;
            }

            left[i] = (left[i] * dry) + (wetL * wetGain);
            right[i] = (right[i] * dry) + (wetR * wetGain);
        }
    }

    private float Read(float[] buffer, float delay)
    {
        float pos = index - delay;
        while (pos < 0f)
        {
            pos += buffer.Length;
        }

        int i0 = (int)pos;
        float frac = pos - i0;

        // Rounding can land exactly on the length after wrapping a tiny negative position.
        if (i0 >= buffer.Length)
        {
            i0 -= buffer.Length;
        }

        int i1 = i0 + 1 >= buffer.Length ? 0 : i0 + 1;
        return buffer[i0] + ((buffer[i1] - buffer[i0]) * frac);
    }
}
