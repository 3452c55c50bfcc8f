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
        return (art, log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList());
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
}
