/*
 * Checks how font files are chosen, from fontconfig's listing or by searching folders. ParseLine
 * turns one listing line into a FontEntry, Pick takes the first usable preferred family from such
 * entries, and Find yields a Hangul and a Latin face with optional bold files. The tests put
 * one-byte files in temporary folders, so selection rests on names, flags and existence, not on
 * readable font data. Captured log lines show when a missing face is reported.
 */
using Vesk.Desktop.Fonts;
using Vesk.Engine;

namespace Vesk.Desktop.Tests.Fonts;

public class FontLocatorTests
{
    [Fact]
    public void Fontconfig_lines_give_file_families_and_styles()
    {
        // The text before the first colon is the file, then come comma-separated family names,
        // then the styles. Bold is set although Regular is listed too; the Korean flag is simply
        // the second argument.
        var e = FontLocator.ParseLine("/f/NanumSquareRoundB.ttf: NanumSquareRound,나눔스퀘어라운드:style=Bold,Regular", true)!;

        Assert.Equal("/f/NanumSquareRoundB.ttf", e.File);
        Assert.Equal(["NanumSquareRound", "나눔스퀘어라운드"], e.Families);
        Assert.True(e.IsBold);
        Assert.True(e.Korean);
        // A line without the expected shape gives null instead of throwing, and a line with no
        // style part counts as regular.
        Assert.Null(FontLocator.ParseLine("garbage", false));
        Assert.True(FontLocator.ParseLine("/f/a.ttf: A Sans", false)!.IsRegular);
    }

    [Fact]
    public void The_first_preferred_family_present_wins_with_its_bold_file()
    {
        using var dir = new TempFolder();
        string F(string name)
        {
            var p = Path.Combine(dir.Path, name);
            File.WriteAllBytes(p, [0]);
            return p;
        }

        // Two entries are traps for the preference order used below: the Noto entry names a file
        // that was never written, and the NanumBarunGothic entry is not flagged Korean. Both rank
        // above NanumGothic, so it wins only if Pick skips them.
        var listed = new List<FontEntry>
        {
            new(F("Other.ttf"), ["Other"], ["Regular"], true),
            new(F("GothicBold.ttf"), ["NanumGothic"], ["Bold"], true),
            new(F("Gothic.ttf"), ["NanumGothic"], ["Regular"], true),
            new(F("Latin.ttf"), ["NanumBarunGothic"], ["Regular"], false),
            new(Path.Combine(dir.Path, "gone.ttf"), ["Noto Sans CJK KR"], ["Regular"], true),
        };

        var (regular, bold) = FontLocator.Pick(listed, ["Noto Sans CJK KR", "NanumBarunGothic", "NanumGothic"], koreanOnly: true)!.Value;

        // "GothicBold.ttf" does not end with "Gothic.ttf", so this fails if the bold file is
        // returned as the regular one.
        Assert.EndsWith("Gothic.ttf", regular);
        Assert.EndsWith("GothicBold.ttf", bold);
        Assert.Null(FontLocator.Pick(listed, ["Missing"], koreanOnly: false));
    }

    [Fact]
    public void Without_fontconfig_the_font_folders_are_searched_for_the_same_faces_by_file_name()
    {
        using var user = new TempFolder();
        using var system = new TempFolder();
        string F(TempFolder dir, string name)
        {
            var p = Path.Combine(dir.Path, name);
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllBytes(p, [0]);
            return p;
        }

        // Malgun Gothic is further down the list than Nanum Gothic, whose files sit deeper and in other case.
        F(system, "malgun.ttf");
        var nanum = F(system, Path.Combine("truetype", "nanum", "nanumgothic.TTF"));
        var nanumBold = F(system, Path.Combine("truetype", "nanum", "NanumGothicBold.ttf"));
        var arial = F(system, "arial.ttf");
        var own = F(user, "DejaVuSans.ttf");

        using var log = Log.Capture();
        // The empty list stands for a machine without fontconfig. The folder that does not exist
        // must be passed over without an error or a warning.
        var files = FontLocator.Find(FontPlatform.Windows, [], [user.Path, Path.Combine(user.Path, "missing"), system.Path]);

        // The last value is null because no bold Latin file exists; that gap alone gives no
        // warning.
        Assert.Equal(new FontFiles(nanum, nanumBold, own, null), files);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);

        // Fontconfig, where it lists a face, comes first.
        var listed = new List<FontEntry> { new(arial, ["Noto Sans"], ["Regular"], false) };
        // The entry's family name counts here, not its file name, and it beats the DejaVu file in
        // the searched folder. This call has no Korean font to find, so the check for no warnings
        // has to come before it.
        Assert.Equal(arial, FontLocator.Find(FontPlatform.Linux, listed, [user.Path]).Latin);
    }

    [Theory]
    [InlineData(FontPlatform.Linux, "fonts-nanum", "fonts-dejavu-core")]
    [InlineData(FontPlatform.Windows, "Korean Supplemental Fonts", "Segoe UI")]
    [InlineData(FontPlatform.MacOS, "Noto Sans KR", "Noto Sans")]
    public void A_face_not_found_is_one_warning_naming_what_to_install(FontPlatform platform, string hangul, string latin)
    {
        using var empty = new TempFolder();
        using var log = Log.Capture();

        var files = FontLocator.Find(platform, [], [empty.Path]);

        Assert.False(files.Any);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // One warning for each missing face: the exact count catches a warning repeated per folder
        // or per candidate family.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("No Korean font was found", StringComparison.Ordinal) && w.Contains(hangul, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("No Latin font was found", StringComparison.Ordinal) && w.Contains(latin, StringComparison.Ordinal));
    }
}
