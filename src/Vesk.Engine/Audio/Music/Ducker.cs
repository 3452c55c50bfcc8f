/*
 * Dips a stereo signal in place at each trigger note and lets it recover. The trigger index and
 * envelope carry over between Process calls, so chunks must come in ascending frame order, with
 * triggers sorted by start and a new instance for each pass.
 */
using System.Runtime.CompilerServices;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>Side-chain gain of a track, processed chunk by chunk: a fast dip at each trigger, an exponential recovery.</summary>
internal sealed class Ducker
{
    private readonly List<SongNote> triggers;
    private readonly float amount;
    private readonly float attack;
    private readonly float recover;
    private readonly int sampleRate;
    private float depth;
    private float target;
    private int next;

    public Ducker(List<SongNote> triggers, DuckSettings settings, int sampleRate)
    {
        this.triggers = triggers;
        this.sampleRate = sampleRate;
        amount = settings.Amount;

        // About 4 ms to reach the dip: fast, but no click.
        attack = Dsp.OnePole(1f / 0.004f / (2f * MathF.PI), sampleRate);
        // After Release seconds the target has decayed to 1/e, about 37%; 0.2 s at 48000 Hz is
        // 9600 frames.
        recover = MathF.Exp(-1f / (settings.Release * sampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(int origin, Span<float> left, Span<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            int frame = origin + i;
            while (next < triggers.Count && (int)Math.Round(triggers[next].Start * sampleRate) <= frame)
            {
                // A velocity of 0.8 or more gives the full amount, a soft 0.5 gives 0.625 of it.
                // If several triggers are due, the last one sets the target.
                target = amount * MathF.Min(1f, triggers[next].Velocity / PatternParser.NormalVelocity);
                next++;
            }

            depth += (target - depth) * attack;
            target *= recover;
            float gain = 1f - depth;
            left[i] *= gain;
            right[i] *= gain;
        }
    }
}
