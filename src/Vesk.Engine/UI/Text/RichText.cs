/*
 * Turns marked-up text into styled characters in three passes that share the tags list. FindTags
 * records well-formed tags in source order, MatchTags marks the ones that pair up, and Emit walks
 * the text again, leaving out matched tags and styling what lies between them. Unmatched tags come
 * out as ordinary characters. The lists are fields reused by each Parse, so an instance can serve
 * one parse at a time; output is appended to, not cleared.
 */
namespace Vesk.Engine.UI;

/// <summary>
/// Markup of UI texts: <c>&lt;b&gt;…&lt;/b&gt;</c> and <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or
/// <c>#RRGGBBAA</c>), nested freely. A tag counts only when it is well formed and properly closed, the
/// closing tag matching the innermost open one; anything else — unknown tags, broken colours, a tag
/// never closed, a stray closing tag — shows as the literal characters it is made of.
/// </summary>
public sealed class RichText
{
    private readonly List<Tag> tags = [];
    /// <summary>
    /// Indices into tags of the opening tags still waiting for a close, innermost last.
    /// </summary>
    private readonly List<int> open = [];
    private readonly List<Color> colours = [];

    private enum Kind
    {
        Bold,
        Colour,
    }

    /// <summary>Parses with a fresh parser (allocates; a text keeps its own parser).</summary>
    public static List<RichChar> ParseNew(string source)
    {
        var list = new List<RichChar>();
        new RichText().Parse(source, list);
        return list;
    }

    /// <summary>The characters a reader sees, markup removed.</summary>
    public static string Strip(string source)
    {
        var chars = ParseNew(source);
        return string.Create(chars.Count, chars, static (span, list) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = list[i].Char;
            }
        });
    }

    /// <summary>Appends the visible characters of <paramref name="source"/> with their styles.</summary>
    public void Parse(string source, List<RichChar> output) => Parse(source.AsSpan(), output);

    /// <inheritdoc cref="Parse(string, List{RichChar})"/>
    public void Parse(ReadOnlySpan<char> source, List<RichChar> output)
    {
        FindTags(source);
        MatchTags();
        Emit(source, output);
    }

    /// <summary>Appends every character unstyled, markup and all.</summary>
    public static void ParsePlain(ReadOnlySpan<char> source, List<RichChar> output)
    {
        for (var i = 0; i < source.Length; i++)
        {
            output.Add(new RichChar(source[i], i, false, null));
        }
    }

    private void FindTags(ReadOnlySpan<char> s)
    {
        tags.Clear();
        var i = 0;
        while (i < s.Length)
        {
            if (s[i] != '<')
            {
                i++;
                continue;
            }

            var end = s[(i + 1)..].IndexOf('>');
            if (end < 0)
            {
                // With no closing bracket left, no later tag can be complete either, so the rest
                // is text.
                break;
            }

            // IndexOf counted from i + 1. For a bold tag at index 1 it returns 1, and end becomes
            // 3, the bracket's index in s.
            end += i + 1;
            var next = s.Slice(i + 1, end - i - 1).IndexOf('<');
            if (next >= 0)
            {
                // "<a <b>": the first '<' is text; try again from the second.
                i = next + i + 1;
                continue;
            }

            var body = s.Slice(i + 1, end - i - 1);
            if (TryReadTag(body, out var kind, out var closing, out var colour))
            {
                tags.Add(new Tag(i, end - i + 1, kind, closing, colour));
            }

            // Rejected bodies are skipped whole as well; they hold no further opening bracket, so
            // no tag is missed.
            i = end + 1;
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Kind kind, out bool closing, out Color colour)
    {
        // The out values need a value on every return; the caller ignores them when the result is
        // false.
        kind = Kind.Bold;
        colour = Color.White;
        closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
            if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            kind = Kind.Colour;
            return body.Equals("color", StringComparison.OrdinalIgnoreCase);
        }

        // The match ignores case but not spaces, so a space beside the letter makes the tag plain
        // text.
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        kind = Kind.Colour;
        const string prefix = "color=#";
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var hex = body[prefix.Length..];
        foreach (var c in hex)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        // Three-digit colours are refused here and stay text.
        return hex.Length is 6 or 8 && Color.TryParseHex(hex, out colour);
    }

    /// <summary>
    /// Pairs tags with a stack. For bold open, colour open, x, bold close, colour close, the bold
    /// close meets the open colour and stays unmatched; the colour pair matches. The reader then
    /// sees both bold tags as text, with x and the bold close coloured.
    /// </summary>
    private void MatchTags()
    {
        open.Clear();
        for (var i = 0; i < tags.Count; i++)
        {
            var t = tags[i];
            if (!t.Closing)
            {
                open.Add(i);
                continue;
            }

            // A mismatched close leaves the stack alone, so an opening tag that is never closed
            // also keeps those outside it from matching.
            if (open.Count > 0 && tags[open[^1]].Kind == t.Kind)
            {
                var o = open[^1];
                open.RemoveAt(open.Count - 1);
                // Tag is a struct and the indexer returns a copy, so the changed one must be
                // written back.
                tags[o] = tags[o] with { Matched = true };
                tags[i] = t with { Matched = true };
            }
        }
    }

    private void Emit(ReadOnlySpan<char> s, List<RichChar> output)
    {
        colours.Clear();
        var bold = 0;
        var tagIndex = 0;
        var i = 0;
        while (i < s.Length)
        {
            // Passing over unmatched tags here lets their characters reach the output below.
            while (tagIndex < tags.Count && (!tags[tagIndex].Matched || tags[tagIndex].Start < i))
            {
                tagIndex++;
            }

            if (tagIndex < tags.Count && tags[tagIndex].Start == i)
            {
                var t = tags[tagIndex];
                // Matched pairs nest properly, so bold cannot drop below zero and a colour close
                // finds its colour on the stack.
                switch (t.Kind, t.Closing)
                {
                    case (Kind.Bold, false):
                        // A count rather than a flag: after an inner bold pair closes, text in the
                        // outer pair is still bold.
                        bold++;
                        break;
                    case (Kind.Bold, true):
                        bold--;
                        break;
                    case (Kind.Colour, false):
                        colours.Add(t.Colour);
                        break;
                    default:
                        colours.RemoveAt(colours.Count - 1);
                        break;
                }

                i += t.Length;
                tagIndex++;
                continue;
            }

            // The innermost colour wins, and the outer one returns when it closes. The index
            // counts markup: the first letter after a leading bold tag has index 3.
            output.Add(new RichChar(s[i], i, bold > 0, colours.Count > 0 ? colours[^1] : null));
            i++;
        }
    }

    /// <summary>
    /// Start and Length take in both angle brackets, so a bold opening tag has Length 3 and Emit
    /// can jump past it.
    /// </summary>
    private readonly record struct Tag(int Start, int Length, Kind Kind, bool Closing, Color Colour, bool Matched = false);
}
