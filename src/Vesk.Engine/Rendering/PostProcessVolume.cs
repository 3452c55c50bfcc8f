namespace Vesk.Engine.Rendering;

/// <summary>
/// Bloom and vignette for the cameras of its scene. Switching it off (or disabling its object)
/// turns them off; with several enabled, the highest <see cref="Priority"/> wins.
/// </summary>
public class PostProcessVolume : RenderBehaviour
{
    public int Priority { get; set; }

    /// <summary>0..1, scales every effect of the volume.</summary>
    public float Weight { get; set; } = 1f;

    public bool BloomEnabled { get; set; } = true;

    /// <summary>How strongly bright pixels glow; 0 is off.</summary>
    public float BloomIntensity { get; set; } = 1f;

    /// <summary>Brightness 0..1 above which pixels glow.</summary>
    public float BloomThreshold { get; set; } = 0.7f;

    public bool VignetteEnabled { get; set; } = true;

    /// <summary>How dark the corners get, 0..1.</summary>
    public float VignetteIntensity { get; set; } = 0.3f;

    /// <summary>Width of the fade from the clear centre, 0..1.</summary>
    public float VignetteSmoothness { get; set; } = 0.45f;

    public Color VignetteColor { get; set; } = Color.Black;

    /// <summary>The effects this volume asks for, scaled by its weight.</summary>
    public PostProcessSettings Settings
    {
        get
        {
            var w = Math.Clamp(Weight, 0f, 1f);
            return new PostProcessSettings(
                BloomEnabled ? MathF.Max(0f, BloomIntensity) * w : 0f,
                Math.Clamp(BloomThreshold, 0f, 1f),
                VignetteEnabled ? Math.Clamp(VignetteIntensity, 0f, 1f) * w : 0f,
                Math.Clamp(VignetteSmoothness, 0.01f, 1f),
                VignetteColor);
        }
    }
}
