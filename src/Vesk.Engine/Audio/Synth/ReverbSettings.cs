namespace Vesk.Engine.Audio.Synth;

/// <summary>A room: parallel damped combs into all-passes on each side.</summary>
public sealed record ReverbSettings
{
    /// <summary>Room size 0..1 (decay length).</summary>
    public float Room { get; init; } = 0.7f;

    /// <summary>High-frequency damping 0..1.</summary>
    public float Damp { get; init; } = 0.5f;

    /// <summary>Wet level added to the dry signal.</summary>
    public float Mix { get; init; } = 0.25f;

    /// <summary>Stereo width of the tail 0..1.</summary>
    public float Width { get; init; } = 1f;

    /// <summary>Seconds before the tail starts.</summary>
    public float PreDelay { get; init; }
}
