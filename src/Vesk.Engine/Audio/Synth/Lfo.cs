namespace Vesk.Engine.Audio.Synth;

/// <summary>A low-frequency modulator: vibrato (depth in semitones) or tremolo (depth 0..1).</summary>
public sealed record Lfo
{
    public float Rate { get; init; } = 5f;

    public float Depth { get; init; }

    /// <summary>Seconds before the modulation starts; it then fades in over the same time again.</summary>
    public float Delay { get; init; }

    public LfoShape Shape { get; init; } = LfoShape.Sine;

    /// <summary>Modulation value in −1..1 at time t, already scaled by the delayed fade-in (not by depth).</summary>
    public float Value(float t)
    {
        float fade = 1f;
        if (Delay > 0f)
        {
            if (t < Delay)
            {
                return 0f;
            }

            fade = MathF.Min(1f, (t - Delay) / Delay);
        }

        float phase = (t * Rate) % 1f;
        float v = Shape switch
        {
            LfoShape.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
            LfoShape.Square => phase < 0.5f ? 1f : -1f,
            LfoShape.Saw => (2f * phase) - 1f,
            _ => MathF.Sin(phase * 2f * MathF.PI),
        };
        return v * fade;
    }
}
