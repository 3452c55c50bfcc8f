using System.Security.Cryptography;
using System.Text;
using Raylib_cs;
using Vesk.Desktop.Cache;
using Vesk.Engine;

namespace Vesk.Desktop.Fonts;

/// <summary>
/// Rasterised glyphs kept between runs: rasterising the Hangul faces is most of a start's wait. An
/// entry is keyed by the font file's content, the size, the characters and this program's build, so
/// any change makes a fresh one; an entry that does not read back whole is rebuilt, with a log line.
/// Each font set keeps one, in the program's cache folder or (tests) a folder of its own.
/// </summary>
internal sealed unsafe class GlyphCache(string? folder)
{
    private const uint Magic = 0x56474331; // "VGC1"

    /// <summary>Where the entries live; null: nothing is kept.</summary>
    public string? Folder { get; } = folder;

    /// <summary>A cache in the program's cache folder (none when there is no such folder).</summary>
    public static GlyphCache InCacheFolder() => new(ResolveFolder());

    public static string Key(byte[] fontData, int size, int[] codepoints)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(fontData);
        sha.AppendData(BitConverter.GetBytes(size));
        foreach (var c in codepoints)
        {
            sha.AppendData(BitConverter.GetBytes(c));
        }

        // What makes the glyphs, not which build asks: the rasteriser (raylib's) and this file's format.
        sha.AppendData(BitConverter.GetBytes(Magic));
        sha.AppendData(Encoding.UTF8.GetBytes(typeof(Raylib).Assembly.GetName().Version?.ToString() ?? "?"));
        return Convert.ToHexString(sha.GetHashAndReset())[..32];
    }

    /// <summary>The glyphs of <paramref name="key"/> in raylib's own memory (freed with the font), or null.</summary>
    public GlyphInfo* TryLoad(string key, int count)
    {
        var path = PathOf(key);
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        GlyphInfo* glyphs = null;
        var made = 0;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != count)
            {
                throw new InvalidDataException("wrong header");
            }

            glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            for (var i = 0; i < count; i++)
            {
                var g = new GlyphInfo
                {
                    Value = reader.ReadInt32(),
                    OffsetX = reader.ReadInt32(),
                    OffsetY = reader.ReadInt32(),
                    AdvanceX = reader.ReadInt32(),
                };
                var w = reader.ReadInt32();
                var h = reader.ReadInt32();
                if (w < 0 || h < 0 || (long)w * h > 1 << 24)
                {
                    throw new InvalidDataException("bad glyph size");
                }

                var bytes = reader.ReadBytes(w * h);
                if (bytes.Length != w * h)
                {
                    throw new EndOfStreamException();
                }

                var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, bytes.Length));
                bytes.CopyTo(new Span<byte>(data, bytes.Length));
                g.Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                glyphs[i] = g;
                made++;
            }

            if (reader.BaseStream.Position != reader.BaseStream.Length)
            {
                throw new InvalidDataException("trailing bytes");
            }

            return glyphs;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The glyph cache {Path.GetFileName(path)} is damaged ({e.Message}); it is rebuilt.");
            Free(glyphs, made);
            TryDelete(path);
            return null;
        }
    }

    public void Save(string key, GlyphInfo* glyphs, int count)
    {
        var path = PathOf(key);
        if (path == null)
        {
            return;
        }

        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(count);
                for (var i = 0; i < count; i++)
                {
                    var g = glyphs[i];
                    writer.Write(g.Value);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.AdvanceX);
                    var ok = g.Image.Data != null && g.Image.Format == PixelFormat.UncompressedGrayscale;
                    var w = ok ? g.Image.Width : 0;
                    var h = ok ? g.Image.Height : 0;
                    writer.Write(w);
                    writer.Write(h);
                    writer.Write(new ReadOnlySpan<byte>(g.Image.Data, w * h));
                }
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start its time.
            Log.Warning($"The glyph cache could not be written ({e.Message}).");
            TryDelete(temp);
        }
    }

    private static string? ResolveFolder()
    {
        var root = CacheFolder.Resolve();
        return root == null ? null : Path.Combine(root, "glyphs");
    }

    private string? PathOf(string key) => Folder == null ? null : Path.Combine(Folder, key + ".glyphs");

    private static void Free(GlyphInfo* glyphs, int made)
    {
        if (glyphs == null)
        {
            return;
        }

        for (var i = 0; i < made; i++)
        {
            Raylib.MemFree(glyphs[i].Image.Data);
        }

        Raylib.MemFree(glyphs);
    }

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
