namespace Vesk.Engine.Audio.Music;

/// <summary>A parsed pattern: its notes and its length in grid steps.</summary>
public sealed class Pattern
{
    public Pattern(int steps, PatternNote[] notes)
    {
        Steps = steps;
        Notes = notes;
    }

    public int Steps { get; }

    public IReadOnlyList<PatternNote> Notes { get; }
}
