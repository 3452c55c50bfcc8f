/*
 * Synthesises a mono radio transmission from a line of text. Render hashes the text into a seed,
 * has SpeechPlanner lay out timed segments, and lets Babble voice them into the speech span of one
 * buffer while Static fills a second with hiss and squelch. Each buffer passes through RadioBand
 * on its own, then they are summed, beeps are added and the level is set. Randomness comes from
 * generators seeded by the text and settings, so changing the number or order of draws changes the
 * resulting clips.
 */
using System.Runtime.CompilerServices;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Voice;

/// <summary>
/// Radio chatter for a subtitle: formant babble that follows the rhythm of the text, squeezed through a
/// radio's narrow band with grit and hiss, opened by a squelch and a beep and closed by a beep and a
/// squelch. The clip is as long as the line needs, and the same text always gives the same clip.
/// </summary>
public static class RadioVoice
{
    /// <summary>Seconds of squelch and beep before the words start.</summary>
    public const float LeadIn = 0.2f;

    /// <summary>Seconds of beep and squelch after the words end.</summary>
    public const float TailOut = 0.3f;

    /// <summary>
    /// Samples between control updates in Babble. The smoothing rates there are derived from it, so
    /// changing it alters the granularity and cost but not the glide times.
    /// </summary>
    private const int Block = 32;

    // Formant centres (F1, F2, F3) of a, e, i, o, u, ə for a voice near 120 Hz.
    private static readonly float[,] Formants =
    {
        { 730f, 1090f, 2440f },
        { 530f, 1840f, 2480f },
        { 300f, 2250f, 3000f },
        { 570f, 840f, 2410f },
        { 320f, 870f, 2240f },
        { 500f, 1450f, 2500f },
    };

    /// <summary>
    /// Null text counts as empty, and an empty line still gets the settings' minimum, 1.2 s by
    /// default.
    /// </summary>
    public static float SpeechSeconds(string text, RadioVoiceSettings? settings = null) =>
        SpeechPlanner.SpeechSeconds(text ?? string.Empty, settings ?? new RadioVoiceSettings());

    /// <summary>
    /// With default settings an empty line gives 0.2 + 1.2 + 0.3 = 1.7 s. Render rounds this up to
    /// a whole number of samples.
    /// </summary>
    public static float ClipSeconds(string text, RadioVoiceSettings? settings = null) =>
        LeadIn + SpeechSeconds(text, settings) + TailOut;

    /// <summary>Stable across runs and machines, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static uint TextSeed(string text)
    {
        // FNV-1a over UTF-16 code units rather than bytes; the multiplication relies on 32-bit
        // wrap-around. Empty text returns the starting value.
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    public static AudioClip Render(string text, RadioVoiceSettings? settings = null, string? name = null, int sampleRate = AudioClip.DefaultSampleRate)
    {
        text ??= string.Empty;
        RadioVoiceSettings s = settings ?? new RadioVoiceSettings();
        uint seed = SynthRandom.Combine(TextSeed(text), s.Seed);
        List<SpeechSegment> plan = SpeechPlanner.Plan(text, s, seed, out float speech);
        // Rounded up so the clip never falls short of the requested time, while the speech bounds
        // round down and stay inside the buffer.
        int frames = (int)MathF.Ceiling((LeadIn + speech + TailOut) * sampleRate);
        int speechStart = (int)(LeadIn * sampleRate);
        int speechEnd = speechStart + (int)(speech * sampleRate);

        var voice = new float[frames];
        Babble(plan, s, seed, sampleRate, voice.AsSpan(speechStart, speechEnd - speechStart));
        // A fixed peak before RadioBand makes the overdrive bite equally on each line, however
        // loud the babble came out.
        SfxRenderer.Normalise(voice, -6f);
        RadioBand(voice, sampleRate, drive: 2.4f);

        var noise = new float[frames];
        // Babble seeds its generator with the plain seed; mixing in a constant gives the hiss a
        // stream of its own.
        var rng = new SynthRandom(SynthRandom.Combine(seed, 77));
        Static(noise, speechStart, speechEnd, sampleRate, ref rng);
        RadioBand(noise, sampleRate, drive: 1f);

        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = voice[i] + noise[i];
        }

        // The radio's own beeps are clean tones: an opening chirp, a lower closing one.
        Beep(samples, (int)(0.06f * sampleRate), 0.085f, 1350f, 0.32f, sampleRate);
        // Starts 0.04 s after the words and lasts 0.075 s, so it ends at 0.115 s, just before the
        // closing squelch begins at 0.13 s.
        Beep(samples, speechEnd + (int)(0.04f * sampleRate), 0.075f, 1020f, 0.3f, sampleRate);

        // Removing the offset can shift the peak, so it has to come before the final
        // normalisation.
        EffectChain.BlockDc(samples, 1, sampleRate);
        SfxRenderer.Normalise(samples, s.Level);
        return new AudioClip(name ?? "Radio", 1, samples, sampleRate);
    }

