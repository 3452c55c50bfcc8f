/*
 * Builds a box as one polygon and computes its world bounds. Both go through HalfExtents, so shape
 * and bounds agree on scale and minimum size; a new Size only calls ShapeChanged, which leaves the
 * rebuild to the base class.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Vesk.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (before the object's scale) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Below this a polygon degenerates; tiny boxes keep this half-size instead.</summary>
    internal const float MinHalfSize = 0.005f;

    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Log.Warning($"BoxCollider2D on '{Name}': ignored a size that is not a number.");
                return;
            }

            // The sign is dropped before the comparison, so going from (1, 2) to (-1, 2) triggers
            // no rebuild.
            value = Vector2.Abs(value);
            if (size != value)
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        var half = HalfExtents(frame.Scale);
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, frame.Center.ToAether(), frame.Angle);
        shapes.Add(new PolygonShape(vertices, density));
    }

    internal override Bounds2D ComputeBounds(Vector2 center, float angle, Vector2 scale)
    {
        var half = HalfExtents(scale);
        var (sin, cos) = MathF.SinCos(angle);
        sin = MathF.Abs(sin);
        cos = MathF.Abs(cos);
        // Half extents of the upright box around the turned one: half (2, 1) at 90 degrees gives
        // (1, 2).
        var extents = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        return Bounds2D.FromCenter(center, extents);
    }

    /// <summary>
    /// The floor works per axis: size (2, 0) at scale 1 gives (1, 0.005).
    /// </summary>
    private Vector2 HalfExtents(Vector2 scale) =>
        Vector2.Max(size * scale * 0.5f, new Vector2(MinHalfSize));
}
