namespace Vesk.Engine.Audio.Synth;

/// <summary>Echo with damped feedback; ping-pong bounces the repeats between the sides.</summary>
public sealed record DelaySettings
{
    /// <summary>Seconds between repeats.</summary>
    public float Time { get; init; } = 0.25f;

    /// <summary>In music: the delay in beats of the song's tempo, used instead of <see cref="Time"/>.</summary>
    public float? Beats { get; init; }

    public float Feedback { get; init; } = 0.35f;

    /// <summary>Wet level added to the dry signal.</summary>
    public float Mix { get; init; } = 0.3f;

    /// <summary>Low-pass in Hz inside the feedback loop, so repeats darken.</summary>
    public float Damp { get; init; } = 6000f;

    public bool PingPong { get; init; } = true;
}
