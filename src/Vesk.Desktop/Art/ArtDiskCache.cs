/*
 * Stores one rendered art set per file and reads it back, so the expensive SVG drawing is skipped
 * while its inputs stay the same. ArtCache first asks for a key, then tries to load under it, and
 * on a miss draws the art and saves it under that key. A file holds a plain header (mark, scale,
 * page sizes, sprite entries) followed by one zlib stream of pixels. Loading and saving must keep
 * the same field order, since nothing in the file names its fields.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Rendering.Atlas;

namespace Vesk.Desktop.Art;

/// <summary>
/// The rasterised art kept on disk between runs, so a second start uploads the pages instead of
/// drawing every SVG again. Keyed by what the pages are made from (each file's path and text, the
/// raster options, the SVG renderer's version and this format), never by the build; one set is kept,
/// older ones are deleted when a new one is written. Art that had problems is not kept, so they are
/// reported again. An entry that does not read back whole is dropped with a log line.
/// </summary>
internal sealed class ArtDiskCache(string folder)
{
    public const string Extension = ".art";
    /// <summary>
    /// Both opens each file and goes into the key, so a new value here renames the entries as well
    /// as rejecting old files.
    /// </summary>
    private const uint Magic = 0x56414331; // "VAC1"

    public string Folder { get; } = folder;

    public static string Key(string directory, ArtRasterOptions options)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The hash depends on order and the file system promises none, hence the ordinal sort.
        foreach (var path in Directory.EnumerateFiles(directory, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(directory, path).Replace('\\', '/')));
            // The zero byte marks where a path or text ends: without it, "a" then "bc" would hash
            // like "ab" then "c".
            sha.AppendData([0]);
            sha.AppendData(File.ReadAllBytes(path));
            sha.AppendData([0]);
        }

        // MaxParallelism is left out, so another number of workers still finds the same entry.
        sha.AppendData(Encoding.UTF8.GetBytes($"{options.Scale:R}|{options.UnitsPerWorld:R}|{options.MaxPageSize}|{options.Padding}|{Magic}"));
        sha.AppendData(Encoding.UTF8.GetBytes(typeof(Svg.Skia.SKSvg).Assembly.GetName().Version?.ToString() ?? "?"));
        sha.AppendData(Encoding.UTF8.GetBytes(typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version?.ToString() ?? "?"));
        return Convert.ToHexString(sha.GetHashAndReset())[..32];
    }

    public RasterizedArt? TryLoad(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("not an art cache");
            }

            var scale = reader.ReadSingle();
            var pageCount = reader.ReadInt32();
            // Counts are checked before they size an array, so a garbage number cannot ask for a
            // huge allocation.
            if (pageCount is < 0 or > 64)
            {
                throw new InvalidDataException("wrong page count");
            }

            var sizes = new AtlasPageSize[pageCount];
            for (var i = 0; i < pageCount; i++)
            {
                sizes[i] = new AtlasPageSize(reader.ReadInt32(), reader.ReadInt32());
                // The upper limit also keeps the byte count below within an int: 16384 × 16384 × 4
                // is 1,073,741,824.
                if (sizes[i].Width is <= 0 or > 16384 || sizes[i].Height is <= 0 or > 16384)
                {
                    throw new InvalidDataException("wrong page size");
                }
            }

            var entryCount = reader.ReadInt32();
            if (entryCount is < 0 or > 100_000)
            {
                throw new InvalidDataException("wrong entry count");
            }

            var entries = new AtlasEntry[entryCount];
            for (var i = 0; i < entryCount; i++)
            {
                var name = reader.ReadString();
                var page = reader.ReadInt32();
                var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var ppu = reader.ReadSingle();
                if (page < 0 || page >= pageCount)
                {
                    throw new InvalidDataException("an entry on no page");
                }

                entries[i] = new AtlasEntry(name, page, rect, pivot, ppu);
            }

            var pages = new AtlasPageImage[pageCount];
            // The reader takes only the bytes it needs, so the file now stands exactly where the
            // pixels begin. The pages follow each other in one stream, and ReadExactly throws if
            // it ends early.
            using (var inflate = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true))
            {
                for (var i = 0; i < pageCount; i++)
                {
                    var rgba = new byte[sizes[i].Width * sizes[i].Height * 4];
                    inflate.ReadExactly(rgba);
                    pages[i] = new AtlasPageImage(sizes[i].Width, sizes[i].Height, rgba);
                }
            }

            return new RasterizedArt(new SpriteAtlas(entries, sizes), pages, [], scale);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"The cached art is damaged ({e.Message}); it is drawn again.");
            // The using declarations inside the try have closed the file by now, so an open handle
            // here does not block the deletion.
            TryDelete(path);
            return null;
        }
    }

    /// <summary>Writes <paramref name="art"/> under <paramref name="key"/> and deletes every other set.</summary>
    public void Save(string key, RasterizedArt art)
    {
        if (art.Problems.Count > 0)
        {
            return;
        }

        var path = PathOf(key);
        // Written beside the target, so the later move is a rename within one folder; the process
        // id keeps two running programs off the same temporary file.
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.Create(temp))
            {
                using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(art.Scale);
                    writer.Write(art.Pages.Count);
                    // Sizes go ahead of the entries and pixels because loading checks page indexes
                    // and allocates buffers from them.
                    foreach (var p in art.Pages)
                    {
                        writer.Write(p.Width);
                        writer.Write(p.Height);
                    }

                    writer.Write(art.Entries.Count);
                    foreach (var e in art.Entries.Values)
                    {
                        writer.Write(e.Name);
                        writer.Write(e.Page);
                        writer.Write(e.Rect.X);
                        writer.Write(e.Rect.Y);
                        writer.Write(e.Rect.Width);
                        writer.Write(e.Rect.Height);
                        writer.Write(e.Pivot.X);
                        writer.Write(e.Pivot.Y);
                        writer.Write(e.PixelsPerUnit);
                    }
                }

                // Disposed before the file at the end of this block, which writes out the last
                // compressed bytes ahead of the move.
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                foreach (var p in art.Pages)
                {
                    deflate.Write(p.Rgba);
                }
            }

            File.Move(temp, path, overwrite: true);
            // Deletes whatever else lies in the folder, whatever its extension, so nothing but
            // this cache may be kept there.
            foreach (var old in Directory.EnumerateFiles(Folder))
            {
                if (old != path)
                {
                    TryDelete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failure is only logged: the caller still holds the drawn art, and the next start
            // draws it again.
            Log.Warning($"The art could not be cached ({e.Message}).");
            TryDelete(temp);
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + Extension);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
