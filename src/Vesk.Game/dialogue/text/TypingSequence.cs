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
        var cursor = new TypingCursor();
        cursor.Begin(line);
        while (cursor.MoveNext())
        {
            yield return cursor.Current.ToString();
        }
    }

    /// <summary>A line holding only <paramref name="text"/>, without a highlight.</summary>
    public static TextBoxText Plain(string? text) => new() { firstText = text ?? "" };
}
