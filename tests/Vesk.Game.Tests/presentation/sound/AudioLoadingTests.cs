/*
 * Exercises audio loading, export and the clip cache against small JSON files written to a
 * temporary folder. Each test writes the patches and songs it needs under that folder, loads them
 * through AudioLibrary or AudioLibraryLoader, and checks the names, problems, files or sounds that
 * result. Broken inputs are made by editing the two valid texts below, so each differs from a good
 * file in one respect only.
 */
using System.Buffers.Binary;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Content.Audio;

/// <summary>Loading from a folder made for the test: broken and missing files are skipped with a line, never thrown.</summary>
public sealed class AudioLoadingTests : IDisposable
{
    /// <summary>
    /// A short valid effect. Tests replace parts of this text, so the spelling of "freq" and the
    /// number 880 must stay findable.
    /// </summary>
    private const string Blip = """{ "layers": [ { "wave": "square", "freq": 880, "env": { "a": 0.001, "d": 0.05, "s": 0, "r": 0.02 } } ] }""";

    /// <summary>
    /// A one-bar song with a single track. Its section names pattern "p", which the broken variant
    /// redirects to a pattern that does not exist.
    /// </summary>
    private const string TinySong = """
        {
          "bpm": 240, "instruments": { "i": { "layers": [ { "wave": "triangle" } ] } },
          "tracks": [ { "name": "t", "instrument": "i" } ],
          "patterns": { "p": "C4 E4 G4 C5" }, "sections": { "A": { "bars": 1, "tracks": { "t": ["p"] } } }, "order": ["A"]
        }
        """;

    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side cannot see
    /// or delete one another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vesk-audio-" + Guid.NewGuid().ToString("N"));

