/*
 * Copies vectors component by component, with no scaling or axis flip, so only angles need a
 * conversion factor.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>Between the engine's vectors and degrees and the physics library's vectors and radians.</summary>
internal static class PhysicsConvert
{
    public const float DegToRad = MathF.PI / 180f;

    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Positive angles turn counter-clockwise with y up: (1, 0) by π/2 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// One NaN or infinite component is enough for false; queries then report no hit, and the
    /// gravity setter keeps its old value.
    /// </summary>
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
