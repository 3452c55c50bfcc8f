namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Renders one layer of one note, added into a stereo pair of buffers that begin at the note's start.
/// Pitch, envelopes, filter sweeps and LFOs run at control rate (every <see cref="Block"/> frames, the
/// amplitude interpolated in between); oscillators, filter and grit run per sample.
/// </summary>
internal static class LayerRenderer
{
    public const int Block = 16;
    private const int MaxUnison = 16;
    private const float TwoPi = MathF.PI * 2f;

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
        int frames = Math.Min((int)MathF.Ceiling(env.End(gate) * sampleRate), left.Length - startFrame);
        if (frames <= 0 || layer.Volume <= 0f || velocity <= 0f)
        {
            return;
        }

        Span<float> outL = left.Slice(startFrame, frames);
        Span<float> outR = right.Slice(startFrame, frames);
        float sr = sampleRate;

        float baseHz = (layer.Freq ?? noteHz) * Dsp.Ratio(layer.Transpose + (layer.Fine / 100f));
        Waveform wave = layer.Wave;
        int unison = wave == Waveform.Noise ? 1 : Math.Clamp(layer.Unison, 1, MaxUnison);
        bool stereo = unison > 1 && layer.Spread > 0f;
        var rng = new SynthRandom(seed);

        Span<float> phases = stackalloc float[unison];
        Span<float> ratios = stackalloc float[unison];
        Span<float> weightL = stackalloc float[unison];
        Span<float> weightR = stackalloc float[unison];
        Span<float> held = stackalloc float[unison];
        float unisonGain = 1f / MathF.Sqrt(unison);
        for (int k = 0; k < unison; k++)
        {
            float spreadPos = unison == 1 ? 0f : ((2f * k / (unison - 1)) - 1f);
            float cents = unison == 1 ? 0f : layer.Detune * spreadPos * 0.5f;
            ratios[k] = Dsp.Ratio(cents / 100f);
            phases[k] = layer.PhaseReset ? 0f : rng.NextFloat();
            held[k] = rng.NextSigned();
            float pos = spreadPos * layer.Spread;
            weightL[k] = MathF.Sqrt(0.5f * (1f - pos)) * 1.41421356f;
            weightR[k] = MathF.Sqrt(0.5f * (1f + pos)) * 1.41421356f;
        }

        AudioMixer.PanGains(layer.Pan, out float panL, out float panR);
        float level = layer.Volume * velocity;

        FilterSpec? filter = layer.Filter;
        var filterL = default(SvFilter);
        var filterR = default(SvFilter);
        float keyFactor = filter == null || filter.KeyTrack == 0f
            ? 1f
            : MathF.Pow(baseHz / NoteName.MidiToHz(NoteName.MiddleC), filter.KeyTrack);
        FilterMode filterMode = filter?.Mode ?? FilterMode.LowPass;

        FmSpec? fm = layer.Fm;
        float modPhase = 0f;

        float drive = layer.Drive > 0f ? 1f + (15f * layer.Drive) : 0f;
        CrushSpec? crush = layer.Crush;
        float crushSteps = crush == null ? 0f : MathF.Pow(2f, Math.Clamp(crush.Bits, 1, 16) - 1);
        float crushInc = crush == null || crush.Rate <= 0f ? 1f : crush.Rate / sr;
        float crushPhase = 1f;
        float crushL = 0f;
        float crushR = 0f;

        float[][]? pitch = layer.Pitch;
        int pitchIndex = 0;
        float maxDt = 0.45f;

        for (int b = 0; b < frames; b += Block)
        {
            int n = Math.Min(Block, frames - b);
            float t0 = b / sr;
            float t1 = (b + n) / sr;
            float amp0 = env.Level(t0, gate);
            float amp1 = env.Level(t1, gate);

            // Past the attack a silent envelope stays silent once released, or when it decays to a zero sustain.
            if (amp0 <= 0f && amp1 <= 0f && t0 >= env.Attack && (t0 > gate || env.Sustain <= 0f))
            {
                break;
            }

            if (layer.Tremolo is { } trem)
            {
                amp0 *= 1f - (trem.Depth * (0.5f + (0.5f * trem.Value(t0))));
                amp1 *= 1f - (trem.Depth * (0.5f + (0.5f * trem.Value(t1))));
            }

            float ampStep = (amp1 - amp0) / n;
            float semis = PitchAt(pitch, t0, ref pitchIndex);
            if (layer.Vibrato is { } vib)
            {
                semis += vib.Depth * vib.Value(t0);
            }

            float dt = MathF.Min(maxDt, baseHz * Dsp.Ratio(semis) / sr);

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

                float cutoff = filter.Cutoff * keyFactor * MathF.Pow(2f, octaves);
                filterL.Set(cutoff, filter.Q, sampleRate);
                if (stereo)
                {
                    filterR.Set(cutoff, filter.Q, sampleRate);
                }
            }

