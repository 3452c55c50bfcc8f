/*
 * Builds a circle as one shape and computes its world bounds, both from ScaledRadius, so they
 * agree under scale. A changed Radius is stored as its absolute value and calls ShapeChanged to
 * have the shape rebuilt.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vesk.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/>, scaled by the larger of the object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"CircleCollider2D on '{Name}': ignored a radius that is not a number.");
                return;
            }

            value = MathF.Abs(value);
            if (radius != value)
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        shapes.Add(new CircleShape(ScaledRadius(frame.Scale), density) { Position = frame.Center.ToAether() });
    }

    /// <summary>
    /// The angle plays no part, as turning a circle leaves its box unchanged.
    /// </summary>
    internal override Bounds2D ComputeBounds(Vector2 center, float angle, Vector2 scale) =>
        Bounds2D.FromCenter(center, new Vector2(ScaledRadius(scale)));

    /// <summary>
    /// Radius 0.5 at scale (2, 3) gives 1.5; radius 0 gives MinHalfSize.
    /// </summary>
    private float ScaledRadius(Vector2 scale) => MathF.Max(radius * MathF.Max(scale.X, scale.Y), BoxCollider2D.MinHalfSize);
}
