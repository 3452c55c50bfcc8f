/*
 * Runs a configured set of effects over a stereo signal in place, each stage reading what the one
 * before it wrote. The constructor derives the gains and steps and builds only the chorus, delay
 * and reverb that the settings contain; Process skips stages that are off. Filter, crush and echo
 * state carries over between calls, so one instance serves one signal, with its chunks passed in
 * order.
 */
namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// A patch's effect chain with its state, so a long buffer can be processed in consecutive chunks
/// with the same result as in one piece: drive, crush, filters, chorus, delay, reverb.
/// </summary>
public sealed class EffectProcessor
{
    private readonly EffectSettings fx;
    private readonly int sampleRate;
    private readonly float drive;
    private readonly float crushSteps;
    private readonly float crushInc;
    private readonly Chorus? chorus;
    private readonly StereoDelay? delay;
    private readonly Reverb? reverb;
    /// <summary>
    /// Each side has its own filter because the filter state follows that side's signal; making
    /// these fields readonly would lose the state changes.
    /// </summary>
    private SvFilter highL;
    private SvFilter highR;
    private SvFilter lowL;
    private SvFilter lowR;
    /// <summary>
    /// Starts at 1 so the first frame is captured at once instead of holding the initial zeros.
    /// </summary>
    private float crushPhase = 1f;
    private float crushL;
    private float crushR;

    public EffectProcessor(EffectSettings fx, int sampleRate, float beatSeconds = 0.5f)
    {
        this.fx = fx;
        this.sampleRate = sampleRate;
        // Input gain ahead of the soft clip: 0.2 gives 4 and 1 gives 16, while 0 marks the stage
        // as off.
        drive = fx.Drive > 0f ? 1f + (15f * fx.Drive) : 0f;
        if (fx.Crush is { } crush)
        {
            // Quantising steps per unit of amplitude; one bit goes to the sign, so 8 bits give
            // 128.
            crushSteps = MathF.Pow(2f, Math.Clamp(crush.Bits, 1, 16) - 1);
            // Captures per frame: 12000 Hz at 48000 gives 0.25, a new value every fourth frame; 1
            // captures on every frame.
            crushInc = crush.Rate <= 0f ? 1f : crush.Rate / sampleRate;
        }

        highL.Set(fx.HighPass, 0.707f, sampleRate);
        highR.Set(fx.HighPass, 0.707f, sampleRate);
        lowL.Set(fx.LowPass, 0.707f, sampleRate);
        lowR.Set(fx.LowPass, 0.707f, sampleRate);
        chorus = fx.Chorus == null ? null : new Chorus(fx.Chorus, sampleRate);
        delay = fx.Delay == null ? null : new StereoDelay(fx.Delay, EffectChain.DelaySeconds(fx.Delay, beatSeconds), sampleRate);
        reverb = fx.Reverb == null ? null : new Reverb(fx.Reverb, sampleRate);
    }

    /// <summary>Processes the next chunk in place.</summary>
    public void Process(Span<float> left, Span<float> right)
    {
        if (drive > 0f)
        {
            for (int i = 0; i < left.Length; i++)
            {
                left[i] = Dsp.SoftClip(left[i] * drive);
                right[i] = Dsp.SoftClip(right[i] * drive);
            }
        }

        if (fx.Crush != null)
        {
            for (int i = 0; i < left.Length; i++)
            {
                crushPhase += crushInc;
                if (crushPhase >= 1f)
                {
                    // Drops whole cycles but keeps the fraction, so rates that don't divide the
                    // sample rate stay right on average.
                    crushPhase -= MathF.Floor(crushPhase);
                    crushL = MathF.Round(left[i] * crushSteps) / crushSteps;
                    crushR = MathF.Round(right[i] * crushSteps) / crushSteps;
                }

                left[i] = crushL;
                right[i] = crushR;
            }
        }

        if (fx.HighPass > 0f)
        {
            highL.ProcessBlock(left, FilterMode.HighPass);
            highR.ProcessBlock(right, FilterMode.HighPass);
        }

        if (fx.LowPass > 0f)
        {
            lowL.ProcessBlock(left, FilterMode.LowPass);
            lowR.ProcessBlock(right, FilterMode.LowPass);
        }

        chorus?.Process(left, right);
        delay?.Process(left, right);
        reverb?.Process(left, right);
    }

    /// <summary>Frames per second this chain was built for.</summary>
    public int SampleRate => sampleRate;
}
