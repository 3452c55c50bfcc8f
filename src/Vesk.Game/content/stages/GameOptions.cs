using Vesk.Engine.Audio;

namespace Vesk.Game.Content.Stages;

/// <summary>What the program tells the game's scenes about this run.</summary>
public sealed class GameOptions
{
    /// <summary>A bot plays every stage through the game's own controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The assets folder; null finds the one above the program.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>The mixer the system object sets its levels on; null leaves the levels unapplied.</summary>
    public AudioMixer? Mixer { get; init; }

    /// <summary>Save folder of a system object made by a stage started directly; empty: the usual one.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>Seed of the bot's own choices (its reaction jitter).</summary>
    public int BotSeed { get; init; } = 1;

    /// <summary>A stage whose map cannot be read goes back to the title (when there is one) instead of staying empty.</summary>
    public bool GoBackOnBrokenStage { get; init; } = true;

    /// <summary>The hero's photon at a stage's start, for looking at the low-photon screen; null: as authored.</summary>
    public float? HeroPhoton { get; init; }

    /// <summary>Stages are recorded for their replays (not an endless fight kept for measuring).</summary>
    public bool RecordReplays { get; init; } = true;

    public static GameOptions Default { get; } = new();
}
