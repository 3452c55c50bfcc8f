namespace Vesk.Desktop.Fonts;

/// <summary>The font files found for Hangul and Latin text, regular and bold; any may be missing.</summary>
public sealed record FontFiles(string? Hangul, string? HangulBold, string? Latin, string? LatinBold)
{
    public bool Any => Hangul != null || Latin != null;
}
