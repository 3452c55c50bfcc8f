using System.Collections.Concurrent;

namespace Vesk.Desktop.Art;

/// <summary>
/// Keeps rasterised art in memory, so a scene change or a second request at the same resolution
/// reuses the pages instead of rendering every SVG again.
/// </summary>
public sealed class ArtCache
{
    private readonly ConcurrentDictionary<(string Directory, ArtRasterOptions Options), Lazy<Task<RasterizedArt>>> entries = new();

    public static ArtCache Shared { get; } = new();

    /// <summary>Where the pages are also kept between runs; null keeps them in memory only.</summary>
    internal ArtDiskCache? Disk { get; set; }

    /// <summary>The art of <paramref name="directory"/> rendered with <paramref name="options"/>, started off the calling thread on first use.</summary>
    public Task<RasterizedArt> GetAsync(string directory, ArtRasterOptions? options = null, IProgress<float>? progress = null)
    {
        var key = (Path.GetFullPath(directory), options ?? new ArtRasterOptions());
        var disk = Disk;
        var lazy = entries.GetOrAdd(key, k => new Lazy<Task<RasterizedArt>>(() => disk == null
            ? ArtRasterizer.RasterizeDirectoryAsync(k.Directory, k.Options, progress)
            : Task.Run(() => FromDisk(disk, k.Directory, k.Options, progress))));
        var task = lazy.Value;
        if (task.IsFaulted || task.IsCanceled)
        {
            // A failed render is not worth keeping: the next request tries again.
            entries.TryRemove(new KeyValuePair<(string, ArtRasterOptions), Lazy<Task<RasterizedArt>>>(key, lazy));
        }

        return task;
    }

    private static RasterizedArt FromDisk(ArtDiskCache disk, string directory, ArtRasterOptions options, IProgress<float>? progress)
    {
        var key = Directory.Exists(directory) ? ArtDiskCache.Key(directory, options) : null;
        if (key != null && disk.TryLoad(key) is { } kept)
        {
            progress?.Report(1f);
            return kept;
        }

        var art = ArtRasterizer.RasterizeDirectory(directory, options, progress);
        if (key != null)
        {
            disk.Save(key, art);
        }

        return art;
    }

    /// <summary>Drops everything, for a change of window size that calls for another scale.</summary>
    public void Clear() => entries.Clear();
}
