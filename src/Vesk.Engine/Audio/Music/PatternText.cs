using System.Text.Json.Serialization;

namespace Vesk.Engine.Audio.Music;

/// <summary>
/// A pattern as written: whitespace-separated steps. "." rest, "-" holds the previous note one step
/// longer, "C3" a note (with "!" accented, "?" soft), "C3+Eb3+G3" a chord, "x" / "X" / "o" the
/// instrument's own note normal / accented / ghosted, "|" a bar line for the eye. In JSON either a
/// string, or an object with <see cref="Res"/> when each written step spans several grid steps.
/// </summary>
[JsonConverter(typeof(PatternTextConverter))]
public sealed record PatternText
{
    public string Notes { get; init; } = string.Empty;

    /// <summary>Grid steps per written step (2 writes eighth notes on a sixteenth grid).</summary>
    public int Res { get; init; } = 1;
}
