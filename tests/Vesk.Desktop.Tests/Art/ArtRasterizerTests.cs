/*
 * Renders small SVG texts and folders into atlas pages and checks the pixels, the sprite
 * measurements and the handling of bad input. Most tests go through Render, which draws one
 * sprite, and PixelAt, which finds that sprite in the atlas and reads a pixel from its page. The
 * folder tests write their files to temporary directories and delete them afterwards.
 */
using System.Numerics;
using Vesk.Desktop.Art;
using Vesk.Engine;

namespace Vesk.Desktop.Tests.Art;

public class ArtRasterizerTests
{
    /// <summary>
    /// Takes u and v as fractions from 0 to 1 of the sprite's rectangle, border included, with v
    /// running down the rows. Scaling by size minus one keeps 1 on the last pixel instead of one
    /// past it.
    /// </summary>
    private static byte[] PixelAt(RasterizedArt art, string name, float u, float v)
    {
        Assert.True(art.Atlas.TryGet(name, out var e), name);
        var page = art.Pages[e.Page];
        var x = e.Rect.X + (int)(u * (e.Rect.Width - 1));
        var y = e.Rect.Y + (int)(v * (e.Rect.Height - 1));
        // Four bytes per pixel, rows stored one after another across the whole page, so the page's
        // width counts here and not the sprite's.
        var i = (y * page.Width + x) * 4;
        return page.Rgba[i..(i + 4)];
    }

    private static RasterizedArt Render(string name, string svg, float scale = 1f) =>
        ArtRasterizer.RasterizeTexts([new(name, svg)], new ArtRasterOptions { Scale = scale, MaxParallelism = 1 });

    [Fact]
    public void A_red_rect_comes_out_red_in_rgba_order()
    {
        var art = Render("red", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect x="0" y="0" width="20" height="20" fill="#ff0000"/></svg>""");

        Assert.Equal([255, 0, 0, 255], PixelAt(art, "red", 0.25f, 0.5f));
        // The sprite is 42 pixels wide with its border, so 0.8 lands on column 32, beyond the red
        // that ends at column 20. Only alpha is checked, since nothing was drawn there.
        Assert.Equal(0, PixelAt(art, "red", 0.8f, 0.5f)[3]);
        Assert.Empty(art.Problems);
    }

    [Fact]
    public void Translucent_colour_is_stored_with_straight_alpha()
    {
        var art = Render("half", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10" viewBox="0 0 10 10"><rect width="10" height="10" fill="#00ff00" fill-opacity="0.5"/></svg>""");
        var p = PixelAt(art, "half", 0.5f, 0.5f);

        // Half of 255 is 127.5; the range leaves room for rounding in the renderer.
        Assert.InRange(p[3], 120, 136);
        // With premultiplied alpha green would be about 128 here; straight alpha keeps it at 255.
        Assert.Equal([0, 255, 0], p[..3]);
    }

    [Fact]
    public void Pivot_and_pixels_per_unit_follow_the_scale_and_the_file()
    {
        var art = Render("limb", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="0 0 100 50" data-pivot="25 50"><rect width="100" height="50" fill="#fff"/></svg>""", scale: 2f);
        Assert.True(art.Atlas.TryGet("limb", out var e));

        // 200x100 pixels plus a one-pixel border on each side.
        Assert.Equal((202, 102), (e.Rect.Width, e.Rect.Height));
        // At scale 2 the 200 drawn pixels span one world unit, so a higher scale sharpens a sprite
        // without enlarging it.
        Assert.Equal(200f, e.PixelsPerUnit);
        // The file's pivot x of 25 becomes 50 at scale 2, plus 1 for the border: 51 of 202.
        Assert.Equal(51f / 202f, e.Pivot.X, 4);
        // The file counts y downwards and the pivot upwards: 50 of 50 is the bottom edge, which
        // lies one border pixel above the rectangle's end.
        Assert.Equal(1f / 102f, e.Pivot.Y, 4);

        // data-scale halves the resolution, not the world size.
        var soft = Render("bg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="0 0 100 50" data-scale="0.5"><rect width="100" height="50" fill="#fff"/></svg>""", scale: 2f);
        Assert.True(soft.Atlas.TryGet("bg", out var b));
        // 100 wide, times 2, times 0.5, plus 2 for the border. At 100 pixels per unit that is
        // again one world unit.
        Assert.Equal(102, b.Rect.Width);
        Assert.Equal(100f, b.PixelsPerUnit);
        // Without data-pivot the pivot is the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), b.Pivot);
    }

