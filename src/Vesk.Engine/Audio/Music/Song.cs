using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>
/// A piece of music as data: instruments are synth patches, tracks play patterns of notes on them,
/// sections say which patterns each track plays, and <see cref="Order"/> strings sections into the
/// song. The rendered clip is exactly the song's length and loops seamlessly.
/// </summary>
public sealed record Song
{
    public float Bpm { get; init; } = 120f;

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Grid resolution: pattern steps per beat (4 = sixteenth notes).</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Delay of every second step, as a fraction of a step (0 straight, 0.33 shuffled).</summary>
    public float Swing { get; init; }

    public uint Seed { get; init; } = 1;

    /// <summary>Peak level in dBFS of the finished mix.</summary>
    public float Level { get; init; } = -1.5f;

    /// <summary>The shared room the tracks send into.</summary>
    public ReverbSettings? Reverb { get; init; }

    public Dictionary<string, SynthPatch> Instruments { get; init; } = [];

    public SongTrack[] Tracks { get; init; } = [];

    public Dictionary<string, PatternText> Patterns { get; init; } = [];

    public Dictionary<string, SongSection> Sections { get; init; } = [];

    public string[] Order { get; init; } = [];

    public string? About { get; init; }

    public float BeatSeconds => 60f / Bpm;

    public float StepSeconds => BeatSeconds / StepsPerBeat;

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public int TotalBars => Order.Sum(name => Sections.TryGetValue(name, out SongSection? s) ? s.Bars : 0);

    /// <summary>Length of one pass through <see cref="Order"/> in seconds.</summary>
    public float LengthSeconds => TotalBars * BeatsPerBar * BeatSeconds;
}
