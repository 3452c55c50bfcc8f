/*
 * Checks the synthesiser by measuring rendered samples instead of comparing them with stored
 * audio. Most single-layer cases build a patch through Tone, which goes through SfxRenderer and so
 * yields a normalised clip. Where absolute level or raw filter behaviour matters, NoteRenderer is
 * called directly on plain buffers. Crossings, Brightness and RawRms turn samples into pitch,
 * spectrum and level figures, and the asserted ranges leave room for edges and filter settling.
 * The last tests cover the text side: patch JSON, its error messages and note names. Frame counts
 * assume 44100 frames a second.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Jumps straight to full level and holds it for one second with no fade, so pitch, duty and
    /// level measurements see the oscillator and not the envelope.
    /// </summary>
    private static readonly Envelope Steady = new() { Attack = 0f, Decay = 0f, Sustain = 1f, Hold = 1f, Release = 0f };

    /// <summary>
    /// Leaves Stereo unset, which renders one channel, so in the resulting clip a sample index is
    /// also a frame index. The windows in the tests rely on that.
    /// </summary>
    private static AudioClip Tone(SynthLayer layer, EffectSettings? effects = null, uint seed = 1) =>
        SfxRenderer.Render("t", new SynthPatch { Layers = [layer], Effects = effects, Seed = seed });

    /// <summary>Upward zero crossings in the frames [from, to).</summary>
    private static int Crossings(AudioClip clip, int from, int to)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int count = 0;
        // Starts at 1 at the earliest because each step looks back one sample. The upper end is
        // not clamped, so a clip with fewer than `to` samples throws.
        for (int i = Math.Max(1, from); i < to; i++)
        {
            // Strict on the left and inclusive on the right, so a wave that lands exactly on zero
            // while rising counts once, and a run of silence counts as nothing.
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorsPlayTheirPitch(Waveform wave)
    {
        AudioClip clip = Tone(new SynthLayer { Wave = wave, Freq = 441f, Env = Steady });
        Assert.InRange(clip.Length, 0.99f, 1.02f);
        // 441 Hz gives a period of exactly 100 frames, hence about 441 rises in 44100 frames. The
        // slack of two covers a cycle cut at either end, such as a wave that starts at zero with
        // no negative sample before it.
        Assert.InRange(Crossings(clip, 0, 44100), 439, 443);
    }

    [Fact]
    public void PulseWidthChangesTheDutyCycle()
    {
        AudioClip narrow = Tone(new SynthLayer { Wave = Waveform.Square, Freq = 100f, PulseWidth = 0.1f, Env = Steady });
        int positive = 0;
        // Drops a tenth of a second at each end. The 35280 frames left are exactly 80 periods of
        // 441 frames, so the share of positive samples is the duty cycle itself, here about 0.1.
        foreach (float s in narrow.Samples[4410..39690])
        {
            if (s > 0f)
            {
                positive++;
            }
        }

        Assert.InRange(positive / 35280f, 0.07f, 0.13f);
    }

    [Fact]
    public void NoiseFollowsItsSeed()
    {
        var layer = new SynthLayer { Wave = Waveform.Noise, Env = Steady };
        float[] a = Tone(layer, seed: 5).Samples.ToArray();
        float[] b = Tone(layer, seed: 5).Samples.ToArray();
        float[] c = Tone(layer, seed: 6).Samples.ToArray();
        Assert.Equal(a, b);
        // Guards the equality above: a generator that ignored its seed would pass that check but
        // fail this one.
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void APitchSweepFallsOverTime()
    {
        // Pitch points pair a time with an offset in semitones, so the tone glides from an octave
        // up, 440 Hz, down to 220 Hz over the second.
        AudioClip clip = Tone(new SynthLayer { Wave = Waveform.Sine, Freq = 220f, Pitch = [[0f, 12f], [1f, 0f]], Env = Steady });
        int early = Crossings(clip, 0, 4410);
        int late = Crossings(clip, 39690, 44100);
        // Over the first tenth the offset averages about 11.4 semitones, near 425 Hz or 42 rises.
        // Over the last tenth it averages about 0.6, near 228 Hz or 23 rises.
        Assert.InRange(early, 40, 46);
        Assert.InRange(late, 21, 24);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 8000f, 500f, 0f, 0.05f)]
    [InlineData(FilterMode.LowPass, 200f, 4000f, 0.9f, 1.1f)]
    [InlineData(FilterMode.HighPass, 100f, 3000f, 0f, 0.05f)]
    [InlineData(FilterMode.HighPass, 6000f, 500f, 0.9f, 1.1f)]
    [InlineData(FilterMode.BandPass, 1000f, 1000f, 0.9f, 1.1f)]
    [InlineData(FilterMode.BandPass, 8000f, 1000f, 0f, 0.2f)]
    public void FiltersPassOrStopByCutoff(FilterMode mode, float toneHz, float cutoff, float min, float max)
    {
        var dry = new SynthLayer { Wave = Waveform.Sine, Freq = toneHz, Env = Steady };
        // Dividing by the unfiltered level cancels the oscillator's own loudness, leaving the
        // filter's gain at toneHz. For 8000 Hz into a 500 Hz low-pass, a single-pole slope would
        // still let through about 0.062 and miss the 0.05 limit, so that row also demands a
        // steeper filter.
        float ratio = RawRms(dry with { Filter = new FilterSettings { Mode = mode, Cutoff = cutoff, Q = 1f } }) / RawRms(dry);
        Assert.InRange(ratio, min, max);
    }

    [Fact]
    public void TheFilterEnvelopeSweepsTheCutoff()
    {
        // A low-pass opened by its envelope then closing: bright at the start, dull at the end.
        var layer = new SynthLayer
        {
            Wave = Waveform.Saw,
            Freq = 110f,
            Env = Steady,
            Filter = new FilterSettings { Cutoff = 150f, Env = new Envelope { Attack = 0f, Decay = 0.5f, Sustain = 0f }, Amount = 6f },
        };
        var patch = new SynthPatch { Layers = [layer] };
        var l = new float[44100];
        // Rendered directly, so the buffer holds the note as synthesised; the second channel's
        // buffer is thrown away.
        NoteRenderer.Render(patch, 0f, null, 1f, 1, 44100, l, new float[44100]);
        // AsSpan takes a start and a length. This window covers about 0.02 to 0.09 s, early in the
        // half-second decay; the later one starts at 0.86 s, when the filter envelope has long
        // reached its zero sustain.
        float early = Brightness(l.AsSpan(1000, 3000));
        float late = Brightness(l.AsSpan(38000, 4000));
        Assert.True(early > 2.5f * late, $"early {early}, late {late}");
    }

    /// <summary>RMS of the first difference over RMS: rises with high-frequency content.</summary>
    private static float Brightness(ReadOnlySpan<float> s)
    {
        double diff = 0;
        double level = 0;
        for (int i = 1; i < s.Length; i++)
        {
            diff += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
            level += s[i] * (double)s[i];
        }

        // The level cancels out, so a quieter ending does not count as a duller one. A pure tone
        // gives 2·sin(π·f/44100), about 0.14 at 1000 Hz. Silence gives 0/0, which is NaN and makes
        // the caller's comparison false.
        return (float)Math.Sqrt(diff / level);
    }

    /// <summary>Level of a layer without the renderer's normalisation, after the filter has settled.</summary>
    private static float RawRms(SynthLayer layer)
    {
        var patch = new SynthPatch { Layers = [layer] };
        var l = new float[44100];
        NoteRenderer.Render(patch, 440f, null, 1f, 1, 44100, l, new float[44100]);
        double sum = 0;
        // Skips the first 4410 frames, a tenth of a second, and the divisor below must leave out
        // the same number.
        for (int i = 4410; i < l.Length; i++)
        {
            sum += l[i] * (double)l[i];
        }

        return (float)Math.Sqrt(sum / (l.Length - 4410));
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(1.0f, 0.4f)]
    [InlineData(1.25f, 0.2f)]
    [InlineData(1.5f, 0f)]
    public void EnvelopeRunsAttackDecaySustainRelease(float t, float expected)
    {
        var env = new Envelope { Attack = 0.1f, Decay = 0.2f, Sustain = 0.4f, Release = 0.5f, Curve = 1f };
        // The gate ends at 1 s, so release runs from 1 to 1.5 s. At 1.25 s it is half done and 0.4
        // has fallen to 0.2; at 0.05 s the attack is half done at 0.5. These halfway values need
        // Curve = 1, which keeps the segments straight.
        Assert.Equal(expected, env.Level(t, gate: 1f), 4);
    }

    [Fact]
    public void LayersStartAtTheirOwnTime()
    {
        AudioClip clip = Tone(new SynthLayer { Wave = Waveform.Sine, Freq = 300f, Start = 0.25f, Env = Steady with { Hold = 0.2f } });
        // A start of 0.25 s is frame 11025, so the check stops 25 frames short of the onset. The
        // clip then ends near 0.25 + 0.2 = 0.45 s.
        Assert.All(clip.Samples[..11000].ToArray(), s => Assert.Equal(0f, s));
        Assert.InRange(clip.Length, 0.44f, 0.47f);
    }

    [Fact]
    public void EffectsAddTheirTailAndTheTailIsTrimmed()
    {
        var blip = new SynthLayer { Wave = Waveform.Sine, Freq = 800f, Env = new Envelope { Attack = 0.001f, Decay = 0.05f, Sustain = 0f, Release = 0.01f } };
        float dry = Tone(blip).Length;
        float echoed = Tone(blip, new EffectSettings { Delay = new DelaySettings { Time = 0.2f, Feedback = 0.5f, Mix = 0.5f, PingPong = false } }).Length;
        Assert.True(dry < 0.1f, $"dry {dry}");
        // Echoes fall 0.2 s apart at half strength each, so a few repeats already pass 0.6 s.
        // Halving never reaches zero by itself, so the upper limit holds only if the fading tail
        // is cut.
        Assert.InRange(echoed, 0.6f, 4f);
    }

    [Fact]
    public void RendersNormaliseToTheirLevelWithoutClipping()
    {
        var loud = new SynthLayer { Wave = Waveform.Saw, Freq = 110f, Unison = 7, Detune = 30, Volume = 4f, Drive = 1f, Env = Steady };
        AudioClip clip = SfxRenderer.Render("loud", new SynthPatch { Layers = [loud, loud with { Transpose = 7 }], Level = -1f });
        // Two detuned seven-voice stacks at four times volume would overshoot full scale, yet the
        // peak must land on -1 dB, which is about 0.891.
        Assert.Equal(AudioMixer.DecibelsToLinear(-1f), clip.Peak(), 3);
    }

    [Fact]
    public void StereoPatchesKeepTwoChannels()
    {
        var layer = new SynthLayer { Wave = Waveform.Saw, Freq = 200f, Unison = 4, Detune = 20, Spread = 1f, Env = Steady with { Hold = 0.1f } };
        AudioClip stereo = SfxRenderer.Render("s", new SynthPatch { Layers = [layer], Stereo = true });
        AudioClip mono = SfxRenderer.Render("m", new SynthPatch { Layers = [layer] });
        Assert.Equal(2, stereo.Channels);
        Assert.Equal(1, mono.Channels);
        ReadOnlySpan<float> s = stereo.Samples;
        bool differ = false;
        // Stereo samples are interleaved left then right, so each step compares the two sides of
        // one frame.
        for (int i = 0; i + 1 < s.Length; i += 2)
        {
            differ |= MathF.Abs(s[i] - s[i + 1]) > 0.01f;
        }

        Assert.True(differ, "a spread unison stack sounds different on each side");
    }

    [Theory]
    [InlineData("""{ "layers": [ { "wave": "sine", "cutof": 3 } ] }""", "cutof")]
    [InlineData("""{ "layers": [ { "wave": "kazoo" } ] }""", "layers[0].wave")]
    [InlineData("""{ "layers": [] }""", "at least one layer")]
    [InlineData("""{ "layers": [ { "env": { "s": 1.5 } } ] }""", "layers[0].env.s")]
    [InlineData("""{ "layers": [ { "filter": { "cutoff": -4 } } ] }""", "layers[0].filter.cutoff")]
    [InlineData("""{ "layers": [ { "pitch": [[0.5, 1], [0.1, 0]] } ] }""", "backwards")]
    [InlineData("""{ "note": "H2", "layers": [ { } ] }""", "H2")]
    [InlineData("""{ "layers": [ { } ], "effects": { "delay": { "feedback": 1.2 } } }""", "effects.delay.feedback")]
    [InlineData("""{ "layers": [ { """, "not a valid patch")]
    [InlineData("null", "null")]
    public void BrokenPatchesSayWhatIsWrong(string json, string mentioned)
    {
        // Assert.Throws accepts this exact exception type only, so a JSON reader error that
        // escapes unwrapped, as the cut-off document could cause, fails the test.
        var e = Assert.Throws<PatchFormatException>(() => PatchJson.Parse(json));
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void PatchesReadTheirFieldsFromJson()
    {
        // The text holds a comment and a trailing comma after the effects, so the parser must
        // accept both. The enum names differ in case from their members, as "bandpass" does from
        // BandPass.
        SynthPatch patch = PatchJson.Parse("""
            {
              // designers may comment
              "note": "A4", "stereo": true, "level": -6, "seed": 9,
              "layers": [ { "wave": "stepNoise", "freq": 900, "env": { "a": 0.01, "d": 0.2, "s": 0.3, "r": 0.4, "hold": 0.5 },
                            "filter": { "mode": "bandpass", "cutoff": 1200, "q": 4 }, "pitch": [[0, 5], [0.2, 0]] } ],
              "effects": { "reverb": { "room": 0.5 } },
            }
            """);
        SynthLayer layer = Assert.Single(patch.Layers);
        Assert.Equal(Waveform.StepNoise, layer.Wave);
        Assert.Equal(FilterMode.BandPass, layer.Filter!.Mode);
        Assert.Equal(0.5f, layer.Env.Hold);
        Assert.Equal(0.3f, layer.Env.Sustain);
        Assert.Equal(-6f, patch.Level);
        Assert.Equal(0.5f, patch.Effects!.Reverb!.Room);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#2", 42)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    public void NoteNamesParse(string name, int midi)
    {
        Assert.True(NoteName.TryParse(name, out int parsed));
        // The number is 12 × (octave + 1) plus the semitone above C: F#2 is 36 + 6 = 42, Bb3 is 48
        // + 10 = 58, and c-1 gives 0, which also covers lower case and a negative octave.
        Assert.Equal(midi, parsed);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("")]
    public void BadNoteNamesAreRejected(string name) => Assert.False(NoteName.TryParse(name, out _));
}
