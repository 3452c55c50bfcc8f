using System.Numerics;

namespace Vesk.Engine.Physics;

/// <summary>
/// Where a collider's shape sits in the frame of the body that carries it: centre, angle (radians) and
/// the absolute world scale its sizes are multiplied by. Fixtures are rebuilt only when this changes.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 Center, float Angle, Vector2 Scale)
{
    private const float Tolerance = 1e-4f;

    public bool IsNear(in ShapeFrame other) =>
        MathF.Abs(Center.X - other.Center.X) <= Tolerance &&
        MathF.Abs(Center.Y - other.Center.Y) <= Tolerance &&
        MathF.Abs(Scale.X - other.Scale.X) <= Tolerance &&
        MathF.Abs(Scale.Y - other.Scale.Y) <= Tolerance &&
        MathF.Abs(Angle - other.Angle) <= Tolerance;
}
