/*
 * Checks the on-disk glyph cache and the mip chain built for font pages. The cache test saves
 * unmanaged raylib glyphs under a content key, loads them back, then truncates the file to see it
 * rejected and deleted. Memory is managed by hand: the test frees what it allocated and also what
 * TryLoad returned.
 */
using Raylib_cs;
using Vesk.Desktop.Fonts;
using Vesk.Engine;

namespace Vesk.Desktop.Tests.Fonts;

public unsafe class GlyphCacheTests
{
    [Fact]
    public void Glyphs_come_back_as_saved_and_a_damaged_entry_is_dropped_with_a_log_line()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var cache = new GlyphCache(dir.Path);
        var key = GlyphCache.Key([1, 2, 3], 56, ['A', 'B']);
        // Changing a single character or a single font byte must change the key, or stale glyphs
        // would be loaded.
        Assert.NotEqual(key, GlyphCache.Key([1, 2, 3], 56, ['A', 'C']));
        Assert.NotEqual(key, GlyphCache.Key([1, 2, 4], 56, ['A', 'B']));

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * sizeof(GlyphInfo)));
        // Six bytes hold a 3×2 greyscale image at one byte a pixel, with values 0 to 50 in steps
        // of 10.
        var pixels = (byte*)Raylib.MemAlloc(6);
        for (var i = 0; i < 6; i++)
        {
            pixels[i] = (byte)(10 * i);
        }

        glyphs[0] = new GlyphInfo { Value = 'A', OffsetX = 1, OffsetY = 2, AdvanceX = 9, Image = new Image { Data = pixels, Width = 3, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale } };
        // This glyph has no image, as a blank character might; it must survive the round trip with
        // width 0.
        glyphs[1] = new GlyphInfo { Value = 'B', AdvanceX = 5 };
        cache.Save(key, glyphs, 2);

        var back = cache.TryLoad(key, 2);
        Assert.True(back != null);
        Assert.Equal(('A', 1, 2, 9, 3, 2), (back[0].Value, back[0].OffsetX, back[0].OffsetY, back[0].AdvanceX, back[0].Image.Width, back[0].Image.Height));
        Assert.Equal(50, ((byte*)back[0].Image.Data)[5]);
        Assert.Equal(('B', 5, 0), (back[1].Value, back[1].AdvanceX, back[1].Image.Width));
        // The loaded array and each glyph's pixels are separate allocations owned by the caller,
        // so the pixels go before the array that points to them.
        Raylib.MemFree(back[0].Image.Data);
        Raylib.MemFree(back[1].Image.Data);
        Raylib.MemFree(back);
        Raylib.MemFree(pixels);
        Raylib.MemFree(glyphs);

        var file = Directory.GetFiles(dir.Path).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..^4]);
        Assert.True(cache.TryLoad(key, 2) == null);
        Assert.Contains(log.Messages, m => m.Contains("glyph cache", StringComparison.Ordinal) && m.Contains("rebuilt", StringComparison.Ordinal));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Mip_levels_halve_to_one_pixel_and_average_their_four_parents()
    {
        Assert.Equal(1, MipChain.Levels(1, 1));
        // The larger side decides: 1024 takes ten halvings to reach 1, plus the full-size level
        // makes 11.
        Assert.Equal(11, MipChain.Levels(1024, 920));
        Assert.Equal(3, MipChain.Levels(4, 1));

        // A 2×2 page, grey+alpha: the one smaller level is the average of its four pixels.
        var chain = MipChain.Build([255, 0, 255, 100, 255, 200, 255, 40], 2, 2);
        // Two bytes a pixel: 8 for the 2×2 level and 2 for the 1×1 level. The alpha there is (0 +
        // 100 + 200 + 40) / 4 = 85.
        Assert.Equal(10, chain.Length);
        Assert.Equal(new byte[] { 255, 85 }, chain[8..]);
    }
}
