using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vesk.Engine;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// A sprite of the art folder as the gallery needs it: its name, its size in metres and where its
/// pivot sits, read from the SVG's root attributes so each can be fitted into a cell.
/// </summary>
public readonly partial record struct GallerySprite(string Name, Vector2 Size, Vector2 Pivot)
{
    private const float DefaultUnits = 100f;

    /// <summary>From the centre of the sprite to its pivot, in metres (y up).</summary>
    public Vector2 CenterFromPivot => new((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y);

    /// <summary>Every *.svg under <paramref name="artDirectory"/>, by name; unreadable files are logged and left out.</summary>
    public static List<GallerySprite> LoadAll(string artDirectory)
    {
        var list = new List<GallerySprite>();
        if (!Directory.Exists(artDirectory))
        {
            Log.Warning("Gallery: no art folder; the sprite grid stays empty.");
            return list;
        }

        foreach (var path in Directory.EnumerateFiles(artDirectory, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                if (TryParse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path), out var sprite))
                {
                    list.Add(sprite);
                }
                else
                {
                    Log.Warning($"Gallery: '{Path.GetFileName(path)}' has no size; left out.");
                }
            }
            catch (IOException e)
            {
                Log.Warning($"Gallery: cannot read '{Path.GetFileName(path)}': {e.Message}");
            }
        }

        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list;
    }

    /// <summary>Reads viewBox (or width/height), data-pivot (y down, default the centre) and data-units.</summary>
    public static bool TryParse(string name, string svg, out GallerySprite sprite)
    {
        sprite = default;
        var root = RootTag().Match(svg);
        if (!root.Success)
        {
            return false;
        }

        var tag = root.Value;
        float w, h;
        var box = Numbers(Attribute(tag, "viewBox"));
        if (box.Length == 4)
        {
            (w, h) = (box[2], box[3]);
        }
        else
        {
            var ws = Numbers(Attribute(tag, "width"));
            var hs = Numbers(Attribute(tag, "height"));
            if (ws.Length == 0 || hs.Length == 0)
            {
                return false;
            }

            (w, h) = (ws[0], hs[0]);
        }

        if (!(w > 0f && h > 0f))
        {
            return false;
        }

        var unitsAttr = Numbers(Attribute(tag, "data-units"));
        var units = unitsAttr.Length > 0 && unitsAttr[0] > 0f ? unitsAttr[0] : DefaultUnits;
        var pivotAttr = Numbers(Attribute(tag, "data-pivot"));
        var pivot = pivotAttr.Length == 2
            ? new Vector2(pivotAttr[0] / w, 1f - (pivotAttr[1] / h))
            : new Vector2(0.5f, 0.5f);
        sprite = new GallerySprite(name, new Vector2(w / units, h / units), pivot);
        return true;
    }

    private static string? Attribute(string tag, string name)
    {
        var m = Regex.Match(tag, $@"\s{Regex.Escape(name)}\s*=\s*""([^""]*)""");
        return m.Success ? m.Groups[1].Value : null;
    }

    private static float[] Numbers(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // "180px" reads as 180.
            var p = parts[i].TrimEnd('p', 'x', 't');
            if (!float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return [];
            }
        }

        return values;
    }

    [GeneratedRegex(@"<svg\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex RootTag();
}
