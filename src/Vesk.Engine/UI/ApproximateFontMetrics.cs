namespace Vesk.Engine.UI;

/// <summary>
/// Widths without a font: Hangul, CJK and full-width characters 1 em, others 0.55 em, bold 5% wider;
/// lines 1.2 em apart. Close enough for layouts to behave in tests and headless runs.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float GetAdvance(char c, float fontSize, bool bold)
    {
        var em = IsWide(c) ? 1f : 0.55f;
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float GetLineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Hangul, CJK ideographs, kana, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u1100' and <= '\u11FF') or (>= '\u3000' and <= '\u30FF') or (>= '\u3130' and <= '\u318F')
            or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7A3')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFF60') or (>= '\uFFE0' and <= '\uFFE6');
}
