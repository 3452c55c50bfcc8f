/*
 * Packs random glyph sizes with a padding of 2 and checks that all stay on the page, that none
 * overlap and that little space is wasted. A second test covers a glyph too wide for any page.
 */
using Vesk.Desktop.Fonts;

namespace Vesk.Desktop.Tests.Fonts;

public class GlyphPackerTests
{
    [Theory]
    [InlineData(1, 56)]
    [InlineData(95, 56)]
    [InlineData(1200, 56)]
    [InlineData(300, 120)]
    public void Every_glyph_lands_on_the_page_without_overlap(int count, int size)
    {
        // Seeding with the count makes each case use the same sizes on every run.
        var random = new Random(count);

        // Glyphs vary, and some are taller than the nominal size (raylib's own packer overran on those).
        var sizes = Enumerable.Range(0, count).Select(_ => (random.Next(0, size), random.Next(0, size * 5 / 4))).ToArray();
        var positions = new (int X, int Y)[count];

        var (w, h) = GlyphPacker.Pack(sizes, 2, positions);

        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < count; i++)
        {
            var (x, y) = positions[i];
            Assert.True(x >= 2 && y >= 2, $"glyph {i} at {x},{y}");
            Assert.True(x + sizes[i].Item1 + 2 <= w && y + sizes[i].Item2 + 2 <= h, $"glyph {i} leaves the {w}×{h} page");
            // Each rect is grown by its padding on all sides, so the overlap check below also
            // demands the spacing: a 10-wide glyph at x = 2 claims 0 to 14.
            placed.Add((x - 2, y - 2, sizes[i].Item1 + 4, sizes[i].Item2 + 4));
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                // The comparisons are strict, so padded rects may touch but not share a pixel.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"glyphs {i} and {j} overlap");
            }
        }

        // The extra 64 × 64 keeps the limit reachable when there are few or tiny glyphs.
        Assert.True((long)w * h < 4L * placed.Sum(p => (long)p.W * p.H) + 64 * 64, "the page is far larger than needed");
    }

    [Fact]
    public void A_glyph_wider_than_the_largest_page_is_left_out_not_overrun()
    {
        var positions = new (int X, int Y)[2];

        GlyphPacker.Pack([(GlyphPacker.MaxPageSize + 10, 10), (10, 10)], 2, positions);

        // An X of -1 marks a glyph that was not placed, and the one after it must still get a
        // position.
        Assert.Equal(-1, positions[0].X);
        Assert.True(positions[1].X >= 2);
    }
}
