/*
 * Turns a list of named image sizes into page numbers and pixel positions. Pack filters and sorts
 * the items, then works in rounds, one page each: FitAll tries the page sizes from CandidateSizes
 * by ascending area, and if none takes every item, one largest page is filled as far as possible
 * and the leftovers go into the next round. Within a round, index i means the same item in the
 * waiting list, the placed array and the fitted flags, so the list must not be reordered there.
 * Each attempt places its items in a new MaxRectsBin.
 */
namespace Vesk.Engine.Rendering.Atlas;

/// <summary>
/// Packs named rectangles onto as few square-ish power-of-two pages as it can. Each page is the
/// smallest size that holds everything still waiting; when even the largest page cannot, it is filled
/// and the rest go on to the next page. Items that can never fit are reported, not thrown.
/// </summary>
public static class AtlasPacker
{
    public static AtlasPackResult Pack(IEnumerable<AtlasItem> items, AtlasPackOptions? options = null)
    {
        options ??= new AtlasPackOptions();
        var max = Math.Max(1, options.MaxPageSize);
        var pad = Math.Max(0, options.Padding);
        var rejected = new List<AtlasRejection>();
        var waiting = new List<AtlasItem>();
        var names = new HashSet<string>(StringComparer.Ordinal);

        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.Name))
            {
                rejected.Add(new AtlasRejection(item.Name ?? string.Empty, "the item has no name"));
            }
            else if (!names.Add(item.Name))
            {
                // A name is claimed before the size is checked, so an empty or oversized item
                // still blocks a later item with the same name.
                rejected.Add(new AtlasRejection(item.Name, "another item already has this name"));
            }
            else if (item.Width <= 0 || item.Height <= 0)
            {
                rejected.Add(new AtlasRejection(item.Name, $"size {item.Width}x{item.Height} is empty"));
            }
            else if (item.Width + 2 * pad > max || item.Height + 2 * pad > max)
            {
                rejected.Add(new AtlasRejection(
                    item.Name,
                    $"{item.Width}x{item.Height} with {pad} px padding does not fit a {max}x{max} page"));
            }
            else
            {
                waiting.Add(item);
            }
        }

        // Big and long items first: the usual order that keeps the maximal-rectangles method tight.
        waiting.Sort(static (a, b) =>
        {
            var c = Math.Max(b.Width, b.Height).CompareTo(Math.Max(a.Width, a.Height));
            if (c == 0)
            {
                c = (b.Width * b.Height).CompareTo(a.Width * a.Height);
            }

            // Names are unique here, so this tie-break leaves no two items equal and the unstable
            // sort still gives a repeatable layout.
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        var entries = new List<AtlasEntry>(waiting.Count);
        var pages = new List<AtlasPageSize>();
        // Sized for the first round; later rounds hold fewer items and use only the front.
        var placed = new PixelRect[waiting.Count];
        var sizes = CandidateSizes(Math.Clamp(options.MinPageSize, 1, max), max);
        while (waiting.Count > 0)
        {
            var pageIndex = pages.Count;
            var (bin, fitted) = FitAll(waiting, sizes, pad, placed);
            if (bin == null)
            {
                // Unlike FitAll, this pass goes on after a failed insert, so smaller items can
                // still fill the gaps. The first item always fits the empty bin, so every round
                // shrinks the list.
                bin = new MaxRectsBin(max, max, pad);
                fitted = new bool[waiting.Count];
                for (var i = 0; i < waiting.Count; i++)
                {
                    fitted[i] = bin.TryInsert(waiting[i].Width, waiting[i].Height, out placed[i]);
                }
            }

            pages.Add(new AtlasPageSize(bin.Width, bin.Height));
            var rest = new List<AtlasItem>();
            for (var i = 0; i < waiting.Count; i++)
            {
                var item = waiting[i];
                if (fitted![i])
                {
                    entries.Add(new AtlasEntry(item.Name, pageIndex, placed[i], item.Pivot, item.PixelsPerUnit));
                }
                else
                {
                    rest.Add(item);
                }
            }

            waiting = rest;
        }

        return new AtlasPackResult(entries, pages, rejected);
    }

    private static (MaxRectsBin? Bin, bool[]? Fitted) FitAll(List<AtlasItem> waiting, List<AtlasPageSize> sizes, int pad, PixelRect[] placed)
    {
        long area = 0;
        foreach (var item in waiting)
        {
            // Sums the footprints the bin will reserve, as a lower bound that rules out small
            // pages cheaply. Passing it is no promise of a fit, since shapes may not tile.
            area += (long)(item.Width + pad) * (item.Height + pad);
        }

        foreach (var size in sizes)
        {
            if ((long)size.Width * size.Height < area)
            {
                continue;
            }

            var bin = new MaxRectsBin(size.Width, size.Height, pad);
            var all = true;
            for (var i = 0; i < waiting.Count && all; i++)
            {
                all = bin.TryInsert(waiting[i].Width, waiting[i].Height, out placed[i]);
            }

            if (all)
            {
                var fitted = new bool[waiting.Count];
                Array.Fill(fitted, true);
                return (bin, fitted);
            }
        }

        return (null, null);
    }

    /// <summary>Square and 2:1 power-of-two sizes from small to large, the largest being max x max.</summary>
    private static List<AtlasPageSize> CandidateSizes(int min, int max)
    {
        var list = new List<AtlasPageSize>();
        // With min 64 and max 300 this gives 64x64, 128x64, 128x128, 256x128 and 256x256; 300x300
        // is added after the loop.
        for (var h = min; h <= max; h *= 2)
        {
            list.Add(new AtlasPageSize(h, h));
            if (h * 2 <= max)
            {
                list.Add(new AtlasPageSize(h * 2, h));
            }

            if (h > max / 2)
            {
                break;
            }
        }

        if (list.Count == 0 || list[^1] != new AtlasPageSize(max, max))
        {
            list.Add(new AtlasPageSize(max, max));
        }

        list.Sort(static (a, b) =>
        {
            var c = ((long)a.Width * a.Height).CompareTo((long)b.Width * b.Height);
            return c != 0 ? c : b.Width.CompareTo(a.Width);
        });
        return list;
    }
}
