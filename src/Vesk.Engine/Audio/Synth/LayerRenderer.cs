/*
 * Turns a synth layer and a note into sound that is mixed on top of whatever the two buffers
 * already hold. Render sets up the per-voice state once, then walks the note in short blocks:
 * Oscillate fills scratch buffers, the filter, drive and crush rework them in place, and the
 * result is added to the output under an amplitude ramp. Phases, held noise values, filter memory
 * and the crush clock live outside the block loop, so each block continues where the last one
 * stopped. StepAt and PitchAt supply the pitch and share a cursor that only moves forward, so they
 * must be called with times that do not decrease.
 */
using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Renders one layer of one note, added into a stereo pair of buffers that begin at the note's start.
/// Pitch, envelopes, filter sweeps and LFOs run at control rate (every <see cref="Block"/> frames, the
/// amplitude interpolated in between); each stage then runs as its own tight loop over the block, which
/// keeps music rendering at load fast.
/// </summary>
internal static class LayerRenderer
{
    /// <summary>
    /// Frames per control step, and also the size of the scratch buffers. At 48000 Hz a block lasts
    /// about 0.67 ms.
    /// </summary>
    public const int Block = 32;
    /// <summary>
    /// Bounds the stack buffers that hold one entry per voice, as well as the work per block.
    /// </summary>
    private const int MaxUnison = 16;
    private const float TwoPi = MathF.PI * 2f;
    /// <summary>
    /// Largest phase step in cycles per sample, just under the half cycle where a tone would alias;
    /// at 48000 Hz it is 21600 Hz. Steps this far below 1 also let one subtraction wrap a phase.
    /// </summary>
    private const float MaxStep = 0.45f;

