/*
 * Checks that the packer keeps sizes, page margins and gaps, reports what it cannot place, and
 * yields an atlas that finds sprites by name. Larger inputs go through AssertPackedSoundly, which
 * looks up each item in a SpriteAtlas built from the result and then compares the rectangles page
 * by page. The other tests use small hand-made inputs whose page size, position or rejection can
 * be worked out on paper.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Rendering.Atlas;

namespace Vesk.Engine.Tests.Rendering.Atlas;

public class AtlasPackerTests
{
    /// <summary>
    /// The seed makes a run repeatable. The upper bound of Next is exclusive, so a maxSide of 180
    /// gives sides from 1 to 179, never an empty item. Names and pixels per unit differ for each
    /// item, so entries that got swapped would show up.
    /// </summary>
    private static List<AtlasItem> RandomItems(int count, int seed, int maxSide)
    {
        var rng = new Random(seed);
        return Enumerable.Range(0, count)
            .Select(i => new AtlasItem($"s{i}", rng.Next(1, maxSide), rng.Next(1, maxSide), new Vector2((float)rng.NextDouble(), (float)rng.NextDouble()), 100f + i))
            .ToList();
    }

    /// <summary>
    /// Only for inputs that should fit completely, as a single rejected item fails it at once.
    /// </summary>
    private static void AssertPackedSoundly(IReadOnlyList<AtlasItem> items, AtlasPackResult result, int padding, int maxPage)
    {
        Assert.Empty(result.Rejected);
        var atlas = SpriteAtlas.FromPack(result);
        Assert.Equal(items.Count, atlas.Count);
        foreach (var item in items)
        {
            Assert.True(atlas.TryGet(item.Name, out var e), item.Name);
            Assert.Equal((item.Width, item.Height), (e.Rect.Width, e.Rect.Height));
            Assert.Equal(item.Pivot, e.Pivot);
            Assert.Equal(item.PixelsPerUnit, e.PixelsPerUnit);
            var page = result.Pages[e.Page];
            Assert.True(page.Width <= maxPage && page.Height <= maxPage);
            // The margin counts as part of the sprite here: with padding 2, a 100x100 sprite at
            // (2, 2) needs the page area from 0 to 104 on both axes.
            Assert.True(new PixelRect(0, 0, page.Width, page.Height).Contains(e.Rect.Inflate(padding)), $"{item.Name} {e.Rect} breaks the page margin of {page}");
        }

        foreach (var group in result.Entries.GroupBy(e => e.Page))
        {
            var list = group.ToList();
            for (var i = 0; i < list.Count; i++)
            {
                for (var j = i + 1; j < list.Count; j++)
                {
                    // Only one of the two rectangles is inflated, so the rule is one padding
                    // between neighbours and not two. With padding 2, a sprite ending at x = 102
                    // may have its neighbour start at 104.
                    Assert.False(list[i].Rect.Inflate(padding).Overlaps(list[j].Rect), $"{list[i].Name} {list[i].Rect} and {list[j].Name} {list[j].Rect} are closer than {padding} px");
                }
            }
        }
    }

    [Theory]
    [InlineData(200, 1, 180, 2048, 2)]
    [InlineData(300, 2, 64, 4096, 2)]
    [InlineData(80, 3, 400, 1024, 0)]
    [InlineData(120, 4, 33, 256, 5)]
    public void Places_every_item_without_overlap_and_keeps_the_padding(int count, int seed, int maxSide, int maxPage, int padding)
    {
        // In each row the largest side plus both margins stays below maxPage, so no item may be
        // rejected for its size. The last row needs at most 32 + 2 * 5 = 42 of 256 px.
        var items = RandomItems(count, seed, maxSide);
        var result = AtlasPacker.Pack(items, new AtlasPackOptions { MaxPageSize = maxPage, Padding = padding });
        AssertPackedSoundly(items, result, padding, maxPage);
    }

    [Fact]
    public void Spills_onto_further_pages_when_one_is_full()
    {
        // Four 1000x1000 sprites cannot share one 2048 page once padding is added.
        var items = Enumerable.Range(0, 5).Select(i => new AtlasItem($"big{i}", 1000, 1000, new Vector2(0.5f), 100f)).ToList();
        var result = AtlasPacker.Pack(items, new AtlasPackOptions { MaxPageSize = 2048, Padding = 2 });
        // Two sprites and three gaps take 2 * 1000 + 3 * 2 = 2006 px along a side, and a third
        // would pass 2048. A page therefore holds four at most and the fifth sprite needs another.
        Assert.True(result.Pages.Count >= 2);
        AssertPackedSoundly(items, result, 2, 2048);
    }

    [Fact]
    public void Picks_the_smallest_page_that_holds_everything()
    {
        var result = AtlasPacker.Pack([new AtlasItem("a", 100, 100, Vector2.Zero, 100f)]);
        // The default options are in use: 100 px plus a margin of 2 on both sides makes 104, too
        // much for 64 but within 128.
        Assert.Equal(new AtlasPageSize(128, 128), Assert.Single(result.Pages));
        Assert.Equal(new PixelRect(2, 2, 100, 100), result.Entries[0].Rect);
    }

    [Fact]
    public void Reports_items_it_cannot_place_and_packs_the_rest()
    {
        // One item for each reason to reject: "edge" is narrower than the page but needs 2046 + 2
        // * 2 = 2050 px with its margins, "empty" has no width, and the second "ok" repeats a
        // name.
        AtlasItem[] items =
        [
            new("ok", 10, 10, Vector2.Zero, 100f),
            new("huge", 5000, 10, Vector2.Zero, 100f),
            new("edge", 2046, 10, Vector2.Zero, 100f),
            new("empty", 0, 10, Vector2.Zero, 100f),
            new("ok", 12, 12, Vector2.Zero, 100f),
        ];
        var result = AtlasPacker.Pack(items, new AtlasPackOptions { MaxPageSize = 2048, Padding = 2 });

        // Sorted by name, so the order in which rejections are reported is left open.
        Assert.Equal(["edge", "empty", "huge", "ok"], result.Rejected.Select(r => r.Name).Order());
        Assert.Contains("does not fit", result.Rejected.Single(r => r.Name == "huge").Reason);
        Assert.Contains("2048", result.Rejected.Single(r => r.Name == "edge").Reason);
        Assert.Contains("already", result.Rejected.Single(r => r.Name == "ok").Reason);
        var atlas = SpriteAtlas.FromPack(result);
        Assert.True(atlas.TryGet("ok", out var ok));
        // A width of 10 and not 12 shows that the first item of a repeated name is the one kept.
        Assert.Equal(10, ok.Rect.Width);
        Assert.False(atlas.TryGet("huge", out _));
    }

    [Fact]
    public void The_atlas_hands_out_one_engine_sprite_per_name()
    {
        var entry = new AtlasEntry("a", 1, new PixelRect(4, 6, 150, 50), new Vector2(0.25f, 0.1f), 100f);
        var atlas = new SpriteAtlas([entry], [new AtlasPageSize(64, 64), new AtlasPageSize(256, 256)]);

        Assert.True(atlas.TryGetSprite("a", out var sprite));
        Assert.True(atlas.TryGetSprite("a", out var again));
        Assert.Same(sprite, again);
        Assert.Equal((1, entry.Rect, entry.Pivot, 100f), (sprite.Page, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
        // World size is pixels divided by pixels per unit: 150 / 100 by 50 / 100.
        Assert.Equal(new Vector2(1.5f, 0.5f), sprite.WorldSize);
        Assert.False(atlas.TryGetSprite("b", out _));
        // Page indices start at 0, so page 2 is out of range with one page, and the constructor
        // refuses it instead of leaving it to a later lookup.
        Assert.Throws<ArgumentException>(() => new SpriteAtlas([entry with { Page = 2 }], [new AtlasPageSize(64, 64)]));
    }
}
