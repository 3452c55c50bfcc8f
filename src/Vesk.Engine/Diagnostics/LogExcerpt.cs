using System.Globalization;
using System.Text;

namespace Vesk.Engine;

/// <summary>
/// Makes text from outside (a parser's message about a damaged file, a name read from it) safe to
/// put in a log line: short, one line, and printable, whatever bytes the file held.
/// </summary>
public static class LogExcerpt
{
    public const int DefaultLength = 160;

    /// <summary>
    /// At most <paramref name="maxLength"/> characters (an ellipsis marks a cut); control, format and
    /// unassigned characters and broken surrogate pairs each become '?'.
    /// </summary>
    public static string Printable(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var limit = Math.Max(1, maxLength);
        var sb = new StringBuilder(Math.Min(text.Length, limit + 1));
        for (var i = 0; i < text.Length; i++)
        {
            if (sb.Length >= limit)
            {
                sb.Length = limit - 1;
                sb.Append('…');
                break;
            }

            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }

            sb.Append(IsPrintable(c) ? c : '?');
        }

        return sb.ToString();
    }

    private static bool IsPrintable(char c) =>
        !char.IsSurrogate(c) && char.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator) && c != '\uFFFD';
}
