/*
 * Feeds marked-up strings to RichText.ParseNew and checks the visible characters it returns, each
 * carrying its bold flag, optional colour and index in the source. The main theory writes bold and
 * colour as strings with one mark per visible character, decoded through the Colours table. The
 * other tests cover source indexes, Strip and a partly typed highlight.
 */
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class RichTextTests
{
    // Colour marks per visible character: '.' none, r = #FF0000, g = #00FF00, h = #FF0000 at half alpha.
    private static readonly Dictionary<char, Color?> Colours = new()
    {
        ['.'] = null,
        ['r'] = new Color(1, 0, 0),
        ['g'] = new Color(0, 1, 0),
        ['h'] = Color.FromBytes(255, 0, 0, 0x80),
    };

    /// <summary>
    /// A closing tag must match the innermost open one. In the crossed row the bold close arrives
    /// while colour is open, so both bold tags stay as text; the colour pair does match and tints
    /// the five characters from x to the stray close. Closing an inner colour brings back the outer
    /// one, hence "rgr". Colours need six or eight hex digits, in either case.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", ".....", ".....")]
    [InlineData("<b>ab</b>c", "abc", "BB.", "...")]
    [InlineData("<B>a</B>", "a", "B", ".")]
    [InlineData("<color=#FF0000>a</color>b", "ab", "..", "r.")]
    [InlineData("<color=#ff000080>a</color>", "a", ".", "h")]
    [InlineData("<b><color=#00FF00>x</color>y</b>", "xy", "BB", "g.")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "abc", "...", "rgr")]
    [InlineData("<b><b>a</b>b</b>", "ab", "BB", "..")]
    [InlineData("<color=#FF0000></color>", "", "", "")]
    // Unclosed, stray and badly nested tags stay text.
    [InlineData("<b>ab", "<b>ab", ".....", ".....")]
    [InlineData("a</b>", "a</b>", ".....", ".....")]
    [InlineData("<b>a</b", "<b>a</b", ".......", ".......")]
    [InlineData("<b><color=#FF0000>x</b></color>", "<b>x</b>", "........", "...rrrrr")]
    // Unknown or malformed tags stay text.
    [InlineData("<i>a</i>", "<i>a</i>", "........", "........")]
    [InlineData("<color=#12345>a</color>", "<color=#12345>a</color>", "", "")]
    [InlineData("<color=#GG0000>a</color>", "<color=#GG0000>a</color>", "", "")]
    [InlineData("<color=#FF000 >a</color>", "<color=#FF000 >a</color>", "", "")]
    [InlineData("<color=red>a</color>", "<color=red>a</color>", "", "")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", ".........", ".........")]
    [InlineData("<<b>x</b>", "<x", ".B", "..")]
    public void Markup_is_read_only_when_well_formed_and_closed(string source, string visible, string bold, string colour)
    {
        var chars = RichText.ParseNew(source);

        Assert.Equal(visible, new string(chars.Select(c => c.Char).ToArray()));
        // An empty mark string is shorthand for no character having the style, which spares rows
        // with long literal text a run of dots.
        if (bold.Length > 0)
        {
            Assert.Equal(bold, new string(chars.Select(c => c.Bold ? 'B' : '.').ToArray()));
        }
        else
        {
            Assert.All(chars, c => Assert.False(c.Bold));
        }

        for (var i = 0; i < colour.Length; i++)
        {
            // The colour string is indexed by visible position, not source position, so its length
            // must not exceed the visible text.
            Assert.Equal(Colours[colour[i]], chars[i].Color);
        }

        if (colour.Length == 0)
        {
            Assert.All(chars, c => Assert.Null(c.Color));
        }
    }

    [Fact]
    public void Source_indexes_point_into_the_raw_string_and_strip_gives_the_visible_text()
    {
        var source = "a<b>bc</b>d";
        var chars = RichText.ParseNew(source);
        // a is at 0, the opening tag takes 1 to 3, b and c are at 4 and 5, the closing tag takes 6
        // to 9, and d is at 10.
        Assert.Equal(new[] { 0, 4, 5, 10 }, chars.Select(c => c.SourceIndex));
        Assert.Equal("abcd", RichText.Strip(source));
    }

    [Fact]
    public void The_typing_effects_partial_highlight_reads_as_bold_colour()
    {
        // What a typing line shows midway through its highlighted part.
        var chars = RichText.ParseNew("Press <b><color=#FFD700>Sh</color></b>");
        Assert.Equal("Press Sh", new string(chars.Select(c => c.Char).ToArray()));
        // The last character lies inside both tags, so it must carry bold and colour at once.
        Assert.True(chars[^1].Bold);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), chars[^1].Color);
    }
}
