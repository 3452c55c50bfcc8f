/*
 * Reads a sprite's size and placement from its svg element without drawing anything. Parse settles
 * the size first, because the default pivot is half of it, then reads the optional data
 * attributes. Missing or out-of-range values throw a FormatException that carries the sprite's
 * name, which ArtRasterizer turns into a skipped sprite. SvgSpriteRenderer relies on the checked
 * values for its scale and pivot arithmetic.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Vesk.Desktop.Art;

/// <summary>
/// What the root element of a sprite SVG says about placing it: the viewBox size, the pivot
/// (<c>data-pivot="x y"</c> in viewBox units, y down as in the file), a resolution factor
/// (<c>data-scale</c>, for big soft backgrounds) and units per world metre (<c>data-units</c>).
/// </summary>
internal sealed record SvgSpriteHeader(float Width, float Height, Vector2 PivotUnits, float ScaleFactor, float? UnitsPerWorld)
{
    public static SvgSpriteHeader Parse(string svgText, string name)
    {
        // A DOCTYPE would throw under the default settings, so it is ignored; the null resolver
        // keeps the reader from fetching external resources.
        using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        if (!reader.ReadToFollowing("svg", "http://www.w3.org/2000/svg") && !reader.ReadToFollowing("svg"))
        {
            throw new FormatException($"{name}: no <svg> root element");
        }

        float w, h;
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox != null)
        {
            // Only the last two numbers are the size: "0 0 200 100" gives 200 by 100.
            var v = Numbers(viewBox, 4, name, "viewBox");
            (w, h) = (v[2], v[3]);
        }
        else
        {
            w = Length(reader.GetAttribute("width"), name, "width");
            h = Length(reader.GetAttribute("height"), name, "height");
        }

        // The renderer divides the pivot by this width and height, so zero must not get past here.
        if (!(w > 0f && h > 0f))
        {
            throw new FormatException($"{name}: the sprite has no size (give it a viewBox, or width and height)");
        }

        var pivotText = reader.GetAttribute("data-pivot");
        // Without data-pivot the centre is used: a 200 by 100 sprite pivots at (100, 50).
        var pivot = pivotText == null ? new Vector2(w / 2f, h / 2f) : ToVector(Numbers(pivotText, 2, name, "data-pivot"));
        var scaleText = reader.GetAttribute("data-scale");
        var scale = scaleText == null ? 1f : Numbers(scaleText, 1, name, "data-scale")[0];
        var unitsText = reader.GetAttribute("data-units");
        float? units = unitsText == null ? null : Numbers(unitsText, 1, name, "data-units")[0];
        // A null units value passes this test and leaves the choice to the raster options.
        if (!(scale > 0f) || units is <= 0f)
        {
            throw new FormatException($"{name}: data-scale and data-units must be above 0");
        }

        return new SvgSpriteHeader(w, h, pivot, scale, units);
    }

    private static Vector2 ToVector(float[] v) => new(v[0], v[1]);

    private static float Length(string? text, string name, string attr)
    {
        if (text == null)
        {
            throw new FormatException($"{name}: the sprite has no size (give it a viewBox, or width and height)");
        }

        // "64px" reads as 64; other suffixes, such as "50%", stay in the text and fail to parse.
        return Numbers(text.Replace("px", string.Empty, StringComparison.Ordinal), 1, name, attr)[0];
    }

    private static float[] Numbers(string text, int count, string name, string attr)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
        {
            throw new FormatException($"{name}: {attr}=\"{text}\" needs {count} number(s)");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // The invariant culture keeps "1.5" the same on every system locale. TryParse can
            // accept NaN and infinity, hence the finite check.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                throw new FormatException($"{name}: {attr}=\"{text}\" is not a list of numbers");
            }
        }

        return values;
    }
}
