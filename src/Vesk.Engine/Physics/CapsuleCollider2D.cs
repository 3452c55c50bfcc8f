using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Vesk.Engine.Physics;

/// <summary>
/// A rectangle with round ends, <see cref="Size"/> overall (before scale). Vertical: the ends are on top
/// and bottom, their radius is half the width; a capsule no taller than wide is a circle of that radius.
/// Built as a rectangle and two circles, as the physics library does.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Log.Warning($"CapsuleCollider2D on '{Name}': ignored a size that is not a number.");
                return;
            }

            value = Vector2.Abs(value);
            if (size != value)
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (direction != value)
            {
                direction = value;
                ShapeChanged();
            }
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        var (radius, straight, axis) = Measure(frame.Scale, frame.Angle);
        var center = frame.Center;
        if (straight > 0f)
        {
            var halfX = direction == CapsuleDirection2D.Vertical ? radius : straight * 0.5f;
            var halfY = direction == CapsuleDirection2D.Vertical ? straight * 0.5f : radius;
            shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(halfX, halfY, center.ToAether(), frame.Angle), density));
            shapes.Add(new CircleShape(radius, density) { Position = (center + axis * (straight * 0.5f)).ToAether() });
            shapes.Add(new CircleShape(radius, density) { Position = (center - axis * (straight * 0.5f)).ToAether() });
        }
        else
        {
            shapes.Add(new CircleShape(radius, density) { Position = center.ToAether() });
        }
    }

    internal override Bounds2D ComputeBounds(Vector2 center, float angle, Vector2 scale)
    {
        var (radius, straight, axis) = Measure(scale, angle);
        var tip = axis * (straight * 0.5f);
        var r = new Vector2(radius);
        return Bounds2D.FromCenter(center + tip, r).Encapsulate(Bounds2D.FromCenter(center - tip, r));
    }

    private (float Radius, float Straight, Vector2 Axis) Measure(Vector2 scale, float angle)
    {
        var s = size * scale;
        var vertical = direction == CapsuleDirection2D.Vertical;
        var across = vertical ? s.X : s.Y;
        var along = vertical ? s.Y : s.X;
        var radius = MathF.Max(across * 0.5f, BoxCollider2D.MinHalfSize);
        var straight = along - 2f * radius;

        // A sliver of a middle part would make a degenerate rectangle.
        if (straight < 2f * BoxCollider2D.MinHalfSize)
        {
            straight = 0f;
        }

        var axis = PhysicsConvert.Rotate(vertical ? Vector2.UnitY : Vector2.UnitX, angle);
        return (radius, straight, axis);
    }
}
