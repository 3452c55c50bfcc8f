/*
 * Adds feedback echoes to a stereo signal in place. Two ring buffers, each one echo time long,
 * share a single index, and a one-pole low-pass per side filters what is fed back, so later
 * repeats are duller. Buffers, filter memory and index persist between Process calls, so a signal
 * can be fed as consecutive blocks.
 */
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio.Synth;

/// <summary>Feedback echo with a low-pass in the loop; ping-pong sends each repeat to the other side.</summary>
internal sealed class StereoDelay
{
    private readonly float[] bufferL;
    private readonly float[] bufferR;
    private readonly float feedback;
    private readonly float mix;
    private readonly float dampCoef;
    private readonly bool pingPong;
    private float lowL;
    private float lowR;
    private int index;

    public StereoDelay(DelaySettings settings, float seconds, int sampleRate)
    {
        int length = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        bufferL = new float[length];
        bufferR = new float[length];
        feedback = settings.Feedback;
        mix = settings.Mix;
        dampCoef = Dsp.OnePole(settings.Damp, sampleRate);
        pingPong = settings.PingPong;
    }

    public static float TailSeconds(DelaySettings settings, float seconds)
    {
        // Counts repeats until the feedback has decayed to 0.001 (−60 dB): 0.5 gives 1 + 6.91 /
        // 0.69, about 11 repeats. The guard keeps zero out of the logarithm.
        float repeats = settings.Feedback <= 0.001f ? 1f : 1f + (MathF.Log(0.001f) / MathF.Log(settings.Feedback));
        return seconds * repeats * (settings.PingPong ? 2f : 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> left, Span<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            // Reading before the slot is overwritten makes the delay exactly one buffer length.
            float outL = bufferL[index];
            float outR = bufferR[index];
            lowL += (outL - lowL) * dampCoef;
            lowR += (outR - lowR) * dampCoef;
            if (pingPong)
            {
                // Input enters only the left line, so echoes alternate left, right, left.
                bufferL[index] = ((left[i] + right[i]) * 0.5f) + (lowR * feedback);
                bufferR[index] = lowL * feedback;
            }
            else
            {
                bufferL[index] = left[i] + (lowL * feedback);
                bufferR[index] = right[i] + (lowR * feedback);
            }

            if (++index >= bufferL.Length)
            {
                index = 0;
            }

            left[i] += outL * mix;
            right[i] += outR * mix;
        }
    }
}
