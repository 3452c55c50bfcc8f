/*
 * Turns a font file's bytes into a raylib font with one texture, and answers which characters it
 * can draw. Load reads the file, takes glyph bitmaps from the cache or has raylib rasterise them,
 * and passes them to BuildAtlas; the private constructor then sorts the result into mapped and
 * absent characters. The glyph index handed out by TryGetGlyph is what Advance, Glyph and Rect
 * take, and it means nothing in another face. Load uploads a texture, so raylib's window must be
 * open first.
 */
using Raylib_cs;
using Vesk.Engine;

namespace Vesk.Desktop.Fonts;

/// <summary>
/// One raylib font atlas: a face rasterised at <see cref="BaseSize"/> for a set of characters, with
/// the character-to-glyph map. Characters the file lacks are remembered as absent.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>
    /// Codepoint to position in both Font.Glyphs and Font.Recs, which run in parallel.
    /// </summary>
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly HashSet<int> absent = [];
    /// <summary>
    /// False for raylib's built-in font, which Dispose must leave alone.
    /// </summary>
    private readonly bool owned;

    private FontFace(Font font, string name, bool owned, IEnumerable<int> requested)
    {
        Font = font;
        Name = name;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];

            // A glyph the file does not have comes back empty; whitespace is legitimately empty but advances.
            if (g.AdvanceX == 0 && r.Width <= 0f && g.Value != ' ')
            {
                absent.Add(g.Value);
                continue;
            }

            glyphIndex.TryAdd(g.Value, i);
        }

        // A requested character that no glyph entry carries counts as absent too, so FontSet can
        // send it to the Hangul face.
        foreach (var c in requested)
        {
            if (!glyphIndex.ContainsKey(c))
            {
                absent.Add(c);
            }
        }
    }

    public Font Font { get; }

    public string Name { get; }

    public int BaseSize => Font.BaseSize;

    public int GlyphCount => glyphIndex.Count;

    public bool IsDefault => !owned;

    /// <summary>Loads <paramref name="file"/> with exactly <paramref name="codepoints"/> (deduplicated); null (logged) on failure.</summary>
    public static FontFace? Load(string file, int size, IReadOnlyCollection<int> codepoints, GlyphCache cache)
    {
        // Sorting gives the same array whatever order the set enumerates in, so equal sets give
        // the cache key equal input.
        var cps = codepoints.Distinct().Order().ToArray();
        if (cps.Length == 0)
        {
            // A lone space keeps the glyph count above zero for the rasteriser and the packer.
            cps = [' '];
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{file}' could not be read: {e.Message}");
            return null;
        }

        var key = GlyphCache.Key(data, size, cps);
        var glyphs = cache.TryLoad(key, cps.Length);
        if (glyphs == null)
        {
            // Both arrays stay pinned while native code reads them.
            fixed (byte* d = data)
            fixed (int* c = cps)
            {
                glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            }

            if (glyphs != null)
            {
                cache.Save(key, glyphs, cps.Length);
            }
        }

        if (glyphs == null)
        {
            Log.Warning($"Font '{Path.GetFileName(file)}' is not a font raylib can read; falling back.");
            return null;
        }

        var font = BuildAtlas(glyphs, cps.Length, size, Path.GetFileName(file));
        return new FontFace(font, Path.GetFileName(file), true, cps);
    }

    /// <summary>Packs the glyph bitmaps into one grey+alpha page and assembles the raylib font around it.</summary>
    private static Font BuildAtlas(GlyphInfo* glyphs, int count, int size, string name)
    {
        const int padding = 2;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var positions = new (int X, int Y)[count];
        var (w, h) = GlyphPacker.Pack(sizes, padding, positions);
        var pixels = new byte[w * h * 2];
        // Raylib's own allocator is needed here because UnloadFont frees this block.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var dropped = 0;
        for (var i = 0; i < count; i++)
        {
            var (gx, gy) = positions[i];
            var img = glyphs[i].Image;
            // A negative x marks a glyph the packer could not place. It gets an empty rectangle
            // but stays in the array, so with a non-zero advance it is still mapped and takes up
            // space in a line.
            if (gx < 0)
            {
                recs[i] = default;
                dropped++;
                continue;
            }

            recs[i] = new Rectangle(gx, gy, img.Width, img.Height);
            if (img.Data == null || img.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            var src = (byte*)img.Data;
            for (var y = 0; y < img.Height; y++)
            {
                for (var x = 0; x < img.Width; x++)
                {
                    // Two bytes per pixel: with w = 256, gx = 10, gy = 3, x = 2 and y = 1, the
                    // offset is (4 * 256 + 12) * 2 = 2072, and the alpha byte is at 2073.
                    var o = (((gy + y) * w) + gx + x) * 2;
                    // Grey stays white and the glyph's coverage goes into alpha, so the draw tint
                    // alone sets the text colour.
                    pixels[o] = 255;
                    pixels[o + 1] = src[(y * img.Width) + x];
                }
            }
        }

        if (dropped > 0)
        {
            Log.Warning($"Font '{name}': {dropped} of {count} glyphs did not fit the atlas and will not show.");
        }

        // Texts are drawn well below the atlas size too; mipmaps keep small text from shimmering.
        var chain = MipChain.Build(pixels, w, h);
        Texture2D texture;
        fixed (byte* p = chain)
        {
            // The image borrows the pinned array, so it must not be unloaded through raylib; the
            // upload has to finish inside this block.
            var atlas = new Image { Data = p, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(atlas);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // The font now owns glyphs, recs and texture, and UnloadFont releases them together.
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>raylib's built-in bitmap font: ASCII only, never unloaded.</summary>
    public static FontFace Default() => new(Raylib.GetFontDefault(), "raylib default", false, []);

    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>
    /// Not the opposite of Has: a character that was never requested is false in both.
    /// </summary>
    public bool IsAbsent(int codepoint) => absent.Contains(codepoint);

    public bool TryGetGlyph(int codepoint, out int index) => glyphIndex.TryGetValue(codepoint, out index);

    /// <summary>Horizontal advance in atlas pixels (at <see cref="BaseSize"/>).</summary>
    public float Advance(int index)
    {
        var g = Font.Glyphs[index];
        // A zero advance falls back to the rectangle's width, so a glyph 7 pixels wide with no
        // advance moves the pen by 7.
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rect(int index) => Font.Recs[index];

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
