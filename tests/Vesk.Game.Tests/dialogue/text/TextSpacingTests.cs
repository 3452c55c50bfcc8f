/*
 * Checks how far TextSpacing moves glyphs sideways under left, centred and right alignment.
 * Offsets lays out a text with the modifier on, then off, and the theory compares the differences
 * with listed values. Two smaller tests cover a line's vertex range and the error logged when the
 * object has no text.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Dialogue.Text;

public sealed class TextSpacingTests
{
    /// <summary>How far each glyph moved compared with the same text laid out without the modifier.</summary>
    private static float[] Offsets(TextAnchor anchor, string value, float spacing)
    {
        UIText? text = null;
        TextSpacing? mod = null;
        _ = new TextHost(s =>
        {
            var o = s.CreateObject("Label");
            text = o.AddComponent<UIText>();
            // Without wrapping, lines break only at the newlines in the value, so spacing cannot
            // move a glyph to another line.
            text.Wrap = false;
            text.Alignment = anchor;
            text.Value = value;
            mod = o.AddComponent(new TextSpacing { Spacing = spacing });
        });
        var moved = text!.Glyphs.ToArray().Select(g => g.Position.X).ToArray();
        // The moved positions must be copied before this, because reading the glyphs again now
        // gives the plain layout.
        mod!.Enabled = false;
        var plain = text.Glyphs.ToArray().Select(g => g.Position.X).ToArray();
        return moved.Zip(plain, (a, b) => a - b).ToArray();
    }

    /// <summary>
    /// In a line of n characters, character i moves by i spacings when left aligned, by i - (n - 1)
    /// / 2 when centred and by i - (n - 1) when right aligned: "de" centred gives -0.5 and 0.5.
    /// Newlines have no glyph of their own.
    /// </summary>
    public static TheoryData<TextAnchor, string, float, float[]> Cases => new()
    {
        { TextAnchor.UpperLeft, "ab", 2f, [0f, 2f] },
        { TextAnchor.MiddleLeft, "ab\ncd", 1f, [0f, 1f, 0f, 1f] },
        { TextAnchor.MiddleCenter, "ab", 2f, [-1f, 1f] },
        { TextAnchor.UpperCenter, "abc", 1f, [-1f, 0f, 1f] },
        { TextAnchor.LowerCenter, "abc\nde", 1f, [-1f, 0f, 1f, -0.5f, 0.5f] },
        { TextAnchor.LowerRight, "ab", 2f, [-2f, 0f] },
        { TextAnchor.UpperRight, "abc\nd", 1f, [-2f, -1f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Characters_spread_away_from_the_aligned_edge(TextAnchor anchor, string value, float spacing, float[] expected)
    {
        var offsets = Offsets(anchor, value, spacing);

        Assert.Equal(expected.Length, offsets.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], offsets[i], 4);
        }
    }

    [Fact]
    public void A_line_spans_six_vertices_per_character()
    {
        // Three characters take 18 vertices, and the end index is inclusive: 12 + 18 - 1 = 29.
        var line = new TextSpacing.Line(12, 3);

        Assert.Equal((12, 29, 18), (line.StartVertexIndex, line.EndVertexIndex, line.VertexCount));
    }

    [Fact]
    public void Without_a_text_the_modifier_reports_it()
    {
        using var log = Log.Capture();

        _ = new TextHost(s => s.CreateObject("Bare").AddComponent<TextSpacing>());

        Assert.Contains((LogLevel.Error, TextSpacing.MissingTextLine), log.Lines);
    }
}