    public AudioLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "audio", "sfx"));
        Directory.CreateDirectory(Path.Combine(root, "audio", "music"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Paths are relative to the audio folder, and the subfolder must already exist; the
    /// constructor makes sfx and music.
    /// </summary>
    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(root, "audio", relative), text);

    [Fact]
    public void BrokenFilesAreLoggedAndSkipped()
    {
        Write("sfx/Good.json", Blip);
        // Thirty characters end inside the word "square", leaving the string, the array and the
        // objects unclosed.
        Write("sfx/Cut.json", Blip[..30]);
        // The text is still valid JSON, but with an unknown property name, which must be reported
        // and not ignored.
        Write("sfx/Typo.json", Blip.Replace("\"freq\"", "\"frequency\""));
        Write("sfx/Empty.json", string.Empty);
        Write("music/Song.json", TinySong);
        // The closing bracket in the search text limits the change to the section's reference; the
        // definition of "p" stays, so "q" is missing.
        Write("music/Bad.json", TinySong.Replace("\"p\"]", "\"q\"]"));

        AudioLibrary library;
        using (LogCapture log = Log.Capture())
        {
            library = AudioLibrary.Load(root);
            // One line for each of the four broken files, and none for the two good ones.
            Assert.Equal(4, log.Lines.Count);
        }

        Assert.Equal(["Good"], library.SfxNames);
        Assert.Equal(["Song"], library.MusicNames);
        Assert.Equal(4, library.Problems.Count);
        Assert.Contains(library.Problems, p => p.Contains("\"Cut\"") && p.Contains("not a valid patch"));
        Assert.Contains(library.Problems, p => p.Contains("\"Typo\"") && p.Contains("frequency"));
        Assert.Contains(library.Problems, p => p.Contains("\"Empty\""));
        Assert.Contains(library.Problems, p => p.Contains("\"Bad\"") && p.Contains("no pattern \"q\""));
    }

    [Fact]
    public void AMissingFolderLeavesASilentLibrary()
    {
        string nowhere = Path.Combine(root, "nothing-here");
        AudioLibrary library = AudioLibrary.Load(nowhere);
        Assert.Empty(library.SfxNames);
        Assert.False(library.TryGetSfx("Kill", out _));
        // An absent folder counts as one problem for the whole library, not one for each missing
        // sound.
        Assert.Contains("no sound or music", Assert.Single(library.Problems));
    }

    [Fact]
    public void ProgressReachesTheWhole()
    {
        Write("sfx/A.json", Blip);
        Write("sfx/B.json", Blip);
        // A concurrent collection lets the callback be called from several threads. The order of
        // the reports is not checked, only that there is one per file and that the largest is 1.
        var seen = new System.Collections.Concurrent.ConcurrentBag<float>();
        AudioLibrary.Load(root, seen.Add);
        Assert.Equal(2, seen.Count);
        Assert.Equal(1f, seen.Max());
    }

    [Fact]
    public async Task LoadingRunsInTheBackground()
    {
        Write("sfx/A.json", Blip);
        AudioLibrary library = await AudioLibrary.LoadAsync(root);
        Assert.True(library.TryGetSfx("A", out _));
    }

    [Fact]
    public void ExportWritesPlayableWaveFiles()
    {
        Write("sfx/Good.json", Blip);
        Write("music/Song.json", TinySong);
        AudioLibrary library = AudioLibrary.Load(root);
        string outDir = Path.Combine(root, "export");

        IReadOnlyList<string> files = AudioExport.WriteAll(library, outDir);

        // Effects are listed before music, so index 1 below is the song.
        Assert.Equal([Path.Combine(outDir, "sfx", "Good.wav"), Path.Combine(outDir, "music", "Song.wav")], files);
        library.TryGetMusic("Song", out AudioClip? song);
        byte[] wav = File.ReadAllBytes(files[1]);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // These are the fields of a plain 44-byte WAVE header: format 1 is PCM, then two channels,
        // the sample rate, 16 bits a sample and the size of the data in bytes.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Samples counts both channels, and each sample takes two bytes, so the data size is twice
        // its length.
        Assert.Equal(song!.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + (song.Samples.Length * 2), wav.Length);

        short peak = 0;
        for (int i = 44; i < wav.Length; i += 2)
        {
            peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
        }

        // The loudest 16-bit sample must match the clip's float peak scaled to 32767, within one
        // step for rounding.
        Assert.Equal(MathF.Round(song.Peak() * short.MaxValue), peak, 1f);
    }

    /// <summary>
    /// The title's clips come first, then the rest; the bank ends with both. A second start reads every
    /// clip from the cache, and what the cache held from older builds is deleted.
    /// </summary>
    [Fact]
    public void The_title_sounds_come_first_then_the_rest_and_the_cache_keeps_one_set()
    {
        Write("sfx/Button.json", Blip);
        // The changed frequency here and the changed note in Stage_2 make all four clips differ in
        // content, so the cache should hold four separate files.
        Write("sfx/Hit.json", Blip.Replace("880", "440"));
        Write("music/Title.json", TinySong);
        Write("music/Stage_2.json", TinySong.Replace("C5", "E5"));
        var cache = Path.Combine(root, "cache");
        Directory.CreateDirectory(cache);
        // A leftover with the cache's extension and a 32-digit hexadecimal name, matching none of
        // this test's clips.
        File.WriteAllText(Path.Combine(cache, "0123456789ABCDEF0123456789ABCDEF" + ClipCache.Extension), "from an older build");

        // The filter is asked by clip name, so Hit and Stage_2 are left out although their files
        // are there.
        var title = AudioLibrary.Load(root, only: AudioLibrary.TitleClips.Contains);
        Assert.Equal(["Button"], title.SfxNames);
        Assert.Equal(["Title"], title.MusicNames);

        // The first pass starts with only the leftover in the cache; the second finds the clips
        // the first one stored.
        for (var start = 0; start < 2; start++)
        {
            var host = new GameHost(1);
            try
            {
                var loader = AudioLibraryLoader.Begin(host, root, cache);
                // The bank is read only after the wait has succeeded, since loading goes on after
                // Begin returns.
                Assert.True(loader.Wait(TimeSpan.FromSeconds(30)));
                Assert.True(loader.IsReady);
                var bank = SoundBank.For(host);
                Assert.All(["Button", "Hit"], n => Assert.NotNull(bank.Effect(n)));
                Assert.All(["Title", "Stage_2"], n => Assert.NotNull(bank.Music(n)));
            }
            finally
            {
                host.Shutdown();
            }

            // One file for each clip. A leftover that survived would make five, as would a clip
            // stored again under another name on the second start.
            Assert.Equal(4, Directory.GetFiles(cache).Length);
        }
    }
}