    [Fact]
    public void A_broken_file_is_logged_and_left_out_while_the_rest_renders()
    {
        using var log = Log.Capture();
        // Three inputs fail in different ways: cut-off markup, no width or height, and a pivot
        // that is not numeric. Each must cost only its own sprite.
        var art = ArtRasterizer.RasterizeTexts(
        [
            new("good", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="4" fill="#fff"/></svg>"""),
            new("broken", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" <rect"),
            new("nosize", """<svg xmlns="http://www.w3.org/2000/svg"><rect width="4" height="4"/></svg>"""),
            new("badpivot", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" data-pivot="left"/>"""),
        ]);

        Assert.True(art.Atlas.Contains("good"));
        Assert.Equal(1, art.Atlas.Count);
        Assert.Equal(3, art.Problems.Count);
        Assert.Contains(art.Problems, p => p.Contains("'broken'"));
        Assert.Contains(art.Problems, p => p.Contains("'nosize'") && p.Contains("no size"));
        Assert.Contains(art.Problems, p => p.Contains("'badpivot'") && p.Contains("data-pivot"));
        // Every problem must reach the log as an error as well as the result's list, or a missing
        // sprite would go unnoticed in a normal run.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_missing_folder_gives_an_empty_atlas_and_a_log_line()
    {
        using var log = Log.Capture();
        // The fresh GUID makes sure that no folder of this name exists.
        var art = ArtRasterizer.RasterizeDirectory(Path.Combine(Path.GetTempPath(), "no-such-art-" + Guid.NewGuid()));

        Assert.Equal(0, art.Atlas.Count);
        Assert.Empty(art.Pages);
        Assert.Contains(log.Messages, m => m.Contains("missing"));
    }

    [Fact]
    public void Sprites_share_a_name_space_across_folders()
    {
        var dir = Directory.CreateTempSubdirectory("art");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "a"));
            Directory.CreateDirectory(Path.Combine(dir.FullName, "b"));
            const string svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#fff"/></svg>""";
            File.WriteAllText(Path.Combine(dir.FullName, "a", "dot.svg"), svg);
            File.WriteAllText(Path.Combine(dir.FullName, "b", "dot.svg"), svg);
            using var log = Log.Capture();

            var art = ArtRasterizer.RasterizeDirectory(dir.FullName);

            Assert.Equal(1, art.Atlas.Count);
            // A sprite is named after its file without the folder, so both files claim "dot". One
            // is kept, and the report must name both paths, written with forward slashes.
            Assert.Contains(art.Problems, p => p.Contains("b/dot.svg") && p.Contains("a/dot.svg"));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task The_cache_renders_a_folder_once_per_resolution()
    {
        var cache = new ArtCache();
        var dir = Directory.CreateTempSubdirectory("art");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "dot.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#fff"/></svg>""");
            // This call and the next pass separate but equal options, so the cache has to match
            // them by content and not by reference.
            var first = await cache.GetAsync(dir.FullName, new ArtRasterOptions { Scale = 1f });
            var again = await cache.GetAsync(dir.FullName, new ArtRasterOptions { Scale = 1f });
            var sharper = await cache.GetAsync(dir.FullName, new ArtRasterOptions { Scale = 2f });

            // The very same object must come back; an equal but newly rendered atlas would fail.
            Assert.Same(first, again);
            Assert.NotSame(first, sharper);
            Assert.Equal(2f, sharper.Scale);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
