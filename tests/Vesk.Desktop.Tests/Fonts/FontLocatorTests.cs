/*
 * Covers reading one fontconfig listing line into a font entry, and choosing a regular and bold
 * file pair from such entries by family preference.
 */
using Vesk.Desktop.Fonts;

namespace Vesk.Desktop.Tests.Fonts;

public class FontLocatorTests
{
    [Fact]
    public void Fontconfig_lines_give_file_families_and_styles()
    {
        var e = FontLocator.ParseLine("/f/NanumSquareRoundB.ttf: NanumSquareRound,나눔스퀘어라운드:style=Bold,Regular", true)!;

        Assert.Equal("/f/NanumSquareRoundB.ttf", e.File);
        Assert.Equal(["NanumSquareRound", "나눔스퀘어라운드"], e.Families);
        Assert.True(e.IsBold);
        Assert.True(e.Korean);
        Assert.Null(FontLocator.ParseLine("garbage", false));
        // A line with no style part counts as regular.
        Assert.True(FontLocator.ParseLine("/f/a.ttf: A Sans", false)!.IsRegular);
    }

    [Fact]
    public void The_first_preferred_family_present_wins_with_its_bold_file()
    {
        using var dir = new TempFolder();
        // Creates a one-byte file, because the choice depends on the file being present and not on
        // its contents.
        string F(string name)
        {
            var p = Path.Combine(dir.Path, name);
            File.WriteAllBytes(p, [0]);
            return p;
        }

        var listed = new List<FontEntry>
        {
            new(F("Other.ttf"), ["Other"], ["Regular"], true),
            new(F("GothicBold.ttf"), ["NanumGothic"], ["Bold"], true),
            new(F("Gothic.ttf"), ["NanumGothic"], ["Regular"], true),
            new(F("Latin.ttf"), ["NanumBarunGothic"], ["Regular"], false),
            new(Path.Combine(dir.Path, "gone.ttf"), ["Noto Sans CJK KR"], ["Regular"], true),
        };

        // The first choice is listed but its file does not exist, and the second is not marked
        // Korean while koreanOnly is set, so the third, NanumGothic, must win.
        var (regular, bold) = FontLocator.Pick(listed, ["Noto Sans CJK KR", "NanumBarunGothic", "NanumGothic"], koreanOnly: true)!.Value;

        Assert.EndsWith("Gothic.ttf", regular);
        Assert.EndsWith("GothicBold.ttf", bold);
        Assert.Null(FontLocator.Pick(listed, ["Missing"], koreanOnly: false));
    }
}
