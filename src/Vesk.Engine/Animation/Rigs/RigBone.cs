using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// A bone: a frame placed relative to its parent's frame. Rig space is in world units, x right,
/// y up, rotations in degrees counter-clockwise. Parents always come before their children.
/// </summary>
public sealed record RigBone(
    string Name,
    int Index,
    int ParentIndex,
    Vector2 RestPosition,
    float RestRotation,
    Vector2 RestScale,
    float Length);
