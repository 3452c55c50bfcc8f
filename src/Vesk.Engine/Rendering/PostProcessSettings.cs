namespace Vesk.Engine.Rendering;

/// <summary>The bloom and vignette a camera draws with; zero intensities switch them off.</summary>
public readonly record struct PostProcessSettings(
    float BloomIntensity,
    float BloomThreshold,
    float VignetteIntensity,
    float VignetteSmoothness,
    Color VignetteColor)
{
    public static readonly PostProcessSettings None = new(0f, 1f, 0f, 0.45f, Color.Black);

    public bool Bloom => BloomIntensity > 0f;

    public bool Vignette => VignetteIntensity > 0f;
}
