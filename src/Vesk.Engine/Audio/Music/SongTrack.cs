using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>One line of the arrangement: an instrument, its level and place, and what it sends to the room.</summary>
public sealed record SongTrack
{
    public string Name { get; init; } = string.Empty;

    /// <summary>Key into <see cref="Song.Instruments"/>.</summary>
    public string Instrument { get; init; } = string.Empty;

    /// <summary>Linear level of the track.</summary>
    public float Volume { get; init; } = 0.8f;

    public float Pan { get; init; }

    /// <summary>Share of the track sent to the song's reverb, 0..1.</summary>
    public float Reverb { get; init; }

    /// <summary>Effects after the instrument's own, once over the whole track.</summary>
    public EffectSettings? Effects { get; init; }

    /// <summary>Fraction of a note's written length it is held (1 legato, 0.5 staccato).</summary>
    public float Gate { get; init; } = 0.9f;

    /// <summary>Random velocity variation per note, 0..1, seeded.</summary>
    public float Humanize { get; init; }

    /// <summary>Semitones added to every note of the track.</summary>
    public int Transpose { get; init; }

    /// <summary>Pumping: the level dips at each note of another track (the kick) and recovers.</summary>
    public DuckSettings? Duck { get; init; }
}
