using Vesk.Desktop.Art;
using Vesk.Engine;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Desktop.Tests.Art;

/// <summary>The art set as shipped in assets/art, rendered at the game's default resolution.</summary>
public class ShippedArtTests
{
    private static readonly Lazy<(RasterizedArt Art, IReadOnlyList<string> Errors)> Shipped = new(() =>
    {
        var folder = ArtLocator.FindArtDirectory() ?? throw new DirectoryNotFoundException("assets/art not found");
        using var log = Log.Capture();
        var art = ArtRasterizer.RasterizeDirectory(folder, new ArtRasterOptions());
        return (art, log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList());
    });

    [Fact]
    public void Every_svg_renders_into_the_atlas()
    {
        var (art, errors) = Shipped.Value;
        var folder = ArtLocator.FindArtDirectory()!;
        var files = Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToList();

        Assert.Empty(errors);
        Assert.Empty(art.Problems);
        Assert.Equal(files.Count, art.Atlas.Count);
        Assert.All(art.Pages, p => Assert.True(p.Width <= 4096 && p.Height <= 4096 && p.Rgba.Length == p.Width * p.Height * 4));
    }

    [Fact]
    public void No_sprite_comes_out_blank()
    {
        // An SVG feature the renderer skips would leave its sprite empty rather than fail.
        var (art, _) = Shipped.Value;
        foreach (var e in art.Atlas.Entries)
        {
            var page = art.Pages[e.Page];
            var opaque = 0;
            for (var y = e.Rect.Y; y < e.Rect.Bottom; y++)
            {
                for (var x = e.Rect.X; x < e.Rect.Right; x++)
                {
                    if (page.Rgba[(y * page.Width + x) * 4 + 3] > 8)
                    {
                        opaque++;
                    }
                }
            }

            Assert.True(opaque > e.Rect.Width * e.Rect.Height / 50, $"{e.Name} is nearly empty ({opaque} visible pixels)");
        }
    }

    [Fact]
    public void Every_rig_finds_its_sprites_in_the_atlas()
    {
        var (art, _) = Shipped.Value;
        var rigs = RigLoader.LoadDirectory(Path.Combine(ArtLocator.FindArtDirectory()!, "rigs"));
        Assert.NotEmpty(rigs);
        foreach (var rig in rigs.Values)
        {
            foreach (var part in rig.Parts)
            {
                Assert.True(art.Atlas.TryGetSprite(part.Sprite, out _), $"{rig.Name}/{part.Name}: {part.Sprite}");
            }
        }
    }
    [Fact]
    public void Effect_sprites_fade_to_nothing_at_their_corners()
    {
        // Light and fire are drawn over anything: a glow or blur cut off by its own canvas shows as a
        // square. Round effects touch the edge at most midway along a side, never in a corner.
        var (art, _) = Shipped.Value;
        var fx = Directory.EnumerateFiles(Path.Combine(ArtLocator.FindArtDirectory()!, "fx"), "*.svg").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(fx);
        var clipped = new List<string>();
        // The aiming beam is tiled end to end and the lock-on bracket is a frame: both reach their edges on purpose.
        foreach (var name in fx.Where(n => n is not ("aim_line" or "lockon_enemy")))
        {
            var e = art.Entries[name!];
            var page = art.Pages[e.Page];
            var c = Math.Max(2, Math.Min(e.Rect.Width, e.Rect.Height) / 8);
            var worst = 0;
            for (var y = e.Rect.Y; y < e.Rect.Bottom; y++)
            {
                for (var x = e.Rect.X; x < e.Rect.Right; x++)
                {
                    var inCorner = Math.Min(x - e.Rect.X, e.Rect.Right - 1 - x) < c && Math.Min(y - e.Rect.Y, e.Rect.Bottom - 1 - y) < c;
                    if (inCorner)
                    {
                        worst = Math.Max(worst, page.Rgba[(y * page.Width + x) * 4 + 3]);
                    }
                }
            }

            if (worst > 8)
            {
                clipped.Add($"{name} (alpha {worst})");
            }
        }

        Assert.True(clipped.Count == 0, "visible in a corner: " + string.Join(", ", clipped));
    }
}