    /// <summary>
    /// Adds to the buffers and never clears them, so several layers and notes can share a pair. The
    /// frame count is checked against the left buffer alone, so the right one must be at least as
    /// long.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(
        SynthLayer layer,
        float noteHz,
        float? noteGate,
        float velocity,
        uint seed,
        int sampleRate,
        Span<float> left,
        Span<float> right)
    {
        float gate = layer.GateFor(noteGate);
        Envelope env = layer.Env;
        int startFrame = (int)(layer.Start * sampleRate);
        // The sound lasts until the envelope's release ends, or until the buffer does. With a gate
        // of 0.5 s, a release of 0.25 s and 48000 Hz that is 36000 frames, but a 24000-frame
        // buffer with a start at 4800 leaves 19200. A start beyond the buffer gives a negative
        // count, which the next test catches before slicing.
        int frames = Math.Min((int)MathF.Ceiling(env.End(gate) * sampleRate), left.Length - startFrame);
        if (frames <= 0 || layer.Volume <= 0f || velocity <= 0f)
        {
            return;
        }

        Span<float> outL = left.Slice(startFrame, frames);
        Span<float> outR = right.Slice(startFrame, frames);
        float sr = sampleRate;

        // A fixed layer frequency replaces the note's pitch, but transpose and fine tuning still
        // apply to it. Fine is in cents, so 100 adds one semitone.
        float baseHz = (layer.Freq ?? noteHz) * Dsp.Ratio(layer.Transpose + (layer.Fine / 100f));
        Waveform wave = layer.Wave;
        // Noise reads neither phase nor step, so detuned copies would add cost without a detuning
        // effect. The lower clamp keeps the divisions by the voice count valid.
        int unison = wave == Waveform.Noise ? 1 : Math.Clamp(layer.Unison, 1, MaxUnison);
        bool stereo = unison > 1 && layer.Spread > 0f;
        var rng = new SynthRandom(seed);

        Span<float> phases = stackalloc float[unison];
        Span<float> ratios = stackalloc float[unison];
        Span<float> weightL = stackalloc float[unison];
        Span<float> weightR = stackalloc float[unison];
        Span<float> held = stackalloc float[unison];
        // Scaling by the square root keeps the power of unrelated voices steady as their number
        // grows: four voices play at 0.5 each.
        float unisonGain = 1f / MathF.Sqrt(unison);
        for (int k = 0; k < unison; k++)
        {
            // Voices sit evenly from -1 to 1, so three land on -1, 0 and 1. A lone voice is
            // handled apart because the division would be by zero.
            float spreadPos = unison == 1 ? 0f : ((2f * k / (unison - 1)) - 1f);
            // Detune is the full width in cents between the outer voices: 20 puts them at -10 and
            // +10.
            float cents = unison == 1 ? 0f : layer.Detune * spreadPos * 0.5f;
            ratios[k] = Dsp.Ratio(cents / 100f);
            // Starting phases, held values and later noise samples come from one random sequence.
            // Adding, dropping or reordering a draw changes what a given seed sounds like.
            phases[k] = layer.PhaseReset ? 0f : rng.NextFloat();
            held[k] = rng.NextSigned();
            float pos = spreadPos * layer.Spread;
            // Equal-power placement: the squares of the two weights have the same sum at each
            // position. A centred voice gets unisonGain on both sides, matching the mono path, and
            // one at -1 gets 1.414 times that on the left and nothing on the right. The roots stay
            // real for a spread up to 1.
            weightL[k] = MathF.Sqrt(0.5f * (1f - pos)) * 1.41421356f * unisonGain;
            weightR[k] = MathF.Sqrt(0.5f * (1f + pos)) * 1.41421356f * unisonGain;
        }

        AudioMixer.PanGains(layer.Pan, out float panL, out float panR);
        float level = layer.Volume * velocity;

        FilterSettings? filter = layer.Filter;
        var filterL = default(SvFilter);
        var filterR = default(SvFilter);
        // Uses the tuned layer pitch, not the raw note. One octave above middle C gives a factor
        // of 2 at full tracking and about 1.41 at 0.5.
        float keyFactor = filter == null || filter.KeyTrack == 0f
            ? 1f
            : MathF.Pow(baseHz / NoteName.MidiToHz(NoteName.MiddleC), filter.KeyTrack);
        FilterMode filterMode = filter?.Mode ?? FilterMode.LowPass;

        FmSettings? fm = layer.Fm;
        float modPhase = 0f;

        // Maps a drive of 0..1 to a gain of 1..16 ahead of the soft clipper; zero skips the stage.
        float drive = layer.Drive > 0f ? 1f + (15f * layer.Drive) : 0f;
        CrushSettings? crush = layer.Crush;
        // Steps per unit of amplitude. The signal swings both ways, so one bit goes to the sign: 8
        // bits give 128 steps, and samples round to multiples of 1/128.
        float crushSteps = crush == null ? 0f : MathF.Pow(2f, Math.Clamp(crush.Bits, 1, 16) - 1);
        float crushInc = crush == null || crush.Rate <= 0f ? 1f : crush.Rate / sr;
        // Starting at 1 makes the very first frame take a sample; from 0, a reduced rate would
        // open with a stretch of the initial zeros.
        float crushPhase = 1f;
        float crushL = 0f;
        float crushR = 0f;

        int pitchIndex = 0;

        Span<float> blockL = stackalloc float[Block];
        Span<float> blockR = stackalloc float[Block];
        Span<float> pm = stackalloc float[Block];
        Span<float> voice = stackalloc float[Block];
        float envNext = env.Level(0f, gate);
        float dtNext = StepAt(layer, baseHz, 0f, sr, ref pitchIndex);

        for (int b = 0; b < frames; b += Block)
        {
            int n = Math.Min(Block, frames - b);
            // Times count from the layer's own start, not from the start of the note's buffer.
            float t0 = b / sr;
            float t1 = (b + n) / sr;
            float amp0 = envNext;
            float amp1 = env.Level(t1, gate);
            envNext = amp1;

            // Past the attack a silent envelope stays silent once released, or when it decays to a zero sustain.
            if (amp0 <= 0f && amp1 <= 0f && t0 >= env.Attack && (t0 > gate || env.Sustain <= 0f))
            {
                break;
            }

            if (layer.Tremolo is { } trem)
            {
                // Only the local copies are scaled. envNext already holds the plain envelope
                // value, so the silence test and the next block are not affected by tremolo. With
                // a depth of 0.4, an LFO value of 1 gives a factor of 0.6 and -1 gives 1.
                amp0 *= 1f - (trem.Depth * (0.5f + (0.5f * trem.Value(t0))));
                amp1 *= 1f - (trem.Depth * (0.5f + (0.5f * trem.Value(t1))));
            }

            // Pitch glides linearly across the block so fast sweeps (kicks, zaps) do not step.
            float dt = dtNext;
            dtNext = StepAt(layer, baseHz, t1, sr, ref pitchIndex);
            // Dividing by n rather than Block lets a shortened last block still reach its end
            // pitch.
            float dtSlope = (dtNext - dt) / n;
            float pw = layer.PulseWidth;
            if (layer.Pwm is { } pwm)
            {
                pw = Math.Clamp(pw + (pwm.Depth * pwm.Value(t0)), 0.02f, 0.98f);
            }

            Span<float> bl = blockL[..n];
            Span<float> br = blockR[..n];
            // Oscillate adds to its target, so the scratch must start at zero. The right scratch
            // is only read in stereo.
            bl.Clear();
            if (stereo)
            {
                br.Clear();
            }

            bool modulated = false;
            if (fm != null)
            {
                // Dividing by 2π turns the index from radians into cycles, the unit of the
                // oscillator phase. After Decay seconds it has fallen to about 0.37 of its start.
                float index = fm.Index * (fm.Decay > 0f ? MathF.Exp(-t0 / fm.Decay) : 1f) / TwoPi;
                float fmDt = MathF.Min(MaxStep, dt * fm.Ratio);
                for (int i = 0; i < n; i++)
                {
                    pm[i] = index * Dsp.SinCycle(modPhase);
                    modPhase += fmDt;
                    if (modPhase >= 1f)
                    {
                        modPhase -= 1f;
                    }
                }

                // A zero index passes an empty span on, which selects the unmodulated oscillator
                // paths.
                modulated = index != 0f;
            }

            for (int k = 0; k < unison; k++)
            {
                float dtk = MathF.Min(MaxStep, dt * ratios[k]);
                float slopek = dtSlope * ratios[k];
                ReadOnlySpan<float> mod = modulated ? pm[..n] : default;
                if (stereo)
                {
                    // A spread voice goes to both sides at its own weights.
                    Span<float> v = voice[..n];
                    v.Clear();
                    // Gain is 1 here because the side weights already include unisonGain.
                    phases[k] = Oscillate(wave, phases[k], dtk, slopek, pw, mod, ref held[k], ref rng, v, 1f);
                    float wl = weightL[k];
                    float wr = weightR[k];
                    for (int i = 0; i < n; i++)
                    {
                        bl[i] += v[i] * wl;
                        br[i] += v[i] * wr;
                    }
                }
                else
                {
                    phases[k] = Oscillate(wave, phases[k], dtk, slopek, pw, mod, ref held[k], ref rng, bl, unisonGain);
                }
            }

            if (filter != null)
            {
                float octaves = 0f;
                if (filter.Env != null)
                {
                    octaves += filter.Amount * filter.Env.Level(t0, gate);
                }

                if (filter.Lfo is { } flfo)
                {
                    octaves += flfo.Depth * flfo.Value(t0);
                }

                // Envelope and LFO movements add up in octaves before becoming a factor: an amount
                // of 2 at envelope level 0.5 is one octave, so 1000 Hz becomes 2000 Hz. The cutoff
                // then stays fixed for the block.
                float cutoff = filter.Cutoff * keyFactor * MathF.Pow(2f, octaves);
                filterL.Set(cutoff, filter.Q, sampleRate);
                filterL.ProcessBlock(bl, filterMode);
                if (stereo)
                {
                    filterR.Set(cutoff, filter.Q, sampleRate);
                    filterR.ProcessBlock(br, filterMode);
                }
            }

            if (drive > 0f)
            {
                // Drive and crush run before the amplitude ramp, so velocity and envelope do not
                // change how strongly the sound saturates or how coarse its steps are.
                for (int i = 0; i < n; i++)
                {
                    bl[i] = Dsp.SoftClip(bl[i] * drive);
                }

                if (stereo)
                {
                    for (int i = 0; i < n; i++)
                    {
                        br[i] = Dsp.SoftClip(br[i] * drive);
                    }
                }
            }

            if (crush != null)
            {
                for (int i = 0; i < n; i++)
                {
                    crushPhase += crushInc;
                    if (crushPhase >= 1f)
                    {
                        // Taking off the whole part, not just 1, keeps the clock in range when the
                        // crush rate is above the sample rate.
                        crushPhase -= MathF.Floor(crushPhase);
                        crushL = MathF.Round(bl[i] * crushSteps) / crushSteps;
                        crushR = stereo ? MathF.Round(br[i] * crushSteps) / crushSteps : crushL;
                    }

                    bl[i] = crushL;
                    if (stereo)
                    {
                        br[i] = crushR;
                    }
                }
            }

            float a = amp0 * level;
            // Frame i plays amp0 plus i/n of the way to amp1. The end value itself falls on the
            // first frame of the next block, so ramps join without a jump or a repeated level.
            float aStep = (amp1 - amp0) * level / n;
            Span<float> dl = outL.Slice(b, n);
            Span<float> dr = outR.Slice(b, n);
            float gl = a * panL;
            float gr = a * panR;
            float sl = aStep * panL;
            float srStep = aStep * panR;
            if (stereo)
            {
                for (int i = 0; i < n; i++)
                {
                    dl[i] += bl[i] * (gl + (sl * i));
                    dr[i] += br[i] * (gr + (srStep * i));
                }
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    float s = bl[i];
                    dl[i] += s * (gl + (sl * i));
                    dr[i] += s * (gr + (srStep * i));
                }
            }
        }
    }

    /// <summary>Adds one oscillator's block into <paramref name="into"/> at <paramref name="gain"/>; returns the advanced phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Oscillate(
        Waveform wave,
        float phase,
        float dt,
        float slope,
        float pw,
        ReadOnlySpan<float> pm,
        ref float held,
        ref SynthRandom rng,
        Span<float> into,
        float gain)
    {
        int n = into.Length;
        bool modulated = !pm.IsEmpty;
        switch (wave)
        {
            case Waveform.Saw when !modulated:
                for (int i = 0; i < n; i++)
                {
                    // PolyBlep rounds off the drop at the wrap: at phase 0 the bare ramp is -1 and
                    // the correction lifts it to 0, the middle of the edge.
                    into[i] += ((2f * phase) - 1f - Dsp.PolyBlep(phase, dt)) * gain;
                    phase += dt;
                    dt += slope;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                }

                break;
            case Waveform.Saw:
                for (int i = 0; i < n; i++)
                {
                    // Modulation shifts only the point that is read, while the running phase
                    // advances at the plain pitch. Frac also brings negative sums back into range,
                    // so -0.2 reads at 0.8.
                    float p = Dsp.Frac(phase + pm[i]);
                    into[i] += ((2f * p) - 1f - Dsp.PolyBlep(p, dt)) * gain;
                    phase += dt;
                    dt += slope;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                }

                break;
            case Waveform.Square:
                {
                    // Centre the pulse so narrow widths do not carry a DC offset.
                    float centre = (2f * pw) - 1f;
                    for (int i = 0; i < n; i++)
                    {
                        float p = modulated ? Dsp.Frac(phase + pm[i]) : phase;
                        float v = p < pw ? 1f : -1f;
                        v += Dsp.PolyBlep(p, dt);
                        // Phase since the falling edge, wrapped into 0..1, so that edge gets the
                        // same correction with the opposite sign. With a width of 0.25, p = 0.1
                        // gives 0.85.
                        float shifted = p - pw;
                        if (shifted < 0f)
                        {
                            shifted += 1f;
                        }

                        v -= Dsp.PolyBlep(shifted, dt);
                        // At a width of 0.25 the centre is -0.5, so the pulse swings between 1.5
                        // and -0.5 and averages zero.
                        into[i] += (v - centre) * gain;
                        phase += dt;
                        dt += slope;
                        if (phase >= 1f)
                        {
                            phase -= 1f;
                        }
                    }

                    break;
                }

            case Waveform.Triangle:
                for (int i = 0; i < n; i++)
                {
                    float p = modulated ? Dsp.Frac(phase + pm[i]) : phase;
                    // Runs from -1 at phase 0 to 1 at 0.5 and back. It has no jump, so it needs no
                    // edge correction.
                    into[i] += (1f - (4f * MathF.Abs(p - 0.5f))) * gain;
                    phase += dt;
                    dt += slope;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                }

                break;
            case Waveform.Noise:
                for (int i = 0; i < n; i++)
                {
                    into[i] += rng.NextSigned() * gain;
                }

                break;
            case Waveform.StepNoise:
                for (int i = 0; i < n; i++)
                {
                    // A new random value is drawn only when the phase wraps, so pitch sets how
                    // long each one lasts: about 100 samples for 440 Hz at 44100 Hz. The held
                    // value is passed by reference to survive the block boundary.
                    into[i] += held * gain;
                    phase += dt;
                    dt += slope;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                        held = rng.NextSigned();
                    }
                }

                break;
            // Plays a sine, also for a wave value without a case above.
            default:
                for (int i = 0; i < n; i++)
                {
                    float p = modulated ? Dsp.Frac(phase + pm[i]) : phase;
                    into[i] += Dsp.SinCycle(p) * gain;
                    phase += dt;
                    dt += slope;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                }

                break;
        }

        return phase;
    }

    /// <summary>
    /// Phase step in cycles per sample at time t. Pitch curve and vibrato add in semitones before
    /// conversion, so 12 semitones on 440 Hz at 44000 Hz give 880 / 44000 = 0.02.
    /// </summary>
    private static float StepAt(SynthLayer layer, float baseHz, float t, float sr, ref int pitchIndex)
    {
        float semis = PitchAt(layer.Pitch, t, ref pitchIndex);
        if (layer.Vibrato is { } vib)
        {
            semis += vib.Depth * vib.Value(t);
        }

        return MathF.Min(MaxStep, baseHz * Dsp.Ratio(semis) / sr);
    }

    /// <summary>
    /// Reads a curve of time and semitone pairs sorted by time, holding the first value before it
    /// and the last one after it. With points (0, 12) and (0.1, 0), t = 0.05 gives 6. No points
    /// means no pitch change.
    /// </summary>
    private static float PitchAt(float[][]? points, float t, ref int index)
    {
        if (points == null || points.Length == 0)
        {
            return 0f;
        }

        if (t <= points[0][0])
        {
            return points[0][1];
        }

        // Resumes from the previous call's position instead of searching again. Of several points
        // at the same time the last one wins, which lets a curve jump.
        while (index < points.Length - 1 && points[index + 1][0] <= t)
        {
            index++;
        }

        if (index >= points.Length - 1)
        {
            return points[^1][1];
        }

        float[] a = points[index];
        float[] b = points[index + 1];
        float span = b[0] - a[0];
        return span <= 0f ? b[1] : a[1] + ((b[1] - a[1]) * (t - a[0]) / span);
    }
}
