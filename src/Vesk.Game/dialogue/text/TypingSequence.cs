using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>
/// The texts a typed line shows, one per character, in order. The typing effect, the dialogue box and
/// the speech bubbles share it and add their own waits between steps.
/// </summary>
public static class TypingSequence
{
    public const string HighlightClose = "</color></b>";

    public static string HighlightOpen(string? colorCode) => string.Concat("<b><color=#", colorCode, ">");

    /// <summary>
    /// Without a highlight only <c>firstText</c> is typed (<c>lastText</c> is dropped). With one, the
    /// highlight's tags stay in place while its letters appear, so a half-typed highlight still renders
    /// bold and coloured; markup elsewhere is typed letter by letter like any text.
    /// </summary>
    public static IEnumerable<string> Steps(TextBoxText? line)
    {
        if (line == null)
        {
            yield break;
        }

        var first = line.firstText ?? "";
        var color = line.colorText ?? "";
        var last = line.lastText ?? "";
        if (color.Length == 0)
        {
            for (var i = 1; i <= first.Length; i++)
            {
                yield return first[..i];
            }

            yield break;
        }

        var t = "";
        foreach (var c in first)
        {
            t += c;
            yield return t;
        }

        var open = HighlightOpen(line.colorCode);
        var shown = t;
        for (var i = 1; i <= color.Length; i++)
        {
            shown = string.Concat(t, open, color.AsSpan(0, i), HighlightClose);
            yield return shown;
        }

        t = shown;
        foreach (var c in last)
        {
            t += c;
            yield return t;
        }
    }

    /// <summary>A line holding only <paramref name="text"/>, without a highlight.</summary>
    public static TextBoxText Plain(string? text) => new() { firstText = text ?? "" };
}