    /// <summary>
    /// Source-filter voice: a sawtooth drives three parallel band-passes for the formants, and
    /// noise through a fourth makes the breath. Targets are chosen per block from the current
    /// segment and approached gradually, which blurs segment edges into each other. Output is added
    /// to the span, not assigned.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Babble(List<SpeechSegment> plan, RadioVoiceSettings s, uint seed, int sampleRate, Span<float> output)
    {
        var rng = new SynthRandom(seed);
        var f1 = default(SvFilter);
        var f2 = default(SvFilter);
        var f3 = default(SvFilter);
        var hiss = default(SvFilter);
        // Higher voices get slightly higher formants: 210 Hz gives (210 / 120)^0.25, about 1.15.
        // The clamp bounds only this scale, not the pitch itself.
        float formantScale = MathF.Pow(Math.Clamp(s.Pitch, 60f, 400f) / 120f, 0.25f);
        float blockSeconds = Block / (float)sampleRate;
        // Turns a time constant of 12 ms into a per-block step; at 48000 Hz a block is 0.67 ms, so
        // amplitude covers about 5% of the remaining distance each time. Formants use 30 ms and
        // pitch 50 ms.
        float ampRate = 1f - MathF.Exp(-blockSeconds / 0.012f);
        float formantRate = 1f - MathF.Exp(-blockSeconds / 0.03f);
        float pitchRate = 1f - MathF.Exp(-blockSeconds / 0.05f);

        float amp = 0f;
        float noise = 0f;
        float cf1 = 500f;
        float cf2 = 1500f;
        float cf3 = 2500f;
        float noiseHz = 3000f;
        float pitch = s.Pitch;
        float phase = 0f;
        int index = 0;

        for (int b = 0; b < output.Length; b += Block)
        {
            int n = Math.Min(Block, output.Length - b);
            float t = b / (float)sampleRate;
            // The plan is ordered by start time, so the index only moves forward. It stops on the
            // last segment, and the range check below handles time past its end.
            while (index < plan.Count - 1 && plan[index + 1].Start <= t)
            {
                index++;
            }

            // Unless a segment says otherwise, both levels head for silence while the formants and
            // noise centre hold where they are, so a pause fades out without sweeping the filters.
            float tAmp = 0f;
            float tNoise = 0f;
            float tf1 = cf1;
            float tf2 = cf2;
            float tf3 = cf3;
            float tNoiseHz = noiseHz;
            float tPitch = pitch;
            if (index < plan.Count && t >= plan[index].Start && t < plan[index].Start + plan[index].Length)
            {
                SpeechSegment seg = plan[index];
                float local = (t - seg.Start) / seg.Length;
                // Hashing the segment index keeps the noise colour fixed within a segment yet
                // varied between segments, without consuming draws from rng.
                uint hash = SynthRandom.Combine(seed, (uint)index);
                tPitch = s.Pitch * seg.Pitch;
                switch (seg.Sound)
                {
                    case SpeechSound.Vowel:
                        tAmp = 1f;
                        tNoise = 0.03f;
                        tf1 = Formants[seg.Vowel, 0] * formantScale;
                        tf2 = Formants[seg.Vowel, 1] * formantScale;
                        tf3 = Formants[seg.Vowel, 2] * formantScale;
                        break;
                    case SpeechSound.Nasal:
                        tAmp = 0.45f;
                        tf1 = 280f * formantScale;
                        tf2 = 1250f * formantScale;
                        tf3 = 2350f * formantScale;
                        break;
                    case SpeechSound.Fricative:
                        tAmp = 0.04f;
                        tNoise = 0.5f;
                        tNoiseHz = 2600f + ((hash % 1000) * 3.5f);
                        break;
                    case SpeechSound.Plosive:
                        // The first 55% is the closure, with both levels heading to zero; then a
                        // burst opens at 0.9 and falls linearly. At local 0.775 the noise target
                        // is 0.9 × 0.5 = 0.45.
                        if (local > 0.55f)
                        {
                            tNoise = 0.9f * (1f - ((local - 0.55f) / 0.45f));
                            tNoiseHz = 1600f + ((hash % 1000) * 1.6f);
                            tAmp = 0.25f;
                        }

                        break;
                }
            }

            amp += (tAmp - amp) * ampRate;
            noise += (tNoise - noise) * ampRate;
            cf1 += (tf1 - cf1) * formantRate;
            cf2 += (tf2 - cf2) * formantRate;
            cf3 += (tf3 - cf3) * formantRate;
            // The noise centre jumps instead of gliding; noise itself is still faded by its level.
            noiseHz = tNoiseHz;
            pitch += (tPitch - pitch) * pitchRate;
            f1.Set(cf1, 7f, sampleRate);
            f2.Set(cf2, 12f, sampleRate);
            f3.Set(cf3, 16f, sampleRate);
            hiss.Set(noiseHz, 2f, sampleRate);

            // A 5.3 Hz vibrato of 1.5% plus up to 1% random jitter per block keeps the pitch from
            // sounding mechanical.
            float wobble = 1f + (0.015f * MathF.Sin(t * 2f * MathF.PI * 5.3f)) + (0.01f * rng.NextSigned());
            float dt = pitch * wobble / sampleRate;
            for (int i = 0; i < n; i++)
            {
                // A sawtooth falling from 1 to −1 over each cycle, with PolyBlep smoothing the
                // jump at the wrap to reduce aliasing.
                float source = 1f - (2f * phase) + Dsp.PolyBlep(phase, dt);
                phase += dt;
                if (phase >= 1f)
                {
                    phase -= 1f;
                }

                float voiced = f1.Process(source, FilterMode.BandPass)
                    + (0.6f * f2.Process(source, FilterMode.BandPass))
                    + (0.3f * f3.Process(source, FilterMode.BandPass));
                float breath = hiss.Process(rng.NextSigned(), FilterMode.BandPass);
                output[b + i] += (voiced * amp) + (breath * noise);
            }
        }
    }

