namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// A sound as data: layers summed, then effects. As a sound effect it renders once at its
/// <see cref="Note"/>; as a music instrument every note renders its layers at that note's pitch.
/// </summary>
public sealed record SynthPatch
{
    public SynthLayer[] Layers { get; init; } = [];

    public EffectSettings? Effects { get; init; }

    /// <summary>Note a sound effect plays, and the pitch the `x` steps of a drum pattern play.</summary>
    public string Note { get; init; } = "C4";

    /// <summary>Render two channels; otherwise the sides are summed to one.</summary>
    public bool Stereo { get; init; }

    /// <summary>Peak level in dBFS a sound effect is normalised to.</summary>
    public float Level { get; init; } = -3f;

    /// <summary>Seed of the noise and the oscillators' start phases.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Longest clip a sound effect may become, tails included.</summary>
    public float MaxLength { get; init; } = 8f;

    /// <summary>Optional comment for designers; not used.</summary>
    public string? About { get; init; }
}
