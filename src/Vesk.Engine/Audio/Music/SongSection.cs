namespace Vesk.Engine.Audio.Music;

/// <summary>
/// A stretch of bars. Each track lists pattern references played back to back and repeated to fill
/// the section: "name", "name@-5" (transposed), "name*4" (repeated), "_" (a bar of silence).
/// A track missing here is silent for the section.
/// </summary>
public sealed record SongSection
{
    public int Bars { get; init; } = 4;

    public Dictionary<string, string[]> Tracks { get; init; } = [];
}
