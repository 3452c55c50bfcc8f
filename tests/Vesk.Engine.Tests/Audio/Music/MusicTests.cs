/*
 * Checks songs from text to samples: pattern text is parsed into notes counted in steps, sections
 * are arranged into timed notes per track, and whole songs are rendered to stereo clips. Most of
 * the arranging and rendering tests take SmallSong and swap only what they need through a record
 * copy, so its tempo and its track order (kick at index 0, bass at 1) stand behind the indexes and
 * times they expect. Rendered sound is judged by hash, energy or level in a time window, not by
 * stored samples. Song JSON with one broken entry must fail with a message that names it.
 */
using System.Security.Cryptography;
using Vesk.Engine.Audio;
using Vesk.Engine.Audio.Music;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// Shared by both instruments of SmallSong. The kick is a copy with Note C2, which is why its
    /// unpitched hits come out as MIDI 36.
    /// </summary>
    private static readonly SynthPatch Pluck = new()
    {
        Note = "C4",
        Layers = [new SynthLayer { Wave = Waveform.Saw, Env = new Envelope { Attack = 0.002f, Decay = 0.2f, Sustain = 0.3f, Release = 0.3f } }],
    };

    /// <summary>
    /// At 120 bpm a bar lasts 2 s and one of its 16 steps 0.125 s. Both patterns fill exactly one
    /// bar: "beat" writes 16 steps, "line" writes 4 that Res stretches by 4. Two passes of the
    /// two-bar section make 4 bars, or 8 s. A copy that sets Patterns or Sections replaces the
    /// whole dictionary, so it must restate every entry the song still refers to.
    /// </summary>
    private static Song SmallSong(string[]? bass = null, ReverbSettings? reverb = null, DuckSettings? duck = null) => new()
    {
        Bpm = 120,
        Seed = 3,
        Reverb = reverb,
        Instruments = new() { ["pluck"] = Pluck, ["kick"] = Pluck with { Note = "C2" } },
        Tracks =
        [
            new SongTrack { Name = "kick", Instrument = "kick" },
            new SongTrack { Name = "bass", Instrument = "pluck", Reverb = 0.5f, Humanize = 0.2f, Duck = duck },
        ],
        Patterns = new()
        {
            ["beat"] = new PatternText { Notes = "x . . . x . . . x . . . x . . ." },
            ["line"] = new PatternText { Notes = "C3 - E3 G3", Res = 4 },
        },
        Sections = new()
        {
            ["A"] = new SongSection { Bars = 2, Tracks = new() { ["kick"] = ["beat"], ["bass"] = bass ?? ["line", "line@5"] } },
        },
        Order = ["A", "A"],
    };

    /// <summary>
    /// Hashes the raw bytes of the floats, so two clips match only when every sample is equal bit
    /// for bit.
    /// </summary>
    private static string Hash(AudioClip clip) =>
        Convert.ToHexString(SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples)));

    [Fact]
    public void PatternsReadNotesHoldsChordsAndHits()
    {
        // The bar line takes no step: C4 with two holds fills steps 0 to 2, the rest is 3, the
        // hits are 4 to 6, the chord 7 and Bb2 8, nine in all. Hits carry -1 in place of a pitch,
        // and the "!" after the last chord note accents the whole chord.
        Pattern p = PatternParser.Parse(new PatternText { Notes = "C4 - - . | x X o C3+E3+G3! Bb2?" });
        Assert.Equal(9, p.Steps);
        Assert.Equal(
            [
                new PatternNote(0, 3, 60, PatternParser.NormalVelocity),
                new PatternNote(4, 1, -1, PatternParser.NormalVelocity),
                new PatternNote(5, 1, -1, PatternParser.AccentVelocity),
                new PatternNote(6, 1, -1, PatternParser.GhostVelocity),
                new PatternNote(7, 1, 48, PatternParser.AccentVelocity),
                new PatternNote(7, 1, 52, PatternParser.AccentVelocity),
                new PatternNote(7, 1, 55, PatternParser.AccentVelocity),
                new PatternNote(8, 1, 46, PatternParser.SoftVelocity),
            ],
            p.Notes);
    }

    [Fact]
    public void ResolutionStretchesEveryWrittenStep()
    {
        // Three written steps of 4 give 12. The hold lengthens both chord notes to 8 steps, so E4
        // starts at step 8.
        Pattern p = PatternParser.Parse(new PatternText { Notes = "A3+C4 - E4", Res = 4 });
        Assert.Equal(12, p.Steps);
        Assert.Equal([new PatternNote(0, 8, 57, 0.8f), new PatternNote(0, 8, 60, 0.8f), new PatternNote(8, 4, 64, 0.8f)], p.Notes);
    }

    /// <summary>
    /// A hold must follow a note or another hold; at the start of a pattern or after a rest there
    /// is nothing to lengthen.
    /// </summary>
    [Theory]
    [InlineData("C4 Q5", "Q5")]
    [InlineData("- C4", "holds nothing")]
    [InlineData("C4 . -", "holds nothing")]
    public void BrokenPatternsSayWhichStep(string notes, string mentioned)
    {
        var e = Assert.Throws<PatchFormatException>(() => PatternParser.Parse(new PatternText { Notes = notes }));
        Assert.Contains(mentioned, e.Message);
    }

    /// <summary>
    /// Without "@" the transposition is 0 and without "*" the repeat count is 1. "_" parses like
    /// any other name; it only becomes a bar of rest when a section is arranged.
    /// </summary>
    [Theory]
    [InlineData("bass", "bass", 0, 1)]
    [InlineData("bass@-5", "bass", -5, 1)]
    [InlineData("bass*4", "bass", 0, 4)]
    [InlineData("bass@7*2", "bass", 7, 2)]
    [InlineData("_", "_", 0, 1)]
    public void PatternReferencesParse(string text, string name, int transpose, int repeat) =>
        Assert.Equal(new PatternRef(name, transpose, repeat), PatternRef.Parse(text));

    /// <summary>
    /// The transposition must be a number, the repeat count must not be zero, and the name before
    /// "@" must not be empty.
    /// </summary>
    [Theory]
    [InlineData("bass@x")]
    [InlineData("bass*0")]
    [InlineData("@3")]
    public void BadPatternReferencesAreRejected(string text) =>
        Assert.Throws<PatchFormatException>(() => PatternRef.Parse(text));

    [Fact]
    public void SectionsRepeatTheirListToFill()
    {
        Song song = SmallSong() with { Order = ["A"], Sections = new() { ["A"] = new SongSection { Bars = 3, Tracks = new() { ["bass"] = ["line@2", "_"] } } } };
        List<SongNote>[] notes = SongArranger.Arrange(song, SongArranger.ParsePatterns(song));
        // The section leaves the kick out, yet the track keeps its place in the result with an
        // empty list.
        Assert.Empty(notes[0]);

        // "line" is one bar: bar 1 plays it, bar 2 rests, bar 3 starts the list again.
        double step = 60.0 / 120 / 4;
        Assert.Equal(new[] { 0, 8, 12, 32, 40, 44 }.Select(s => s * step), notes[1].Select(n => n.Start));
        Assert.Equal([50, 54, 57, 50, 54, 57], notes[1].Select(n => n.Midi));
    }

    [Fact]
    public void APatternLongerThanItsSectionIsCut()
    {
        // Four written steps of 6 make 24, against the 16 that a one-bar section holds.
        Song song = SmallSong() with
        {
            Order = ["A", "A"],
            Patterns = new() { ["line"] = new PatternText { Notes = "C3 - E3 G3", Res = 6 } },
            Sections = new() { ["A"] = new SongSection { Bars = 1, Tracks = new() { ["bass"] = ["line"] } } },
        };
        List<SongNote>[] notes = SongArranger.Arrange(song, SongArranger.ParsePatterns(song));
        double step = 60.0 / 120 / 4;

        // Per one-bar section: C3 for 12 steps, E3 cut from 6 steps to 4, G3 dropped; the next section starts afresh.
        Assert.Equal([48, 52, 48, 52], notes[1].Select(n => n.Midi));
        Assert.Equal(new[] { 0, 12, 16, 28 }.Select(s => s * step), notes[1].Select(n => n.Start));
        // The gate is 0.9 of the length left after the cut: 4 steps of 0.125 s give 0.45 s. Taken
        // from the uncut 6 steps it would be 0.675 s and sound into the next section.
        Assert.Equal(4 * step * 0.9, notes[1][1].Gate, 5);
    }

    [Fact]
    public void TranspositionMovesNotesButNotHits()
    {
        Song song = SmallSong() with { Sections = new() { ["A"] = new SongSection { Bars = 1, Tracks = new() { ["kick"] = ["beat@5"], ["bass"] = ["line@-12"] } } }, Order = ["A"] };
        List<SongNote>[] notes = SongArranger.Arrange(song, SongArranger.ParsePatterns(song));
        Assert.All(notes[0], n => Assert.Equal(36, n.Midi));
        Assert.Equal([36, 40, 43], notes[1].Select(n => n.Midi));
    }

    [Fact]
    public void SwingDelaysTheOffSteps()
    {
        // The bass section still refers to "line", so the new Patterns must define it even though
        // only the kick is checked.
        Song song = SmallSong() with { Swing = 0.5f, Patterns = new() { ["beat"] = new PatternText { Notes = "x x x x" }, ["line"] = new PatternText { Notes = "C3" } } };
        List<SongNote>[] notes = SongArranger.Arrange(song, SongArranger.ParsePatterns(song));
        double step = 60.0 / 120 / 4;
        // Swing 0.5 moves the odd steps half a step later, 1 to 1.5 and 3 to 3.5, and leaves the
        // even ones in place.
        Assert.Equal([0, 1.5 * step, 2 * step, 3.5 * step], notes[0].Take(4).Select(n => n.Start));
    }

    [Fact]
    public void ASongIsExactlyItsBarsLongAndRendersTheSameEveryTime()
    {
        Song song = SmallSong(reverb: new ReverbSettings { Room = 0.7f, Mix = 0.4f });
        AudioClip first = SongRenderer.Render("s", song);
        // Rendering with parallel off must give the same bits, so neither the order in which work
        // finishes nor the bass's Humanize may vary the result between runs.
        AudioClip second = SongRenderer.Render("s", song, parallel: false);
        // 4 bars of 2 s each; the reverb tail must not add a single frame.
        Assert.Equal(4 * 2 * AudioClip.DefaultSampleRate, first.FrameCount);
        Assert.Equal(2, first.Channels);
        Assert.Equal(Hash(first), Hash(second));
        Assert.True(first.Peak() < 1f);
        Assert.True(first.Rms() > 0.05f);
    }

    [Fact]
    public void TailsPastTheEndWrapOntoTheStart()
    {
        // The only note sits in the last beat; its release and the room ring into the loop's first frames.
        var late = SmallSong() with
        {
            Reverb = new ReverbSettings { Room = 0.8f, Mix = 0.5f },
            Patterns = new() { ["beat"] = new PatternText { Notes = ". . . . . . . . . . . . . . . x" }, ["line"] = new PatternText { Notes = "." } },
            Order = ["A"],
            Sections = new() { ["A"] = new SongSection { Bars = 1, Tracks = new() { ["kick"] = ["beat"] } } },
        };
        AudioClip clip = SongRenderer.Render("late", late);
        float startEnergy = 0f;
        // 2000 samples are the first 1000 stereo frames. The note starts at 1.875 s of a 2 s loop
        // and its release lasts 0.3 s, so sound this early can only be the wrapped tail.
        foreach (float s in clip.Samples[..2000])
        {
            startEnergy += MathF.Abs(s);
        }

        Assert.True(startEnergy > 1f, "the first frames carry the tail of the last note");
        // Samples are interleaved, so [^2] is the last frame's sample of the same channel as [0].
        float jump = MathF.Abs(clip.Samples[0] - clip.Samples[^2]);
        Assert.True(jump < 0.1f, $"the loop point is continuous (jump {jump})");
    }

    [Fact]
    public void DuckingDipsATrackAtEachHitOfAnother()
    {
        // The kick is silent but still has its hits to duck by, so the windows below measure the
        // bass alone.
        Song plain = SmallSong() with { Tracks = [SmallSong().Tracks[0] with { Volume = 0f }, SmallSong().Tracks[1] with { Reverb = 0f }] };
        Song ducked = plain with { Tracks = [plain.Tracks[0], plain.Tracks[1] with { Duck = new DuckSettings { By = "kick", Amount = 0.9f, Release = 0.1f } }] };
        // The kick hits every 0.5 s. This window opens 0.02 s after a hit, inside the 0.1 s
        // release; the later one opens 0.4 s after it, when the level has recovered.
        float a = Window(SongRenderer.Render("a", plain with { Level = -40f }), 0.52f, 0.56f);
        float b = Window(SongRenderer.Render("b", ducked with { Level = -40f }), 0.52f, 0.56f);
        float aLater = Window(SongRenderer.Render("a", plain with { Level = -40f }), 0.9f, 0.95f);
        float bLater = Window(SongRenderer.Render("b", ducked with { Level = -40f }), 0.9f, 0.95f);
        // Dividing by the plain song cancels the bass note's own decay, and comparing with the
        // later ratio cancels any constant gain difference between the two renders.
        Assert.True(b / a < 0.5f * (bLater / aLater), $"dip {b / a} vs recovered {bLater / aLater}");
    }

    /// <summary>
    /// Root mean square of both channels between two times in seconds. The clip must be stereo and
    /// from must lie before to; doubling after the cast keeps both ends on a frame boundary.
    /// </summary>
    private static float Window(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate) * 2;
        int b = (int)(to * clip.SampleRate) * 2;
        double sum = 0;
        var samples = clip.Samples;
        for (int i = a; i < b; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        return (float)Math.Sqrt(sum / (b - a));
    }

    /// <summary>
    /// The faulty pattern "p" and the envelope with s = 3 are used by no section or track, so these
    /// two cases also show that parsing checks entries nothing refers to.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "name": "a", "instrument": "nope" } ], "order": ["A"], "sections": { "A": { } } }""", "no instrument \"nope\"")]
    [InlineData("""{ "order": ["B"] }""", "no section \"B\"")]
    [InlineData("""{ "order": [] }""", "at least one section")]
    [InlineData("""{ "instruments": { "i": { "layers": [ { } ] } }, "tracks": [ { "name": "a", "instrument": "i" } ], "sections": { "A": { "tracks": { "a": ["missing"] } } }, "order": ["A"] }""", "no pattern \"missing\"")]
    [InlineData("""{ "instruments": { "i": { "layers": [ { } ] } }, "tracks": [ { "name": "a", "instrument": "i" } ], "sections": { "A": { "tracks": { "ghost": ["p"] } } }, "patterns": { "p": "C4" }, "order": ["A"] }""", "no track \"ghost\"")]
    [InlineData("""{ "instruments": { "i": { "layers": [ { } ] } }, "tracks": [ { "name": "a", "instrument": "i", "duck": { "by": "z" } } ], "order": ["A"], "sections": { "A": { } } }""", "duck.by: no track \"z\"")]
    [InlineData("""{ "patterns": { "p": "C4 zz" }, "order": ["A"], "sections": { "A": { } } }""", "patterns.p")]
    [InlineData("""{ "instruments": { "i": { "layers": [ { "env": { "s": 3 } } ] } }, "order": ["A"], "sections": { "A": { } } }""", "instruments.i.layers[0].env.s")]
    [InlineData("""{ "bpm": 0, "order": ["A"], "sections": { "A": { } } }""", "bpm")]
    public void BrokenSongsSayWhatIsWrong(string json, string mentioned)
    {
        // The error must come from parsing itself, before anything is arranged or rendered.
        var e = Assert.Throws<PatchFormatException>(() => SongJson.Parse(json));
        Assert.Contains(mentioned, e.Message);
    }
}
