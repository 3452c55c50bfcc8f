namespace Vesk.Desktop.Fonts;

/// <summary>
/// Shelf packing for glyph atlases: tallest first, left to right in rows, on a page wide enough for
/// all of them. Unlike raylib's own packer it uses each glyph's real height, so a glyph taller than
/// the nominal font size can neither be dropped nor written past the page.
/// </summary>
internal static class GlyphPacker
{
    public const int MaxPageSize = 8192;

    /// <summary>
    /// Places rectangles of the given sizes, each with <paramref name="padding"/> around it; returns the
    /// page size and each rectangle's top-left corner (inside its padding). Items that cannot fit on the
    /// largest page get x = −1.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> positions)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            var w = sizes[i].Width + (2 * padding);
            var h = sizes[i].Height + (2 * padding);
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }

        var width = 64;
        while (width < MaxPageSize && ((long)width * width < area * 1.15 || width < widest))
        {
            width *= 2;
        }

        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        var heights = sizes.ToArray();
        Array.Sort(order, (a, b) =>
        {
            var c = heights[b].Height.CompareTo(heights[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        var x = 0;
        var y = 0;
        var row = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + (2 * padding);
            var h = sizes[i].Height + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            if (w > width || y + h > MaxPageSize)
            {
                positions[i] = (-1, -1);
                continue;
            }

            positions[i] = (x + padding, y + padding);
            x += w;
            row = Math.Max(row, h);
        }

        var height = Math.Max(4, (y + row + 3) / 4 * 4);
        return (width, height);
    }
}
