/*
 * Tests how gamepad mapping lines are recognised and collected. IsMapping judges one line at a
 * time, and Gather joins the lines of an environment variable with those of a file in a folder,
 * skips what is not a mapping and returns null when nothing is left. The variable is supplied
 * through a lookup function, so no test depends on the real environment. Log capture shows which
 * inputs deserve a warning and which must pass quietly.
 */
using System.Text;
using Vesk.Engine;
using Vesk.Game.Input;
using Vesk.Tests;

namespace Vesk.Game.Tests.Input;

public sealed class PadMappingsTests
{
    /// <summary>
    /// 32 hex digits, the length the format requires. Most rejected rows start with it, so that
    /// they fail only for the part their name states.
    /// </summary>
    private const string Guid = "030000005e0400008e02000010010000";
    /// <summary>
    /// Covers buttons, full axes, a hat direction, half axes with a sign, an inverted axis marked
    /// with a tilde, and a trailing comma.
    /// </summary>
    private const string Good = Guid + ",Xbox 360 Controller,a:b0,b:b1,leftx:a0,lefty:a1,dpup:h0.1,lefttrigger:+a2,righttrigger:-a5~,platform:Linux,";

    /// <summary>
    /// The short GUID has 31 digits. Fields such as crc, sdk and hint are accepted beside a
    /// control, but platform alone is not enough: at least one control must be mapped.
    /// </summary>
    [Theory]
    [InlineData(Good, true)]
    [InlineData(Guid + ",Pad,a:b0,crc:abcd,sdk>=:2,hint:!SDL_GAMECONTROLLER_USE_BUTTON_LABELS:=1", true)]
    [InlineData("030000005e0400008e0200001001000,Short guid,a:b0", false)]
    [InlineData("zz0000005e0400008e02000010010000,Not hex,a:b0", false)]
    [InlineData(Guid + ",,a:b0", false)]
    [InlineData(Guid + ",No controls,platform:Linux", false)]
    [InlineData(Guid + ",Bad source,a:q7", false)]
    [InlineData(Guid + ",Bad hat,dpup:h1", false)]
    [InlineData(Guid + ",No value,a:", false)]
    [InlineData(Guid + ",Field without colon,a", false)]
    [InlineData("just some words", false)]
    public void A_line_is_a_mapping_only_in_SDL_s_format(string line, bool mapping) =>
        Assert.Equal(mapping, PadMappings.IsMapping(line));

    /// <summary>
    /// Every field here is well formed, so only the length can cause the refusal: 32 for the GUID,
    /// 1 comma, 100 for the name and 200 times 5 make 1133 characters.
    /// </summary>
    [Fact]
    public void Lines_too_long_for_the_gamepad_layer_are_not_mappings() =>
        Assert.False(PadMappings.IsMapping(Guid + "," + new string('n', 100) + string.Concat(Enumerable.Repeat(",a:b0", 200))));

    [Fact]
    public void The_variable_and_the_file_are_joined_and_their_bad_lines_skipped_with_a_warning()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PadMappings.FileName), "# comment\n\n" + Good + "\r\nnot a mapping\n" + Good.Replace("Xbox 360", "Second") + "\n");
        using var log = Log.Capture();
        var text = PadMappings.Gather(folder.Path, name => name == PadMappings.VariableName ? Good.Replace("Xbox 360", "From env") : null);
        Assert.NotNull(text);
        // One mapping from the variable comes first, followed by the two from the file in their
        // own order.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Contains("From env", lines[0]);
        Assert.Contains("Second", lines[2]);
        Assert.Contains("1 line(s) of gamecontrollerdb.txt are not mappings (the first is line 4)", string.Join('\n', log.Messages));
    }

    /// <summary>
    /// The second row contains a complete mapping after its control characters, yet the file is
    /// refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("garbage\nmore garbage\n", "holds no mapping")]
    [InlineData("\0\u0001binary" + Good, "not a text file")]
    public void A_malformed_file_is_ignored_with_a_log_line(string content, string said)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PadMappings.FileName), Encoding.UTF8.GetBytes(content));
        using var log = Log.Capture();
        Assert.Null(PadMappings.Gather(folder.Path, _ => null));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_to_add_is_quiet()
    {
        using var folder = new TempFolder();
        using var log = Log.Capture();
        // An empty variable counts as unset, and a missing file or folder is the normal case, so
        // neither may warn.
        Assert.Null(PadMappings.Gather(folder.Path, _ => ""));
        Assert.Null(PadMappings.Gather(Path.Combine(folder.Path, "missing"), _ => null));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
