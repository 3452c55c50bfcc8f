/*
 * Takes one clip through the disk cache, from a miss to a save, an exact reload and the removal of
 * a damaged file, in an order where each step relies on the one before.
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
            // Joined without a boundary both would read "abc"; the key must keep its parts apart.
            Assert.NotEqual(ClipCache.Key("ab", "c"), ClipCache.Key("a", "bc"));
            Assert.Null(cache.TryLoad(key, "Hit"));

            // A value above 1 and the smallest positive float show that samples are neither
            // clamped nor rounded.
            cache.Save(key, new AudioClip("Hit", 2, [0.5f, -0.25f, 1.5f, float.Epsilon], 22050));
            var back = cache.TryLoad(key, "Hit")!;
            Assert.Equal((2, 22050, "Hit"), (back.Channels, back.SampleRate, back.Name));
            Assert.Equal([0.5f, -0.25f, 1.5f, float.Epsilon], back.Samples.ToArray());

            var file = Directory.GetFiles(folder).Single();
            // Cuts the last two bytes off the only cached file, so it no longer holds the complete
            // clip.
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
}
