using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// Where one part is drawn this frame. <see cref="Transform"/> maps the sprite's own space (world
/// units, origin at its pivot, y up) into rig space; position, rotation and scale are the same
/// transform taken apart for renderers that draw rotated quads. A negative <see cref="Scale"/> y
/// means the part is mirrored.
/// </summary>
public readonly record struct RigPartPose(
    int PartIndex,
    string Sprite,
    Matrix3x2 Transform,
    Vector2 Position,
    float Rotation,
    Vector2 Scale,
    Vector4 Tint,
    bool Visible);
