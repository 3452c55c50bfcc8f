/*
 * Adds a room reverb to a stereo signal. The constructor sizes the delay lines and gains from the
 * settings. Process sums both inputs to mono, applies the pre-delay, runs CombBlock in parallel
 * and AllPassBlock in series for each side, and mixes the result into the output. Delay lines,
 * indexes and comb stores persist between calls, so an instance serves one continuous stream, fed
 * in order and by one thread at a time. TailSeconds needs no instance and estimates how long the
 * sound rings on.
 */
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Schroeder–Moorer room (eight damped combs into four all-passes per side, the right side's delays
/// slightly longer for width). Tuned for 44.1 kHz and scaled for other rates.
/// </summary>
internal sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples; they differ so that the echoes of the combs do not fall on the
    /// same moments.
    /// </summary>
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    /// <summary>
    /// Scales the input down because eight combs with strong feedback add up.
    /// </summary>
    private const float InputGain = 0.015f;

    private readonly float[][] combL;
    private readonly float[][] combR;
    private readonly float[] combStoreL = new float[8];
    private readonly float[] combStoreR = new float[8];
    private readonly int[] combIndexL = new int[8];
    private readonly int[] combIndexR = new int[8];
    private readonly float[][] allL;
    private readonly float[][] allR;
    private readonly int[] allIndexL = new int[4];
    private readonly int[] allIndexR = new int[4];
    private readonly float[] preDelay;
    private readonly float feedback;
    private readonly float damp;
    private readonly float wet1;
    private readonly float wet2;
    private int preIndex;

    public Reverb(ReverbSettings settings, int sampleRate)
    {
        float scale = sampleRate / 44100f;
        // At 48 kHz 1116 becomes 1214 samples. Max keeps at least one slot, since the filters read
        // buffer[0] before they wrap.
        combL = CombTuning.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        combR = CombTuning.Select(n => new float[Math.Max(1, (int)((n + StereoSpread) * scale))]).ToArray();
        allL = AllPassTuning.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        allR = AllPassTuning.Select(n => new float[Math.Max(1, (int)((n + StereoSpread) * scale))]).ToArray();
        preDelay = new float[Math.Max(1, (int)(settings.PreDelay * sampleRate) * 2)];
        // Maps Room 0..1 to 0.7..0.98; staying below 1 makes the combs die away. TailSeconds
        // repeats this formula, so change both together.
        feedback = 0.7f + (settings.Room * 0.28f);
        damp = settings.Damp * 0.4f;
        float wet = settings.Mix * 3f;
        // Width shares the wet gain between a side's own signal and the other's: 1 keeps them
        // apart, and 0 gives half of each, so both sides get the same reverb.
        wet1 = wet * ((settings.Width / 2f) + 0.5f);
        wet2 = wet * ((1f - settings.Width) / 2f);
    }

    /// <summary>Seconds for the tail to fall by 60 dB.</summary>
    public static float TailSeconds(ReverbSettings settings)
    {
        float g = 0.7f + (settings.Room * 0.28f);
        float loop = CombTuning[^1] / 44100f;
        // The loop loses a factor g per pass and 60 dB is a factor of 10^-3, so -3 / log10(g)
        // counts the passes. Room 0.5 gives g = 0.84, about 39.6 passes of 36.7 ms or 1.45 s,
        // before PreDelay is added.
        return settings.PreDelay + (-3f * loop / MathF.Log10(g));
    }

    /// <summary>Adds the wet signal of the input to the buffers in place.</summary>
    public void Process(Span<float> left, Span<float> right) => Process(left, right, left, right);

    /// <summary>Adds the wet signal of the input pair into the output pair (which may be the same buffers).</summary>
    public void Process(ReadOnlySpan<float> inLeft, ReadOnlySpan<float> inRight, Span<float> left, Span<float> right)
    {
        // Each filter runs over a whole block at a time, its state in registers.
        const int Block = 256;
        Span<float> input = stackalloc float[Block];
        Span<float> accL = stackalloc float[Block];
        Span<float> accR = stackalloc float[Block];
        // The length comes from left, so the other three spans must be at least as long.
        for (int start = 0; start < left.Length; start += Block)
        {
            int n = Math.Min(Block, left.Length - start);
            Span<float> x = input[..n];
            Span<float> l = accL[..n];
            Span<float> r = accR[..n];
            for (int i = 0; i < n; i++)
            {
                // The block's input is read in full before its output is written, which lets both
                // pairs be the same buffers.
                x[i] = (inLeft[start + i] + inRight[start + i]) * InputGain;
            }

            // A single slot stands for no pre-delay, so the stage is skipped.
            if (preDelay.Length > 1)
            {
                for (int i = 0; i < n; i++)
                {
                    float delayed = preDelay[preIndex];
                    preDelay[preIndex] = x[i];
                    if (++preIndex >= preDelay.Length)
                    {
                        preIndex = 0;
                    }

                    x[i] = delayed;
                }
            }

            // The combs add into these blocks, so they must start at zero.
            l.Clear();
            r.Clear();
            for (int c = 0; c < 8; c++)
            {
                CombBlock(combL[c], ref combIndexL[c], ref combStoreL[c], x, l);
                CombBlock(combR[c], ref combIndexR[c], ref combStoreR[c], x, r);
            }

            // The all-passes run in place, each one fed by the one before, unlike the combs, which
            // all read x.
            for (int a = 0; a < 4; a++)
            {
                AllPassBlock(allL[a], ref allIndexL[a], l);
                AllPassBlock(allR[a], ref allIndexR[a], r);
            }

            for (int i = 0; i < n; i++)
            {
                left[start + i] += (l[i] * wet1) + (r[i] * wet2);
                right[start + i] += (r[i] * wet1) + (l[i] * wet2);
            }
        }
    }

    /// <summary>
    /// A feedback comb with a low-pass in its loop, so high tones fade faster as damp rises. Index
    /// and store work as locals and are written back at the end, so the next block continues from
    /// them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CombBlock(float[] buffer, ref int indexRef, ref float storeRef, ReadOnlySpan<float> input, Span<float> acc)
    {
        int index = indexRef;
        float store = storeRef;
        float keep = 1f - damp;
        float d = damp;
        float fb = feedback;
        for (int i = 0; i < input.Length; i++)
        {
            float output = buffer[index];
            // One-pole low-pass: with damp 0.4 the store becomes 0.6 of the output plus 0.4 of its
            // last value.
            store = (output * keep) + (store * d);
            buffer[index] = input[i] + (store * fb);
            if (++index >= buffer.Length)
            {
                index = 0;
            }

            acc[i] += output;
        }

        indexRef = index;
        storeRef = store;
    }

    /// <summary>
    /// Multiplies the echoes in place to make the tail denser; the fixed 0.5 feedback makes its own
    /// ringing die away quickly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPassBlock(float[] buffer, ref int indexRef, Span<float> samples)
    {
        int index = indexRef;
        for (int i = 0; i < samples.Length; i++)
        {
            float buffered = buffer[index];
            float x = samples[i];
            buffer[index] = x + (buffered * 0.5f);
            if (++index >= buffer.Length)
            {
                index = 0;
            }

            samples[i] = buffered - x;
        }

        indexRef = index;
    }
}
