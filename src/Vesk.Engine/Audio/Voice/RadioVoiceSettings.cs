namespace Vesk.Engine.Audio.Voice;

/// <summary>How a radio speaker sounds and how long a subtitle takes to say.</summary>
public sealed record RadioVoiceSettings
{
    /// <summary>The speaker's voice pitch in Hz (about 110 for a low voice, 210 for a high one).</summary>
    public float Pitch { get; init; } = 120f;

    /// <summary>Seconds per letter, digit or other narrow character.</summary>
    public float SecondsPerChar { get; init; } = 0.065f;

    /// <summary>Seconds per Hangul or other wide character: each one is a whole syllable.</summary>
    public float SecondsPerWideChar { get; init; } = 0.17f;

    /// <summary>Shortest speech part, however short the line.</summary>
    public float MinSeconds { get; init; } = 1.2f;

    /// <summary>Longest speech part, however long the line.</summary>
    public float MaxSeconds { get; init; } = 30f;

    /// <summary>Peak level of the finished clip in dBFS.</summary>
    public float Level { get; init; } = -4f;

    /// <summary>Extra seed so two speakers saying the same words differ.</summary>
    public uint Seed { get; init; }
}
