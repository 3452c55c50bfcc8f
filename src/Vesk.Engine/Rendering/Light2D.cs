namespace Vesk.Engine.Rendering;

/// <summary>
/// A 2D light. While a scene has any enabled light, its sprites are lit: each pixel takes the sum
/// of the global lights plus the point lights that reach it. A scene without lights draws unlit.
/// </summary>
public class Light2D : RenderBehaviour
{
    public Light2DType Type { get; set; } = Light2DType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units where a point light reaches zero.</summary>
    public float Radius { get; set; } = 3f;

    /// <summary>Fraction of the radius kept at full strength before the fade begins.</summary>
    public float InnerRadius { get; set; }

    /// <summary>Shape of the fade: 1 linear, above 1 a softer edge that drops late.</summary>
    public float Falloff { get; set; } = 1f;

    /// <summary>Strength 0..1 of a point light at <paramref name="distance"/> from it (before intensity).</summary>
    public float Attenuation(float distance)
    {
        if (Type == Light2DType.Global)
        {
            return 1f;
        }

        if (Radius <= 0f || distance >= Radius)
        {
            return 0f;
        }

        var inner = Math.Clamp(InnerRadius, 0f, 1f) * Radius;
        if (distance <= inner)
        {
            return 1f;
        }

        var t = 1f - ((distance - inner) / (Radius - inner));
        return MathF.Pow(t, 1f / MathF.Max(Falloff, 0.01f));
    }
}
