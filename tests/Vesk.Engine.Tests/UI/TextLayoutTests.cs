/*
 * Checks how a Text turns its string into placed glyphs: wrapping, alignment, measured size,
 * markup, modifiers and renewed layout. Expected numbers come from the approximate metrics at size
 * 20, which MakeText sets, in local units with y upward and a glyph's Position at its lower-left
 * corner. The rect is centred, so a width of 200 runs from -100 to 100. Layout happens when glyphs
 * or lines are read and is kept until something makes it stale; a change inside a modifier does
 * not, so those tests call SetLayoutDirty.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class TextLayoutTests
{
    // Approximate metrics at size 20: Latin 11 wide, Hangul 20, lines 24 apart.
    private const float Adv = 11f;
    private const float LineH = 24f;

    /// <summary>
    /// At width 80, "aaa bbb" takes 7 * 11 = 77 and fits. At width 50 a long word breaks after four
    /// letters, since 44 fits and 55 does not. The space at a wrap appears on neither line, and a
    /// blank source line remains as an empty line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 80f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 1000f, "aaa bbb ccc")]
    [InlineData("abcdefghij", 50f, "abcd|efgh|ij")]
    [InlineData("ab\ncd", 1000f, "ab|cd")]
    [InlineData("a\n\nb", 1000f, "a||b")]
    [InlineData("가나다 라마", 70f, "가나다|라마")]
    [InlineData("<b>aaa</b> bbb", 50f, "aaa|bbb")]
    public void Lines_wrap_at_the_last_space_that_fits_or_inside_a_long_word(string value, float width, string expected)
    {
        var text = MakeText(value, new Vector2(width, 200));
        // Each line is only a range, first glyph and count, into the text's one glyph list.
        var lines = text.Lines.Select(l => new string(text.Glyphs.ToArray().Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => g.Char).ToArray()));
        Assert.Equal(expected, string.Join("|", lines));
    }

    /// <summary>
    /// The block is one line, 33 wide and 24 high. UpperLeft puts its bottom at 100 - 24 = 76,
    /// UpperRight starts it at 100 - 33 = 67, and MiddleCenter starts it at -16.5, -12.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 100f - LineH)]
    [InlineData(TextAnchor.UpperRight, 100f - 3 * Adv, 100f - LineH)]
    [InlineData(TextAnchor.MiddleCenter, -1.5f * Adv, -LineH / 2)]
    [InlineData(TextAnchor.LowerLeft, -100f, -100f)]
    public void Alignment_places_the_block_and_each_line_in_the_rect(TextAnchor anchor, float x, float y)
    {
        var text = MakeText("abc", new Vector2(200, 200));
        text.Alignment = anchor;
        var first = text.Glyphs[0];
        UiFixture.Near(new Vector2(x, y), first.Position);
        UiFixture.Near(new Vector2(Adv, LineH), first.Size);
        UiFixture.Near(new Vector2(x + 2 * Adv, y), text.Glyphs[2].Position);
    }

    [Fact]
    public void Preferred_size_measures_the_widest_line_and_the_block_height()
    {
        var text = MakeText("ab\nabcd 가", new Vector2(60, 100));
        text.LineSpacing = 1.5f;

        // The second line measures 44 + 11 + 20 = 75 although the rect is 60 wide, so preferred
        // width ignores wrapping.
        Assert.Equal(4 * Adv + Adv + 20f, text.PreferredWidth, 3);
        // Preferred height does wrap: three lines give 24 + 2 * 36 = 96. The first line is not
        // scaled by LineSpacing, only the steps between lines are.
        Assert.Equal(LineH + 2 * LineH * 1.5f, text.PreferredHeight, 3); // "abcd 가" wraps at 60
        Assert.Equal(LineH + LineH * 1.5f, text.GetPreferredHeight(1000f), 3);
        // The newline yields no glyph, so index 2 is the first letter of line two. Its bottom is
        // 50 - 24 - 36 = -10.
        Assert.Equal(50f - LineH * 1.5f - LineH, text.Glyphs[2].Position.Y, 3); // rect top is 50

        text.Value = string.Empty;
        Assert.Equal(0f, text.PreferredHeight);
        Assert.Equal(0, text.Glyphs.Length);
    }

    [Fact]
    public void Glyphs_carry_markup_colour_with_the_texts_alpha_and_bold()
    {
        var text = MakeText("a<color=#FF000080><b>b</b></color>", new Vector2(200, 100));
        text.Color = new Color(1, 1, 1, 0.5f);
        var g = text.Glyphs;
        Assert.Equal(new Color(1, 1, 1, 0.5f), g[0].Color);
        // Markup replaces red, green and blue but its alpha is multiplied by the text's: 128 / 255
        // * 0.5, about 0.25.
        Assert.Equal(new Color(1, 0, 0, 0x80 / 255f * 0.5f), g[1].Color);
        Assert.True(g[1].Bold && !g[0].Bold);
        Assert.Equal(Adv * 1.05f, g[1].Size.X, 3);

        text.SupportRichText = false;
        // With markup off, all 34 raw characters get a glyph, tags included.
        Assert.Equal(34, text.Glyphs.Length);
    }

    [Fact]
    public void A_modifier_moves_the_laid_out_glyphs_and_runs_again_when_asked()
    {
        var text = MakeText("ab\ncd", new Vector2(200, 100));
        var spacing = text.SceneObject.AddComponent<LetterSpread>();
        spacing.Spacing = 2f;
        text.SetLayoutDirty();
        // The shift restarts on each line: first glyphs stay at -100 and second ones move from -89
        // to -87.
        Assert.Equal(new[] { -100f, -100f + Adv + 2, -100f, -100f + Adv + 2 }, text.Glyphs.ToArray().Select(g => g.Position.X));

        spacing.Spacing = 5f;
        Assert.Equal(-100f + Adv + 2, text.Glyphs[1].Position.X); // nothing changed yet: laid out once
        text.SetLayoutDirty();
        Assert.Equal(-100f + Adv + 5, text.Glyphs[1].Position.X);
        // Glyphs was read three times, but only the two SetLayoutDirty calls led to a run.
        Assert.Equal(2, spacing.Runs);
    }

    [Fact]
    public void A_failing_modifier_is_logged_and_the_text_still_lays_out()
    {
        var text = MakeText("ab", new Vector2(200, 100));
        text.SceneObject.AddComponent<BrokenModifier>();
        text.SetLayoutDirty();
        // Capture can start after SetLayoutDirty because the modifier does not run until Glyphs is
        // read on the next line.
        using var log = Log.Capture();
        Assert.Equal(2, text.Glyphs.Length);
        Assert.Single(log.Exceptions);
    }

    [Fact]
    public void Texts_lay_out_again_when_the_rect_or_the_fonts_change()
    {
        var text = MakeText("aaa bbb", new Vector2(1000, 100));
        Assert.Single(text.Lines);
        text.Rect.SizeDelta = new Vector2(50, 100);
        Assert.Equal(2, text.Lines.Count);

        text.Host.UI.FontMetrics = new FixedMetrics();
        // The rect is still 50 wide; seven characters at 1 unit each fit on one line where 77
        // units did not.
        Assert.Equal(7, text.Lines[0].GlyphCount); // 1 unit per character now fits
        // Assigning null brings back the approximate metrics instead of leaving none.
        text.Host.UI.FontMetrics = null!;
        Assert.IsType<ApproximateFontMetrics>(text.Host.UI.FontMetrics);
    }

    [Fact]
    public void Content_written_as_characters_reads_and_lays_out_like_a_string()
    {
        var text = MakeText("old", new Vector2(500, 100));
        // Reading the glyphs here forces a layout of "old", so the later checks also prove that a
        // finished layout is replaced.
        var glyphsBefore = text.Glyphs.Length;
        var builder = new System.Text.StringBuilder("a<b>bc</b>");

        text.SetValue(builder);
        builder.Append("d"); // the text keeps its own copy

        Assert.Equal("a<b>bc</b>", text.Value);
        Assert.Equal(["a", "b", "c"], text.VisibleChars.Select(c => c.Char.ToString()));
        Assert.True(text.VisibleChars[2].Bold);
        Assert.Equal(3, glyphsBefore);

        text.SetValue("abcdef".AsSpan(0, 2));
        Assert.Equal(2, text.Glyphs.Length);
        text.Value = "ab"; // the same content as a string
        Assert.Equal("ab", text.Value);
        text.SetValue("");
        Assert.Equal("", text.Value);
        Assert.Equal(0, text.Glyphs.Length);
    }

    private static Text MakeText(string value, Vector2 size)
    {
        var ui = new UiFixture();
        var text = ui.Canvas.SceneObject.CreateChild("text").AddComponent<Text>();
        text.Rect.SizeDelta = size;
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    private sealed class LetterSpread : Component, ITextModifier
    {
        public float Spacing { get; set; }

        public int Runs { get; private set; }

        /// <summary>
        /// Reads text.Lines in the middle of a layout, so the lines must be complete before
        /// modifiers run. The span gives access to the glyphs themselves, so += changes them in
        /// place.
        /// </summary>
        public void ModifyGlyphs(Text text, Span<GlyphQuad> glyphs)
        {
            Runs++;
            foreach (var line in text.Lines)
            {
                for (var i = 0; i < line.GlyphCount; i++)
                {
                    glyphs[line.FirstGlyph + i].Position += new Vector2(Spacing * i, 0);
                }
            }
        }
    }

    private sealed class BrokenModifier : Component, ITextModifier
    {
        public void ModifyGlyphs(Text text, Span<GlyphQuad> glyphs) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Ignores size and bold for the advance, so a line's width equals its character count.
    /// </summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float GetAdvance(char c, float fontSize, bool bold) => 1f;

        public float GetLineHeight(float fontSize) => fontSize;
    }
}
