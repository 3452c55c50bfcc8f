using BenchmarkDotNet.Attributes;
using Vesk.Desktop.Art;
using Vesk.Engine.Rendering.Atlas;

namespace Vesk.Bench.Art;

/// <summary>
/// Load-time cost of the art: every SVG in assets/art parsed, rendered, packed and copied into pages,
/// at the default scale and at the 1080p scale, on all cores and on one.
/// </summary>
[MemoryDiagnoser]
public class ArtRasterBenchmark
{
    private string folder = string.Empty;
    private List<AtlasItem> sizes = [];

    [Params(1.0f, 1.5f)]
    public float Scale { get; set; }

    [Params(0, 1)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = ArtLocator.FindArtDirectory() ?? throw new DirectoryNotFoundException("assets/art not found");
        var art = ArtRasterizer.RasterizeDirectory(folder, new ArtRasterOptions { Scale = Scale });
        sizes = art.Atlas.Entries.Select(e => new AtlasItem(e.Name, e.Rect.Width, e.Rect.Height, e.Pivot, e.PixelsPerUnit)).ToList();
    }

    [Benchmark]
    public int RasterizeAll() =>
        ArtRasterizer.RasterizeDirectory(folder, new ArtRasterOptions { Scale = Scale, MaxParallelism = Threads }).Atlas.Count;

    [Benchmark]
    public int PackOnly() => AtlasPacker.Pack(sizes).Entries.Count;
}
