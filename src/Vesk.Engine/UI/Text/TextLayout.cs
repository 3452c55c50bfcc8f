/*
 * Turns styled characters into positioned glyph quads in two passes. Measure looks up one advance
 * per character and cuts the text into index ranges, then Layout places those ranges in the rect
 * and emits a quad per character. Both passes share the advance and line lists, and every Measure
 * overwrites them along with the block size. Text therefore keeps one instance for its current
 * layout and another for size queries.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// Breaks styled characters into lines and places them in a rect. Lines break at line feeds and, when
/// wrapping, after the last space that fits (a word wider than the rect breaks between characters).
/// The space a line wraps at is dropped. Reuses its lists, so laying out again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<float> advances = [];
    /// <summary>
    /// End is exclusive, so the space or line feed that ended a line lies outside its range and
    /// gets no quad.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = [];

    public float BlockHeight { get; private set; }

    public float MaxLineWidth { get; private set; }

    public void Layout(List<RichChar> chars, IFontMetrics metrics, in LayoutSettings s, RectF rect, List<GlyphQuad> glyphs, List<TextLine> lineOut)
    {
        glyphs.Clear();
        lineOut.Clear();
        // An empty rect counts as unbounded; wrapping at width 0 would put nearly every character
        // on its own line.
        Measure(chars, metrics, s, s.Wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity);
        var lineHeight = metrics.GetLineHeight(s.FontSize);
        var step = lineHeight * s.LineSpacing;

        var (hAlign, vAlign) = Split(s.Alignment);
        // Y points up, so top is the block's upper edge. A block 40 high in a rect from -50 to 50
        // starts at 50, 20 or -10.
        var top = vAlign switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + BlockHeight * 0.5f,
            _ => rect.Y + BlockHeight,
        };

        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            var x = hAlign switch
            {
                0 => rect.X,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            };
            var lineTop = top - li * step;
            var first = glyphs.Count;
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                var adv = advances[i];
                // A tag's colour replaces the text's, but the alphas multiply, so fading the whole
                // text fades tagged parts too.
                glyphs.Add(new GlyphQuad
                {
                    Char = c.Char,
                    SourceIndex = c.SourceIndex,
                    Line = li,
                    Position = new Vector2(x, lineTop - lineHeight),
                    Size = new Vector2(adv, lineHeight),
                    Color = c.Color is { } tag ? tag with { A = tag.A * s.Color.A } : s.Color,
                    Bold = c.Bold || s.Bold,
                    FontSize = s.FontSize,
                });
                x += adv;
            }

            lineOut.Add(new TextLine(first, glyphs.Count - first, width, lineTop));
        }
    }

    /// <summary>Breaks into lines for <paramref name="maxWidth"/> and sets the block's size.</summary>
    public void Measure(List<RichChar> chars, IFontMetrics metrics, in LayoutSettings s, float maxWidth)
    {
        advances.Clear();
        lines.Clear();
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            // Line feeds get a zero entry to keep advances index-aligned with chars.
            advances.Add(c.Char == '\n' ? 0f : Sanitize(metrics.GetAdvance(c.Char, s.FontSize, c.Bold || s.Bold)));
        }

        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var ch = chars[i].Char;
            if (ch == '\n')
            {
                lines.Add((lineStart, i, x));
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            var adv = advances[i];
            // Spaces may overhang the width, the tolerance absorbs rounding, and i > lineStart
            // keeps at least one character on a line.
            if (ch != ' ' && x + adv > maxWidth + 1e-3f && i > lineStart)
            {
                // With advances of 10 and a width of 35, "ab cd" overflows at c: the line becomes
                // (0, 2, 20) and the next starts at 3.
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace, Width(lineStart, lastSpace)));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add((lineStart, i, x));
                    lineStart = i;
                }

                // Characters of the word already passed move down with it, so their width is
                // summed again.
                x = Width(lineStart, i);
                lastSpace = -1;
            }

            if (ch == ' ')
            {
                lastSpace = i;
            }

            x += adv;
        }

        // Text ending in a line feed gets an empty last line; empty text gets none and height 0.
        if (chars.Count > 0)
        {
            lines.Add((lineStart, chars.Count, x));
        }

        var lineHeight = metrics.GetLineHeight(s.FontSize);
        // Spacing applies only between lines: three lines of 40 at 1.5 give 40 + 2 × 60 = 160.
        BlockHeight = lines.Count == 0 ? 0f : lineHeight + (lines.Count - 1) * lineHeight * s.LineSpacing;
        MaxLineWidth = 0f;
        foreach (var l in lines)
        {
            MaxLineWidth = MathF.Max(MaxLineWidth, l.Width);
        }
    }

    private float Width(int from, int to)
    {
        var w = 0f;
        for (var i = from; i < to; i++)
        {
            w += advances[i];
        }

        return w;
    }

    /// <summary>
    /// A NaN advance would make every later overflow test false and stop wrapping.
    /// </summary>
    private static float Sanitize(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    /// <summary>
    /// Relies on TextAnchor's declaration order, three columns per row: LowerCenter is 7, giving
    /// (1, 2).
    /// </summary>
    private static (int H, int V) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);

    internal readonly record struct LayoutSettings(float FontSize, float LineSpacing, TextAnchor Alignment, bool Bold, bool Wrap, Color Color);
}
