namespace Vesk.Engine.Audio.Synth;

/// <summary>Two slowly swept short delays in opposite phase on each side: width and shimmer.</summary>
public sealed record ChorusSettings
{
    public float Rate { get; init; } = 0.8f;

    /// <summary>Sweep depth in milliseconds.</summary>
    public float Depth { get; init; } = 3f;

    /// <summary>Centre delay in milliseconds.</summary>
    public float Delay { get; init; } = 12f;

    public float Mix { get; init; } = 0.5f;

    /// <summary>Part of the output fed back; gives a flanger's metallic sweep when high.</summary>
    public float Feedback { get; init; }
}