            float pw = layer.PulseWidth;
            if (layer.Pwm is { } pwm)
            {
                pw = Math.Clamp(pw + (pwm.Depth * pwm.Value(t0)), 0.02f, 0.98f);
            }

            float fmIndex = 0f;
            float fmDt = 0f;
            if (fm != null)
            {
                fmIndex = fm.Index * (fm.Decay > 0f ? MathF.Exp(-t0 / fm.Decay) : 1f) / TwoPi;
                fmDt = MathF.Min(maxDt, dt * fm.Ratio);
            }

            for (int i = 0; i < n; i++)
            {
                float pm = 0f;
                if (fm != null)
                {
                    pm = fmIndex * MathF.Sin(modPhase * TwoPi);
                    modPhase += fmDt;
                    if (modPhase >= 1f)
                    {
                        modPhase -= 1f;
                    }
                }

                float sumL = 0f;
                float sumR = 0f;
                for (int k = 0; k < unison; k++)
                {
                    float dtk = dt * ratios[k];
                    float ph = phases[k];
                    float v = Oscillate(wave, pm == 0f ? ph : Dsp.Frac(ph + pm), dtk, pw, held[k], ref rng);
                    ph += dtk;
                    if (ph >= 1f)
                    {
                        ph -= 1f;
                        if (wave == Waveform.StepNoise)
                        {
                            held[k] = rng.NextSigned();
                        }
                    }

                    phases[k] = ph;
                    if (stereo)
                    {
                        sumL += v * weightL[k];
                        sumR += v * weightR[k];
                    }
                    else
                    {
                        sumL += v;
                    }
                }

                sumL *= unisonGain;
                sumR = stereo ? sumR * unisonGain : sumL;

                if (filter != null)
                {
                    sumL = filterL.Process(sumL, filterMode);
                    sumR = stereo ? filterR.Process(sumR, filterMode) : sumL;
                }

                if (drive > 0f)
                {
                    sumL = Dsp.SoftClip(sumL * drive);
                    sumR = stereo ? Dsp.SoftClip(sumR * drive) : sumL;
                }

                if (crush != null)
                {
                    crushPhase += crushInc;
                    if (crushPhase >= 1f)
                    {
                        crushPhase -= MathF.Floor(crushPhase);
                        crushL = MathF.Round(sumL * crushSteps) / crushSteps;
                        crushR = stereo ? MathF.Round(sumR * crushSteps) / crushSteps : crushL;
                    }

                    sumL = crushL;
                    sumR = crushR;
                }

                float a = (amp0 + (ampStep * i)) * level;
                outL[b + i] += sumL * a * panL;
                outR[b + i] += sumR * a * panR;
            }
        }
    }

    private static float Oscillate(Waveform wave, float phase, float dt, float pw, float held, ref SynthRandom rng)
    {
        switch (wave)
        {
            case Waveform.Saw:
                return (2f * phase) - 1f - Dsp.PolyBlep(phase, dt);
            case Waveform.Square:
            {
                float v = phase < pw ? 1f : -1f;
                v += Dsp.PolyBlep(phase, dt);
                float shifted = phase - pw;
                if (shifted < 0f)
                {
                    shifted += 1f;
                }

                v -= Dsp.PolyBlep(shifted, dt);

                // Centre the pulse so narrow widths do not carry a DC offset.
                return v - ((2f * pw) - 1f);
            }

            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(phase - 0.5f));
            case Waveform.Noise:
                return rng.NextSigned();
            case Waveform.StepNoise:
                return held;
            default:
                return MathF.Sin(phase * TwoPi);
        }
    }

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
