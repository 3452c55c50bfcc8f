/*
 * Checks the plain records for texts and settings: how a coloured line is joined into rich text,
 * which defaults a fresh record has, and which language slot a read takes. LanguageText and
 * TextBoxText_Language follow the same slot rule in Get, so one theory covers both.
 */
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Core.Store;

public class TextRecordTests
{
    /// <summary>
    /// The seven pieces are the three texts, the colour code and three fixed parts of markup. The
    /// tags stay even around an empty highlight, and a null code adds nothing after the "#".
    /// </summary>
    [Theory]
    [InlineData("Press ", "Next", " now.", "FF0000", "Press <b><color=#FF0000>Next</color></b> now.")]
    [InlineData("", "", "", "00FF00", "<b><color=#00FF00></color></b>")]
    [InlineData("A", "B", "C", "0000FF", "A<b><color=#0000FF>B</color></b>C")]
    [InlineData("안녕 ", "베스크", "!", "FFC857", "안녕 <b><color=#FFC857>베스크</color></b>!")]
    [InlineData("no code", "", "", null, "no code<b><color=#></color></b>")]
    public void FullString_joins_the_seven_pieces_with_nothing_between(
        string first, string color, string last, string? code, string expected)
    {
        var line = new TextBoxText { firstText = first, colorText = color, lastText = last, colorCode = code };

        Assert.Equal(expected, line.FullString());
    }

    [Fact]
    public void Fresh_records_have_their_defaults()
    {
        var line = new TextBoxText();
        Assert.Equal(("", "", "", null, 0), (line.firstText, line.colorText, line.lastText, line.colorCode, line.AddHeight));
        Assert.Equal(["", ""], new LanguageText().text);
        Assert.Equal(new TextBoxText?[2], new TextBoxText_Language().text);

        var s = new SettingData();
        Assert.Equal(
            (false, true, LanguageEnum.Korean, 0, 2, 2, true, true, true, 1f, 1f, 1f, 1f),
            (s.showFPS, s.eBubble, s.language, s.frameRate, s.efectQuality, s.spriteQuality, s.camGlitch, s.postProcess,
             s.lighting, s.masterVolume, s.BGMVolume, s.SEVolume, s.UIVolume));
        // Korean and English double as indexes into the two text slots, so renumbering them would
        // swap or lose texts.
        Assert.Equal((0, 1, 2), ((int)LanguageEnum.Korean, (int)LanguageEnum.English, (int)LanguageEnum.None));
    }

    /// <summary>
    /// None is 2 and the cast value is 3, both past the end of a two-slot array. They must read
    /// slot 1 and not run out of bounds.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.Korean, "한국어")]
    [InlineData(LanguageEnum.English, "English")]
    [InlineData(LanguageEnum.None, "English")]
    [InlineData((LanguageEnum)3, "English")]
    public void Localized_reads_take_the_language_slot_and_read_english_before_a_choice_or_beyond_the_slots(
        LanguageEnum language, string slotText)
    {
        Assert.Equal(slotText, new LanguageText("한국어", "English").Get(language));
        Assert.Equal(slotText, new TextBoxText_Language { text = [new() { firstText = "한국어" }, new() { firstText = "English" }] }.Get(language).firstText);
    }

    [Fact]
    public void A_line_slot_without_a_line_reads_as_an_empty_line()
    {
        var lines = new TextBoxText_Language();
        lines.text[1] = new TextBoxText { firstText = "Hi", colorCode = "FFFFFF" };

        // Slot 0 is still null here. The read gives an empty line in its place and does not borrow
        // the English one from slot 1.
        Assert.Equal("", lines.Get(LanguageEnum.Korean).firstText);
        Assert.Same(lines.text[1], lines.Get(LanguageEnum.English));
    }
}
