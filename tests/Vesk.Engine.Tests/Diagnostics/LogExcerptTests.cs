/*
 * Checks that LogExcerpt.Printable yields one bounded, printable line: control characters,
 * direction overrides and unpaired surrogates become "?", while a proper pair survives. The
 * ellipsis counts towards the limit, so ten letters cut to 5 give "abcd…".
 */
namespace Vesk.Engine.Tests.Diagnostics;

public class LogExcerptTests
{
    public static TheoryData<string?, int, string> Cases => new()
    {
        { "plain text", 20, "plain text" },
        { "세팅 저장", 20, "세팅 저장" },
        { "a\0b\u0007c\nd\u202Ee", 20, "a?b?c?d?e" },
        { "abcdefghij", 5, "abcd…" },
        { new string(['\uD800', ' ', 'x']), 20, "? x" },
        { "pair \uD83D\uDE00", 20, "pair \uD83D\uDE00" },
        { null, 20, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_becomes_one_short_printable_line(string? text, int max, string expected)
    {
        Assert.Equal(expected, LogExcerpt.Printable(text, max));
    }
}
