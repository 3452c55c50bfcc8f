using Vesk.Desktop.Art;
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.App;

/// <summary>
/// Rasterises the SVG art off the main thread at start-up, then, once it is done, uploads its pages
/// on the GL thread and offers its sprites by name.
/// </summary>
internal sealed class ArtLoader
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private Task<RasterizedArt>? task;
    private bool uploaded;

    public bool IsReady => uploaded;

    public int SpriteCount => sprites.Count;

    public void Start(string? assets, int windowHeight)
    {
        var dir = assets == null ? null : Path.Combine(assets, "art");
        if (dir == null || !Directory.Exists(dir))
        {
            Log.Warning("No assets/art folder was found; sprites will not show.");
            uploaded = true;
            return;
        }

        var options = new ArtRasterOptions { Scale = ArtRasterOptions.ScaleForWindow(Math.Max(windowHeight, 720)) };
        if (ArtCache.Shared.Disk == null && Vesk.Desktop.Cache.CacheFolder.Resolve() is { } cache)
        {
            ArtCache.Shared.Disk = new ArtDiskCache(Path.Combine(cache, "art"));
        }

        task = ArtCache.Shared.GetAsync(dir, options);
    }

    /// <summary>Blocks until the art is rasterised (for runs that must show it in their first frames).</summary>
    public void Wait(TimeSpan timeout)
    {
        try
        {
            task?.Wait(timeout);
        }
        catch (AggregateException)
        {
            // Reported by Poll.
        }
    }

    /// <summary>Uploads the pages once the rasteriser is done; true on the frame it happens.</summary>
    public bool Poll(TexturePages pages)
    {
        if (uploaded || task == null || !task.IsCompleted)
        {
            return false;
        }

        uploaded = true;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error($"The art could not be rasterised: {task.Exception?.GetBaseException().Message}");
            return true;
        }

        var art = task.Result;
        for (var i = 0; i < art.Pages.Count; i++)
        {
            var p = art.Pages[i];
            pages.Upload(i, p.Width, p.Height, p.Rgba);
        }

        foreach (var e in art.Entries.Values)
        {
            sprites[e.Name] = new Sprite(e.Name, e.Page, new PixelRect(e.Rect.X, e.Rect.Y, e.Rect.Width, e.Rect.Height), e.Pivot, e.PixelsPerUnit);
        }

        Log.Debug($"Art: {sprites.Count} sprites on {art.Pages.Count} pages.");

        // The pages live on the GPU now; the copy in memory (tens of megabytes) goes.
        task = null;
        ArtCache.Shared.Clear();
        return true;
    }

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);
}
