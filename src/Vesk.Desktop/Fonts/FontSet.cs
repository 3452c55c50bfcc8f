using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Desktop.Fonts;

/// <summary>
/// The fonts the UI draws with: a Hangul face for Hangul and CJK characters and a Latin face for the
/// rest (each regular and bold; a missing bold face is drawn thickened). Atlases hold only the
/// characters the texts use: a character met for the first time is asked for through the metrics,
/// and <see cref="Update"/> rebuilds the atlases with it before the next draw. Without any font
/// file, raylib's built-in font stands in (ASCII only); the font locator has said what to install.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the atlases are rasterised at; texts scale from it.</summary>
    public const int AtlasSize = 56;

    /// <summary>Distance between line tops, in ems.</summary>
    public const float LineHeightEm = 1.25f;

    /// <summary>How far a thickened bold is smeared sideways, in ems.</summary>
    public const float FauxBoldEm = 0.04f;

    private readonly FontFiles files;
    private readonly GlyphCache glyphCache = GlyphCache.InCacheFolder();
    private readonly HashSet<int> hangulWanted = [];
    private readonly HashSet<int> latinWanted = [];
    private readonly HashSet<int> missing = [];
    private readonly FontFace fallback;
    private FontFace? hangul;
    private FontFace? hangulBold;
    private FontFace? latin;
    private FontFace? latinBold;

    public FontSet(FontFiles files, IEnumerable<int> seed)
    {
        this.files = files;
        fallback = FontFace.Default();
        foreach (var c in seed)
        {
            if (c >= 32 && c != 0x7F)
            {
                (IsHangulGroup(c) ? hangulWanted : latinWanted).Add(c);
            }
        }

        for (var c = 32; c < 127; c++)
        {
            latinWanted.Add(c);
        }

        LoadHangul();
        LoadLatin();
        Metrics = new DesktopFontMetrics(this);
    }

    /// <summary>Widths for layout; a new object after every rebuild, so texts lay themselves out again.</summary>
    public IFontMetrics Metrics { get; private set; }

    /// <summary>Times the atlases were rebuilt for new characters.</summary>
    public int Rebuilds { get; private set; }

    public bool UsingFallback => hangul == null && latin == null;

    public int GlyphCount => (hangul?.GlyphCount ?? 0) + (latin?.GlyphCount ?? 0);

    /// <summary>Rebuilds the atlases when texts asked for characters they lack. True when it did.</summary>
    public bool Update()
    {
        if (missing.Count == 0)
        {
            return false;
        }

        var hangulChanged = false;
        var latinChanged = false;
        foreach (var c in missing)
        {
            if (IsHangulGroup(c))
            {
                hangulChanged |= hangulWanted.Add(c);
            }
            else
            {
                latinChanged |= latinWanted.Add(c);
            }
        }

        missing.Clear();
        if (hangulChanged)
        {
            LoadHangul();
        }

        if (latinChanged)
        {
            LoadLatin();
        }

        if (!hangulChanged && !latinChanged)
        {
            return false;
        }

        Rebuilds++;
        Metrics = new DesktopFontMetrics(this);
        return true;
    }

    /// <summary>The face and glyph that draw <paramref name="c"/>; <paramref name="fauxBold"/> when bold must be thickened.</summary>
    internal bool Resolve(char c, bool bold, out FontFace face, out int glyph, out bool fauxBold)
    {
        var hangulFirst = IsHangulGroup(c);
        if (TryGroup(hangulFirst, c, bold, out face, out glyph, out fauxBold) || TryGroup(!hangulFirst, c, bold, out face, out glyph, out fauxBold))
        {
            return true;
        }

        Want(c);
        if (fallback.TryGetGlyph(c, out glyph))
        {
            face = fallback;
            fauxBold = bold;
            return true;
        }

        face = fallback;
        fauxBold = false;
        return false;
    }

    /// <summary>Advance of <paramref name="c"/> at <paramref name="size"/> pixels.</summary>
    internal float Advance(char c, float size, bool bold)
    {
        if (!Resolve(c, bold, out var face, out var glyph, out var faux))
        {
            return ApproximateFontMetrics.Instance.GetAdvance(c, size, bold);
        }

        var a = face.Advance(glyph) * size / MathF.Max(1, face.BaseSize);
        return faux ? a + (size * FauxBoldEm) : a;
    }

    public void Dispose()
    {
        hangul?.Dispose();
        hangulBold?.Dispose();
        latin?.Dispose();
        latinBold?.Dispose();
    }

    private bool TryGroup(bool hangulGroup, char c, bool bold, out FontFace face, out int glyph, out bool fauxBold)
    {
        var regular = hangulGroup ? hangul : latin;
        var boldFace = hangulGroup ? hangulBold : latinBold;
        fauxBold = false;
        glyph = -1;
        face = fallback;
        if (regular == null)
        {
            return false;
        }

        if (bold && boldFace != null && boldFace.TryGetGlyph(c, out glyph))
        {
            face = boldFace;
            return true;
        }

        if (regular.TryGetGlyph(c, out glyph))
        {
            face = regular;
            fauxBold = bold;
            return true;
        }

        return false;
    }

    private bool IsHangulGroup(int c)
    {
        if (latin == null && files.Latin == null)
        {
            return true;
        }

        if (hangul == null && files.Hangul == null)
        {
            return false;
        }

        return ApproximateFontMetrics.IsWide((char)c) || (latin != null && latin.IsAbsent(c));
    }

    private void Want(int c)
    {
        if (c < 32 || c == 0x7F || UsingFallbackOnly)
        {
            return;
        }

        var set = IsHangulGroup(c) ? hangulWanted : latinWanted;
        if (!set.Contains(c))
        {
            missing.Add(c);
        }
    }

    private bool UsingFallbackOnly => !files.Any;

    private void LoadHangul()
    {
        if (files.Hangul == null)
        {
            return;
        }

        // Latin letters inside Korean texts come from the Latin face, but keep ASCII here too for the Latin-less case.
        var set = new HashSet<int>(hangulWanted);
        if (files.Latin == null)
        {
            set.UnionWith(latinWanted);
        }

        Replace(ref hangul, FontFace.Load(files.Hangul, AtlasSize, set, glyphCache));
        Replace(ref hangulBold, files.HangulBold == null ? null : FontFace.Load(files.HangulBold, AtlasSize, set, glyphCache));
    }

    private void LoadLatin()
    {
        if (files.Latin == null)
        {
            return;
        }

        Replace(ref latin, FontFace.Load(files.Latin, AtlasSize, latinWanted, glyphCache));
        Replace(ref latinBold, files.LatinBold == null ? null : FontFace.Load(files.LatinBold, AtlasSize, latinWanted, glyphCache));
    }

    private static void Replace(ref FontFace? slot, FontFace? next)
    {
        slot?.Dispose();
        slot = next;
    }
}
