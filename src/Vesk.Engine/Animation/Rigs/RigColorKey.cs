using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>A tint key: red, green, blue, alpha in 0..1.</summary>
public readonly record struct RigColorKey(float Time, Vector4 Color, RigEasing Easing) : IRigTimedKey;
