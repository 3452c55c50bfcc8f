using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Enemies;

/// <summary>
/// The shock ring of a bomber's blast: it sweeps out to the blast radius and fades, so the reach that
/// hurt (or missed) the hero is plain to see. Goes away by itself.
/// </summary>
public class BlastWave : Behaviour
{
    public const float Duration = 0.35f;

    public SpriteRenderer? ring;

    /// <summary>The flash at the heart of the blast, gone before the ring; optional.</summary>
    public SpriteRenderer? flash;

    /// <summary>The radius it reaches, in units (the ring's picture is 1 unit in radius).</summary>
    public float radius = 1f;

    private float age;
    private Color color = Color.White;
    private Color flashColor = Color.White;

    protected override void Start()
    {
        color = ring?.Color ?? color;
        flashColor = flash?.Color ?? flashColor;
        Apply();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Apply();
        if (age >= Duration)
        {
            Destroy(SceneObject);
        }
    }

    private void Apply()
    {
        var k = Math.Clamp(age / Duration, 0f, 1f);
        var eased = 1f - ((1f - k) * (1f - k));
        var r = MathF.Max(radius, 0.1f) * (0.35f + (0.65f * eased));
        Transform.LocalScale = new Vector2(r, r);
        if (ring != null)
        {
            ring.Color = color with { A = color.A * (1f - (k * k)) };
        }

        if (flash != null)
        {
            flash.Color = flashColor with { A = flashColor.A * (1f - k) * (1f - k) };
        }
    }
}
