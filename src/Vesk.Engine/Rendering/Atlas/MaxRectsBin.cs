/*
 * Tracks the empty space of one page as a list of free rectangles, which may overlap one another.
 * TryInsert picks the free rectangle with the tightest fit, reserves its top-left corner and calls
 * Occupy, which cuts that footprint out of every free rectangle it touches. Placed items are never
 * moved or removed, so the free space only shrinks.
 */
namespace Vesk.Engine.Rendering.Atlas;

/// <summary>
/// One page being filled with the maximal-rectangles method (best short side fit). Every placed rect
/// reserves <c>padding</c> extra pixels to its right and below, and the usable area starts
/// <c>padding</c> pixels in from the top-left, so neighbours and page edges keep that gap.
/// </summary>
internal sealed class MaxRectsBin
{
    private readonly List<PixelRect> free = [];
    /// <summary>
    /// Occupy collects the new list here because it cannot change the free list while enumerating
    /// it; the storage is reused between inserts.
    /// </summary>
    private readonly List<PixelRect> scratch = [];
    private readonly int padding;

    public MaxRectsBin(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        this.padding = padding;
        if (width > padding && height > padding)
        {
            // On a 64 px page with padding 2 this is 62x62 at (2, 2). A 60 px item reserves all 62
            // and ends at 62, leaving the right gap.
            free.Add(new PixelRect(padding, padding, width - padding, height - padding));
        }
    }

    public int Width { get; }

    public int Height { get; }

    public bool TryInsert(int width, int height, out PixelRect placed)
    {
        var w = width + padding;
        var h = height + padding;
        var found = false;
        var best = default(PixelRect);
        var bestShort = int.MaxValue;
        var bestLong = int.MaxValue;
        foreach (var f in free)
        {
            if (f.Width < w || f.Height < h)
            {
                continue;
            }

            // For a 22x12 footprint, a 30x40 space leaves 8 and 28, a 24x60 space leaves 2 and 48;
            // the second wins on its short side.
            var leftX = f.Width - w;
            var leftY = f.Height - h;
            var shortSide = Math.Min(leftX, leftY);
            var longSide = Math.Max(leftX, leftY);
            // Full ties go to the topmost, then leftmost space, so list order does not decide the
            // position.
            var better = shortSide < bestShort
                || (shortSide == bestShort && longSide < bestLong)
                || (shortSide == bestShort && longSide == bestLong && (f.Y < best.Y || (f.Y == best.Y && f.X < best.X)));
            if (better)
            {
                found = true;
                best = new PixelRect(f.X, f.Y, w, h);
                bestShort = shortSide;
                bestLong = longSide;
            }
        }

        if (!found)
        {
            placed = default;
            return false;
        }

        Occupy(best);
        placed = new PixelRect(best.X, best.Y, width, height);
        return true;
    }

    private void Occupy(PixelRect used)
    {
        scratch.Clear();
        foreach (var f in free)
        {
            if (!f.Overlaps(used))
            {
                scratch.Add(f);
                continue;
            }

            // Up to four full-length strips survive, overlapping at the corners. Cutting 22x12 at
            // (2, 2) from 62x62 leaves 40x62 at (24, 2) and 62x50 at (2, 14).
            if (used.X > f.X)
            {
                scratch.Add(new PixelRect(f.X, f.Y, used.X - f.X, f.Height));
            }

            if (used.Right < f.Right)
            {
                scratch.Add(new PixelRect(used.Right, f.Y, f.Right - used.Right, f.Height));
            }

            if (used.Y > f.Y)
            {
                scratch.Add(new PixelRect(f.X, f.Y, f.Width, used.Y - f.Y));
            }

            if (used.Bottom < f.Bottom)
            {
                scratch.Add(new PixelRect(f.X, used.Bottom, f.Width, f.Bottom - used.Bottom));
            }
        }

        free.Clear();
        for (var i = 0; i < scratch.Count; i++)
        {
            // A rectangle inside another offers no extra placement, so dropping it only keeps
            // later searches short.
            var contained = false;
            for (var j = 0; j < scratch.Count && !contained; j++)
            {
                // Of two equal rects keep the first one only.
                contained = i != j && scratch[j].Contains(scratch[i]) && (scratch[j] != scratch[i] || j < i);
            }

            if (!contained)
            {
                free.Add(scratch[i]);
            }
        }
    }
}