    /// <summary>Carrier hiss through the whole transmission, a squelch burst at each end, and a few crackles.</summary>
    private static void Static(float[] buffer, int speechStart, int speechEnd, int sampleRate, ref SynthRandom rng)
    {
        // The opening squelch lasts 0.06 s and falls from 0.55 to half that; the closing one
        // starts 0.13 s after the words and fades from 0.5 to nothing over 0.15 s. Anything later
        // is silent.
        int openEnd = (int)(0.06f * sampleRate);
        int closeStart = speechEnd + (int)(0.13f * sampleRate);
        int closeEnd = Math.Min(buffer.Length, closeStart + (int)(0.15f * sampleRate));
        int crackleLeft = 0;
        float crackleLevel = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float level;
            if (i < openEnd)
            {
                level = 0.55f * (1f - (i / (float)openEnd * 0.5f));
            }
            else if (i < closeStart)
            {
                level = 0.035f;
            }
            else if (i < closeEnd)
            {
                level = 0.5f * (1f - ((i - closeStart) / (float)(closeEnd - closeStart)));
            }
            else
            {
                level = 0f;
            }

            if (crackleLeft > 0)
            {
                crackleLeft--;
                // Added to the carrier level, so a crackle is a louder patch of the same noise.
                level += crackleLevel;
            }
            else if (i > speechStart && i < speechEnd && rng.NextFloat() < 5f / sampleRate)
            {
                crackleLeft = (int)(0.002f * sampleRate);
                crackleLevel = 0.12f + (0.1f * rng.NextFloat());
            }

            buffer[i] = rng.NextSigned() * level;
        }
    }

    /// <summary>A radio's pass band (about 400–3000 Hz), overdriven, then held at a low sample rate.</summary>
    private static void RadioBand(float[] buffer, int sampleRate, float drive)
    {
        var hp1 = default(SvFilter);
        var hp2 = default(SvFilter);
        var lp1 = default(SvFilter);
        var lp2 = default(SvFilter);
        var lp3 = default(SvFilter);
        var lp4 = default(SvFilter);
        // The low-pass pair runs before the hold because holding at 9000 Hz folds back whatever
        // lies above 4500 Hz.
        hp1.Set(400f, 0.707f, sampleRate);
        hp2.Set(400f, 0.707f, sampleRate);
        lp1.Set(3000f, 0.707f, sampleRate);
        lp2.Set(3000f, 0.9f, sampleRate);
        lp3.Set(3400f, 0.707f, sampleRate);
        lp4.Set(3400f, 0.707f, sampleRate);
        float holdInc = 9000f / sampleRate;
        // Starting at 1 makes the first sample latch at once instead of holding zero.
        float holdPhase = 1f;
        float held = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = hp2.Process(hp1.Process(buffer[i], FilterMode.HighPass), FilterMode.HighPass);
            x = lp2.Process(lp1.Process(x, FilterMode.LowPass), FilterMode.LowPass);
            x = Dsp.SoftClip(x * drive);
            holdPhase += holdInc;
            if (holdPhase >= 1f)
            {
                holdPhase -= 1f;
                // Takes a new value about every 5.3 samples at 48000 Hz (9000 / 48000 = 0.1875 per
                // sample) and rounds it to steps of 1/512; samples between repeat it.
                held = MathF.Round(x * 512f) / 512f;
            }

            // Two poles more so the held steps keep their grit without a whistle of images above the band.
            buffer[i] = lp4.Process(lp3.Process(held, FilterMode.LowPass), FilterMode.LowPass);
        }
    }

    /// <summary>
    /// Adds a tone with a weaker third harmonic on top of what the buffer holds, stopping early if
    /// the buffer ends first.
    /// </summary>
    private static void Beep(float[] buffer, int start, float seconds, float hz, float level, int sampleRate)
    {
        int length = (int)(seconds * sampleRate);
        int fade = (int)(0.004f * sampleRate);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            // Linear 4 ms ramps at both ends prevent clicks: the smaller distance to either end,
            // divided by the ramp length, is capped at 1.
            float env = MathF.Min(1f, MathF.Min(i, length - i) / (float)fade);
            float phase = hz * i / sampleRate % 1f;
            float tone = (Dsp.SinCycle(phase) * 0.8f) + (Dsp.SinCycle(phase * 3f % 1f) * 0.15f);
            buffer[start + i] += tone * env * level;
        }
    }
}
