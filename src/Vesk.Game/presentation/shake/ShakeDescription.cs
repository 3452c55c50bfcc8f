using System.Numerics;

namespace Vesk.Game.Presentation;

/// <summary>
/// One one-shot shake: it fades in over <see cref="FadeIn"/> seconds, then out over
/// <see cref="FadeOut"/>, and ends by itself. Influences scale the noise per axis (world units and degrees).
/// </summary>
public readonly record struct ShakeDescription(
    float Strength,
    float Roughness,
    float FadeIn,
    float FadeOut,
    Vector2 PositionInfluence,
    float RotationInfluence);
