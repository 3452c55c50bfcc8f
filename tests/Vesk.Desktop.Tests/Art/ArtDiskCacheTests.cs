/*
 * Checks the disk cache for rasterized art in the order a caller uses it: compute a key from the
 * art folder and the options, try to load, and on a miss rasterize and save under that key. One
 * test follows a set through saving, loading and an edit; the other covers a damaged file and art
 * that has problems. Each test works in its own art and cache folders.
 */
using Vesk.Desktop.Art;
using Vesk.Engine;
using Vesk.Tests;

namespace Vesk.Desktop.Tests.Art;

public class ArtDiskCacheTests
{
    /// <summary>
    /// Only the left half is painted, so the sprite has both opaque and clear pixels to bring back.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect x="0" y="0" width="20" height="20" fill="#ff0000"/></svg>""";
    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="30" viewBox="0 0 10 30" data-pivot="0.5 0"><rect width="10" height="30" fill="#0000ff"/></svg>""";

    /// <summary>A second start gets the same pages and sprites from disk; an edited file makes a new key, whose set replaces the old one.</summary>
    [Fact]
    public void The_art_comes_back_pixel_for_pixel_and_a_changed_file_replaces_the_set()
    {
        using var art = new TempFolder();
        using var cache = new TempFolder();
        File.WriteAllText(art.File("red.svg"), Red);
        File.WriteAllText(art.File("blue.svg"), Blue);
        var options = new ArtRasterOptions { Scale = 1f };
        var disk = new ArtDiskCache(cache.Path);

        var key = ArtDiskCache.Key(art.Path, options);
        // A key with no saved set gives null, not an exception.
        Assert.Null(disk.TryLoad(key));
        var made = ArtRasterizer.RasterizeDirectory(art.Path, options);
        disk.Save(key, made);
        var back = disk.TryLoad(key)!;

        Assert.Equal(made.Pages.Select(p => (p.Width, p.Height)), back.Pages.Select(p => (p.Width, p.Height)));
        // Zip stops at the shorter list, so a missing page is caught by the size comparison before
        // this.
        Assert.All(made.Pages.Zip(back.Pages), pair => Assert.True(pair.First.Rgba.AsSpan().SequenceEqual(pair.Second.Rgba)));
        Assert.Equal(made.Entries.Values.OrderBy(e => e.Name), back.Entries.Values.OrderBy(e => e.Name));
        Assert.Equal(made.Scale, back.Scale);
        Assert.NotEqual(key, ArtDiskCache.Key(art.Path, options with { Scale = 2f }));

        // The new colour is as long as the old one, so a key made from file names and lengths
        // alone would not change here.
        File.WriteAllText(art.File("blue.svg"), Blue.Replace("#0000ff", "#00ff00", StringComparison.Ordinal));
        var edited = ArtDiskCache.Key(art.Path, options);
        Assert.NotEqual(key, edited);
        disk.Save(edited, ArtRasterizer.RasterizeDirectory(art.Path, options));
        Assert.Equal([edited + ArtDiskCache.Extension], Directory.GetFiles(cache.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_entry_is_dropped_with_a_log_line_and_art_with_problems_is_not_kept()
    {
        using var art = new TempFolder();
        using var cache = new TempFolder();
        File.WriteAllText(art.File("red.svg"), Red);
        var options = new ArtRasterOptions { Scale = 1f };
        var disk = new ArtDiskCache(cache.Path);
        var key = ArtDiskCache.Key(art.Path, options);
        disk.Save(key, ArtRasterizer.RasterizeDirectory(art.Path, options));
        var file = Directory.GetFiles(cache.Path).Single();
        // The file keeps its name, which still matches the key, so the damage has to be noticed
        // from the content.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..^40]);
        using var log = Log.Capture();

        Assert.Null(disk.TryLoad(key));
        Assert.Contains(log.Messages, m => m.Contains("cached art is damaged", StringComparison.Ordinal));
        Assert.False(File.Exists(file));

        File.WriteAllText(art.File("broken.svg"), "<svg");
        disk.Save(ArtDiskCache.Key(art.Path, options), ArtRasterizer.RasterizeDirectory(art.Path, options));
        // The damaged file was already removed above, so an empty folder shows that this last Save
        // wrote nothing.
        Assert.Empty(Directory.GetFiles(cache.Path));
    }
}
