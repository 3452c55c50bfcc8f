using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// A sprite pinned to a bone. The sprite's pivot sits at <see cref="Offset"/> in the bone's frame;
/// parts draw from low <see cref="Z"/> to high, ties in file order.
/// </summary>
public sealed record RigPart(
    string Name,
    int Index,
    string Sprite,
    int BoneIndex,
    Vector2 Offset,
    float Rotation,
    Vector2 Scale,
    float Z,
    Vector4 Tint,
    bool Visible);
