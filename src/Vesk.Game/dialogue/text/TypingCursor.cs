using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>
/// Walks the steps of a typed line (see <see cref="TypingSequence.Steps"/>) in a buffer of its own:
/// each step is read as characters, so typing a line letter by letter makes no strings. One cursor
/// serves one text; <see cref="Begin"/> starts it over on another line.
/// </summary>
public sealed class TypingCursor
{
    private string first = "";
    private string color = "";
    private string last = "";
    private string open = "";
    private int phase;
    private int index;
    private char[] built = new char[64];
    private int length;

    /// <summary>The text of the current step.</summary>
    public ReadOnlySpan<char> Current => phase == 0 ? first.AsSpan(0, index) : built.AsSpan(0, length);

    public void Begin(TextBoxText? line)
    {
        first = line?.firstText ?? "";
        color = line?.colorText ?? "";
        last = line?.lastText ?? "";
        open = color.Length > 0 ? TypingSequence.HighlightOpen(line!.colorCode) : "";
        phase = line == null ? 3 : 0;
        index = 0;
        length = 0;
    }

    public bool MoveNext()
    {
        switch (phase)
        {
            case 0:
                if (index < first.Length)
                {
                    index++;
                    return true;
                }

                if (color.Length == 0)
                {
                    // Without a highlight the rest of the line is not typed.
                    phase = 3;
                    return false;
                }

                phase = 1;
                index = 0;
                goto case 1;
            case 1:
                if (index < color.Length)
                {
                    index++;
                    Build(color.AsSpan(0, index), TypingSequence.HighlightClose);
                    return true;
                }

                phase = 2;
                index = 0;
                goto case 2;
            case 2:
                if (index < last.Length)
                {
                    if (index == 0)
                    {
                        Build(color, TypingSequence.HighlightClose);
                    }

                    Append(last[index]);
                    index++;
                    return true;
                }

                phase = 3;
                return false;
            default:
                return false;
        }
    }

    private void Build(ReadOnlySpan<char> highlighted, string close)
    {
        length = 0;
        Append(first);
        Append(open);
        Append(highlighted);
        Append(close);
    }

    private void Append(ReadOnlySpan<char> s)
    {
        if (length + s.Length > built.Length)
        {
            Array.Resize(ref built, Math.Max(built.Length * 2, length + s.Length));
        }

        s.CopyTo(built.AsSpan(length));
        length += s.Length;
    }

    private void Append(char c) => Append([c]);
}
