namespace Vesk.Desktop.Fonts;

/// <summary>A font family the game may draw with, and the file names its regular and bold styles ship as.</summary>
internal sealed record FontFamily(string Name, string[] Regular, string[] Bold);

/// <summary>
/// The faces the game looks for, most wanted first: one table serves fontconfig (by family) and the
/// platform's font folders (by file name), so every platform picks the same way.
/// </summary>
internal static class FontFaces
{
    public static readonly FontFamily[] Hangul =
    [
        new("NanumBarunGothic", ["NanumBarunGothic.ttf", "NanumBarunGothic.otf"], ["NanumBarunGothicBold.ttf", "NanumBarunGothicBold.otf"]),
        new("NanumGothic", ["NanumGothic.ttf", "NanumGothic-Regular.ttf"], ["NanumGothicBold.ttf", "NanumGothic-Bold.ttf"]),
        new("Noto Sans CJK KR", ["NotoSansCJK-Regular.ttc", "NotoSansCJKkr-Regular.otf", "NotoSansKR-Regular.otf"], ["NotoSansCJK-Bold.ttc", "NotoSansCJKkr-Bold.otf", "NotoSansKR-Bold.otf"]),
        new("Noto Sans KR", ["NotoSansKR-Regular.ttf", "NotoSansKR[wght].ttf", "NotoSansKR-VariableFont_wght.ttf"], ["NotoSansKR-Bold.ttf"]),
        new("Source Han Sans KR", ["SourceHanSansKR-Regular.otf", "SourceHanSans-Regular.ttc"], ["SourceHanSansKR-Bold.otf", "SourceHanSans-Bold.ttc"]),
        new("Malgun Gothic", ["malgun.ttf"], ["malgunbd.ttf"]),
        new("Apple SD Gothic Neo", ["AppleSDGothicNeo.ttc"], []),
        new("NanumSquare", ["NanumSquareR.ttf", "NanumSquare.ttf"], ["NanumSquareB.ttf"]),
        new("UnDotum", ["UnDotum.ttf"], ["UnDotumBold.ttf"]),
        new("Baekmuk Gulim", ["gulim.ttf"], []),
    ];

    public static readonly FontFamily[] Latin =
    [
        new("DejaVu Sans", ["DejaVuSans.ttf"], ["DejaVuSans-Bold.ttf"]),
        new("Noto Sans", ["NotoSans-Regular.ttf"], ["NotoSans-Bold.ttf"]),
        new("Liberation Sans", ["LiberationSans-Regular.ttf"], ["LiberationSans-Bold.ttf"]),
        new("Open Sans", ["OpenSans-Regular.ttf"], ["OpenSans-Bold.ttf"]),
        new("Segoe UI", ["segoeui.ttf"], ["segoeuib.ttf"]),
        new("Arial", ["arial.ttf", "Arial.ttf"], ["arialbd.ttf", "Arial Bold.ttf"]),
        new("Helvetica Neue", ["HelveticaNeue.ttc"], []),
        new("Helvetica", ["Helvetica.ttc"], []),
    ];

    /// <summary>What to install for a missing face, on each platform.</summary>
    public static string Install(bool hangul, FontPlatform platform) => (hangul, platform) switch
    {
        (true, FontPlatform.Windows) => "add Windows' Korean Supplemental Fonts (Settings > Apps > Optional features) for Malgun Gothic, or install Noto Sans KR",
        (true, FontPlatform.MacOS) => "install Noto Sans KR or Nanum Gothic (Apple SD Gothic Neo, which comes with macOS, is missing)",
        (true, _) => "install fonts-nanum (Debian, Ubuntu), google-noto-sans-cjk-fonts (Fedora), or any Nanum Gothic or Noto Sans CJK KR font",
        (false, FontPlatform.Windows) => "install Segoe UI, Arial or Noto Sans",
        (false, FontPlatform.MacOS) => "install Noto Sans or DejaVu Sans (Helvetica and Arial, which come with macOS, are missing)",
        (false, _) => "install fonts-dejavu-core (Debian, Ubuntu), dejavu-sans-fonts (Fedora), or any DejaVu Sans or Noto Sans font",
    };

    /// <summary>The one line said when no face of a kind is found: what the player will see and what to install.</summary>
    public static string Missing(bool hangul, bool otherFound, FontPlatform platform)
    {
        var shows = hangul
            ? "Korean text shows as blanks"
            : otherFound ? "Latin letters are drawn with the Korean face" : "text is drawn in a plain built-in face";
        return $"No {(hangul ? "Korean" : "Latin")} font was found, so {shows}: {Install(hangul, platform)}.";
    }
}

public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}
