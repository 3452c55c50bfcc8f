/*
 * Checks the folder cache of rendered audio clips. Key turns identifying text into an entry name,
 * Save writes a clip under it and TryLoad returns the clip, or null if it is absent or damaged.
 * Prune depends on the TryLoad calls made before it on the same instance. Each test works in its
 * own temporary folder and deletes it at the end.
 */
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

public class ClipCacheTests
{
    [Fact]
    public void A_clip_comes_back_sample_for_sample_and_a_damaged_one_is_dropped_with_a_log_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vesk-clips-" + Guid.NewGuid().ToString("N"));
        using var log = Log.Capture();
        try
        {
            var cache = new ClipCache(folder);
            var key = ClipCache.Key("sound", "Hit", "{ \"a\": 1 }");
            Assert.NotEqual(key, ClipCache.Key("sound", "Hit", "{ \"a\": 2 }"));
            // Both pairs join to the same "abc", so the key must also depend on where one part
            // ends and the next begins.
            Assert.NotEqual(ClipCache.Key("ab", "c"), ClipCache.Key("a", "bc"));
            Assert.Null(cache.TryLoad(key, "Hit"));

            // Kept as 16-bit: what is over full scale is held to it, and a denormal is silence.
            var clip = new AudioClip("Hit", 2, [0.5f, -0.25f, 1.5f, float.Epsilon], 22050);
            cache.Save(key, clip);
            var back = cache.TryLoad(key, "Hit")!;
            Assert.Equal((2, 22050, "Hit"), (back.Channels, back.SampleRate, back.Name));
            Assert.Equal(clip.Pcm16.ToArray(), back.Pcm16.ToArray());
            // 1.5 is held to 32767, the largest 16-bit value, and reads back just under 1. The
            // other values fit 16 bits exactly.
            Assert.Equal([0.5f, -0.25f, 32767f / 32768f, 0f], back.Samples.ToArray());

            var file = Directory.GetFiles(folder).Single();
            // Two bytes are one 16-bit sample, so the header stays intact and the loss has to be
            // noticed from the length or content.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^2]);
            Assert.Null(cache.TryLoad(key, "Hit"));
            Assert.Contains(log.Messages, m => m.Contains("\"Hit\" is damaged", StringComparison.Ordinal));
            Assert.False(File.Exists(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A new run asks for some entries: what it did not ask for (older builds, changed patches, left-over temporaries) goes; what it asked for stays.</summary>
    [Fact]
    public void Pruning_keeps_what_this_run_asked_for_and_deletes_the_rest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vesk-clips-" + Guid.NewGuid().ToString("N"));
        try
        {
            var old = new ClipCache(folder);
            var kept = ClipCache.Key("sound", "Hit", "{}");
            var stale = ClipCache.Key("sound", "Hit", "{ \"old\": true }");
            old.Save(kept, new AudioClip("Hit", 1, [0.5f]));
            old.Save(stale, new AudioClip("Hit", 1, [0.25f]));
            File.WriteAllText(Path.Combine(folder, "x.clip.1.1.tmp"), "");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "");

            // A fresh instance plays the new run: what the earlier one saved does not count as
            // asked for, only the TryLoad below does.
            var run = new ClipCache(folder);
            Assert.NotNull(run.TryLoad(kept, "Hit"));
            // The stale entry and the leftover temporary make two; the text file is not the
            // cache's own and stays.
            Assert.Equal(2, run.Prune());

            Assert.Equal([kept + ClipCache.Extension, "notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
