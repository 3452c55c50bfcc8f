/*
 * Writes a sine of unscaled time, scaled to run between Low and High, into the sprite renderer's
 * material each update.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Sandbox;

/// <summary>Keeps one sprite-effect property of its renderer's own material breathing between two values.</summary>
internal sealed class EffectPulse : Behaviour
{
    public string Property { get; set; } = ShaderProperty.GlitchAmount;

    public float Low { get; set; }

    public float High { get; set; } = 1f;

    public float Speed { get; set; } = 1f;

    protected override void Update()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null)
        {
            return;
        }

        // Shifts the sine from −1..1 to 0..1: a sine of 0 gives 0.5, midway between Low and High.
        var s = 0.5f + (0.5f * MathF.Sin((float)Time.UnscaledTime * Speed));
        r.Material.SetFloat(Property, Low + ((High - Low) * s));
    }
}
