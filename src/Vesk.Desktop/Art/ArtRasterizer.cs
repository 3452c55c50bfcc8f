/*
 * Renders named SVG texts to pixels on several threads, packs them into atlas pages and copies
 * each sprite into its place. The folder and text entry points both build a SpriteSource list and
 * hand it to Rasterize, which renders, packs and blits in that order. One problems list runs
 * through the whole job and ends up in the result, so a bad sprite costs only itself. Cancellation
 * is different: it leaves as an exception and yields no art.
 */
using System.Collections.Concurrent;
using Svg.Skia;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Rendering.Atlas;

namespace Vesk.Desktop.Art;

/// <summary>
/// Turns the SVG art folder into atlas pages. Each *.svg file is one sprite named after the file
/// (without extension); sub-folders only group files. Files render in parallel, one
/// <see cref="SKSvg"/> per worker thread, and a broken file is logged and left out.
/// </summary>
public static class ArtRasterizer
{
    public static Task<RasterizedArt> RasterizeDirectoryAsync(string directory, ArtRasterOptions? options = null, IProgress<float>? progress = null, CancellationToken cancel = default) =>
        Task.Run(() => RasterizeDirectory(directory, options, progress, cancel), cancel);

    /// <summary>
    /// A missing folder does not throw: the empty source list still goes through Rasterize and
    /// gives art without sprites, with the problem noted.
    /// </summary>
    public static RasterizedArt RasterizeDirectory(string directory, ArtRasterOptions? options = null, IProgress<float>? progress = null, CancellationToken cancel = default)
    {
        var problems = new List<string>();
        var sources = new List<(string Name, string Path)>();
        if (!Directory.Exists(directory))
        {
            Report(problems, $"Art folder '{Path.GetFileName(directory)}' is missing; sprites will not be drawn.");
        }
        else
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            // Sorting makes the winner among equal names independent of the order the file system
            // lists them: a/hero.svg is kept and b/hero.svg is skipped.
            foreach (var path in Directory.EnumerateFiles(directory, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                var relative = Path.GetRelativePath(directory, path).Replace('\\', '/');
                if (seen.TryGetValue(name, out var first))
                {
                    Report(problems, $"Sprite '{name}' in {relative} skipped: {first} already uses that name.");
                    continue;
                }

                seen[name] = relative;
                sources.Add((name, path));
            }
        }

        // The text is read only when a worker calls Read, so a file that cannot be read fails as
        // one sprite inside the render loop.
        return Rasterize(sources.Select(s => new SpriteSource(s.Name, () => File.ReadAllText(s.Path), SizeOf(s.Path))).ToList(), options, progress, cancel, problems);
    }

    /// <summary>Rasterises SVG texts given by name (tests, tools, generated art).</summary>
    public static RasterizedArt RasterizeTexts(IEnumerable<KeyValuePair<string, string>> svgByName, ArtRasterOptions? options = null) =>
        Rasterize(svgByName.Select(kv => new SpriteSource(kv.Key, () => kv.Value, kv.Value.Length)).ToList(), options, null, default, []);

    private static RasterizedArt Rasterize(List<SpriteSource> sources, ArtRasterOptions? options, IProgress<float>? progress, CancellationToken cancel, List<string> problems)
    {
        options ??= new ArtRasterOptions();
        // One slot per source index: workers write without a lock, and the sprites keep source
        // order whichever finishes first. A failed sprite leaves its slot null.
        var rendered = new RasterizedSprite?[sources.Count];
        var failures = new ConcurrentQueue<(int Index, string Message)>();
        var done = 0;
        var parallel = new ParallelOptions
        {
            CancellationToken = cancel,
            MaxDegreeOfParallelism = options.MaxParallelism > 0 ? options.MaxParallelism : Environment.ProcessorCount,
        };

        // Heaviest files first, handed out one at a time: the big backgrounds otherwise start last
        // and keep every other core waiting for them.
        var order = Enumerable.Range(0, sources.Count).OrderByDescending(i => sources[i].Weight).ToArray();
        Parallel.ForEach(
            Partitioner.Create(order, loadBalance: true),
            parallel,
            () => new SKSvg(),
            (i, _, svg) =>
            {
                var source = sources[i];
                try
                {
                    rendered[i] = SvgSpriteRenderer.Render(svg, source.Name, source.Read(), options);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // Queued rather than reported here, because the problems list is a plain List
                    // that workers must not add to at once. Sorting by index afterwards gives a
                    // steady order.
                    failures.Enqueue((i, $"Sprite '{source.Name}' skipped: {e.Message}"));
                }

                // Rendering counts for 90% of the progress, and failed sprites count too: the 50th
                // of 200 reports 0.225. Packing and blitting fill the rest.
                progress?.Report(0.9f * Interlocked.Increment(ref done) / sources.Count);
                return svg;
            },
            svg => svg.Dispose());

        foreach (var (_, message) in failures.OrderBy(f => f.Index))
        {
            Report(problems, message);
        }

        var sprites = rendered.Where(r => r != null).Select(r => r!).ToList();
        var pack = AtlasPacker.Pack(
            sprites.Select(s => new AtlasItem(s.Name, s.Width, s.Height, s.Pivot, s.PixelsPerUnit)),
            new AtlasPackOptions { MaxPageSize = options.MaxPageSize, Padding = options.Padding });
        foreach (var r in pack.Rejected)
        {
            Report(problems, $"Sprite '{r.Name}' left out of the atlas: {r.Reason}.");
        }

        var pages = pack.Pages.Select(p => new AtlasPageImage(p.Width, p.Height, new byte[p.Width * p.Height * 4])).ToArray();
        // Names must be unique by this point, as ToDictionary throws on a repeat; the folder scan
        // has already dropped duplicates.
        var byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        // Blits share page arrays without a lock, which relies on the packer giving entries
        // rectangles that do not overlap.
        Parallel.ForEach(pack.Entries, parallel, e => Blit(byName[e.Name], pages[e.Page], e.Rect));
        progress?.Report(1f);
        return new RasterizedArt(SpriteAtlas.FromPack(pack), pages, problems, options.Scale);
    }

    private static void Blit(RasterizedSprite sprite, AtlasPageImage page, PixelRect rect)
    {
        var row = sprite.Width * 4;
        for (var y = 0; y < sprite.Height; y++)
        {
            // Four bytes per pixel: on a page 256 wide, a sprite at (10, 20) starts at byte (20 *
            // 256 + 10) * 4 = 20520, and its next row 1024 bytes later.
            Buffer.BlockCopy(sprite.Rgba, y * row, page.Rgba, ((rect.Y + y) * page.Width + rect.X) * 4, row);
        }
    }

    private static void Report(List<string> problems, string message)
    {
        problems.Add(message);
        Log.Error(message);
    }

    /// <summary>
    /// The size only ranks the work, so a failure here returns 0 and puts the file last; reading it
    /// later decides whether it is usable.
    /// </summary>
    private static long SizeOf(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private sealed record SpriteSource(string Name, Func<string> Read, long Weight);
}
