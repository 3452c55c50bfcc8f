using System.Numerics;

namespace Vesk.Game.Enemies;

/// <summary>
/// The arithmetic both hovering drones share: angles kept in 0 … 360, turning the short way round,
/// the facing rule for the rotating body and the aim angle toward a target.
/// </summary>
public static class DroneAim
{
    /// <summary>Height a drone keeps above its ground reference.</summary>
    public const float HoverHeight = 4f;

    /// <summary>A way-point counts as reached within this horizontal distance.</summary>
    public const float PathReach = 1f;

    /// <summary><paramref name="degrees"/> brought into 0 … 360 (360 itself reads as 0).</summary>
    public static float Normalize(float degrees)
    {
        var z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>
    /// Turns from <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxStep"/> degrees, the short way across 0°/360°; lands on the target exactly
    /// when less than a step remains. The result is in 0 … 360.
    /// </summary>
    public static float Turn(float current, float target, float maxStep)
    {
        var delta = Normalize(target - current);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        if (MathF.Abs(delta) <= maxStep)
        {
            return Normalize(target);
        }

        return Normalize(current + (MathF.Sign(delta) * MathF.Max(maxStep, 0f)));
    }

    /// <summary>
    /// Whether the body's picture is mirrored upside down at <paramref name="z"/> degrees: its beam side
    /// points into the right half, so it would otherwise hang upside down.
    /// </summary>
    public static bool FlipFor(float z)
    {
        z = Normalize(z);
        var folded = z > 270f ? z - 270f : z;
        return folded > 90f;
    }

    /// <summary>The rotation that points a body's negative x axis from <paramref name="from"/> at <paramref name="to"/>, in degrees.</summary>
    public static float AimRot(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.Y - to.Y, from.X - to.X) * (180f / MathF.PI);

    /// <summary>The direction of a body's negative x axis at <paramref name="z"/> degrees.</summary>
    public static Vector2 Forward(float z)
    {
        var r = z * (MathF.PI / 180f);
        return new Vector2(-MathF.Cos(r), -MathF.Sin(r));
    }
}
