/*
 * Checks the audio that ships with the game: that it loads cleanly, matches the lists in
 * AudioNames, and meets limits on loudness, length and looping. The tests share one library from
 * the class fixture, since rendering it for each test would be repeated work. Music is also
 * rendered again from its source files and compared by hash with the shared copy.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Vesk.Engine.Audio;
using Vesk.Engine.Audio.Music;
using Vesk.Game.Content.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Content.Audio;

public class ShippedAudioTests : IClassFixture<AudioLibraryFixture>
{
    /// <summary>Quieter than this (about −36 dBFS RMS) a sound would be lost under the music.</summary>
    private const float RmsFloor = 0.016f;

    private readonly AudioLibrary library;

    public ShippedAudioTests(AudioLibraryFixture fixture)
    {
        library = fixture.Library;
    }

    /// <summary>
    /// Each name in the list becomes a test case of its own, so a failure names the sound; a name
    /// added to AudioNames is covered without a change here.
    /// </summary>
    public static TheoryData<string> Effects => new(AudioNames.Effects);

    public static TheoryData<string> Music => new(AudioNames.Music);

    [Fact]
    public void EveryShippedFileLoadsWithoutComplaint()
    {
        Assert.NotNull(library.AudioDirectory);
        Assert.Empty(library.Problems);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EverySoundIsAudibleAndUnclipped(string name)
    {
        Assert.True(library.TryGetSfx(name, out AudioClip? clip), $"no sound \"{name}\"");
        // The peak must stay below 1, as a clip that reaches full scale may have been cut off
        // there.
        Assert.True(clip.Peak() < 1f, $"peak {clip.Peak()}");
        Assert.True(clip.Rms() > RmsFloor, $"rms {clip.Rms()}");
        Assert.InRange(clip.Length, 0.03f, 6f);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void EveryTrackIsAMinuteOrMoreAndLoopsWithoutASeam(string name)
    {
        Assert.True(library.TryGetMusic(name, out AudioClip? clip), $"no track \"{name}\"");
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 60f, $"{clip.Length} s");
        Assert.True(clip.Peak() < 1f);
        Assert.True(clip.Rms() > 0.05f, $"rms {clip.Rms()}");

        // Last frame to first frame must be no bigger a step than the music takes anywhere else.
        ReadOnlySpan<float> s = clip.Samples;
        float largest = 0f;
        // Samples alternate left and right, so the same channel's previous sample is two places
        // back. This holds only for stereo, which is asserted above.
        for (int i = 2; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 2]));
        }

        // The last frame holds left at ^2 and right at ^1; each is compared with the first sample
        // of its own side, as happens when the track loops.
        Assert.True(MathF.Abs(s[0] - s[^2]) <= largest, "left seam");
        Assert.True(MathF.Abs(s[1] - s[^1]) <= largest, "right seam");
    }

    [Fact]
    public void MusicRendersTheSameEveryTime()
    {
        // The tracks are rendered in parallel, so the results are collected in a dictionary that
        // accepts writes from several threads.
        var again = new System.Collections.Concurrent.ConcurrentDictionary<string, string>();
        Parallel.ForEach(AudioNames.Music, name =>
        {
            Song song = SongJson.Parse(File.ReadAllText(Path.Combine(library.AudioDirectory!, AudioLibrary.MusicFolder, name + ".json")));
            again[name] = Hash(SongRenderer.Render(name, song));
        });

        Assert.All(AudioNames.Music, name =>
        {
            Assert.True(library.TryGetMusic(name, out AudioClip? shipped));
            Assert.Equal(Hash(shipped), again[name]);
        });
    }

    [Fact]
    public void MusicAndEffectNamesDoNotCollideWithEachOther()
    {
        Assert.Empty(library.SfxNames.Intersect(library.MusicNames));
        // Equality works both ways: a listed name without a file fails, and so does a file whose
        // name is not listed. The library must also return its names in ordinal order.
        Assert.Equal(AudioNames.Effects.Order(StringComparer.Ordinal), library.SfxNames);
        Assert.Equal(AudioNames.Music.Order(StringComparer.Ordinal), library.MusicNames);
    }

    [Fact]
    public void LookupsAreExactAndCaseSensitive()
    {
        Assert.True(library.TryGetSfx("Kill", out _));
        Assert.False(library.TryGetSfx("kill", out _));
        Assert.False(library.TryGetSfx("Kill ", out _));
        // Main is a track, and a lookup among the effects must not fall through to the music.
        Assert.False(library.TryGetSfx("Main", out _));
        Assert.True(library.TryGetMusic("Main", out _));
    }

    [Fact]
    public void RadioLinesAreRenderedOnceAndKept()
    {
        AudioClip a = library.Voice("Vesk, come in.");
        Assert.Same(a, library.Voice("Vesk, come in."));
        // The same line with another pitch must give a separate clip, so the text alone does not
        // identify a stored line.
        Assert.NotSame(a, library.Voice("Vesk, come in.", new Vesk.Engine.Audio.Voice.RadioVoiceSettings { Pitch = 180f }));
    }

    /// <summary>
    /// Hashes the raw bytes of the float samples, so equal hashes mean equality to the bit, with no
    /// tolerance. Channel count and sample rate are not included.
    /// </summary>
    private static string Hash(AudioClip clip) => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Samples)));
}
