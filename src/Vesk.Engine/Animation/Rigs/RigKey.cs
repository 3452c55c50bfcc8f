namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// A key of a bone channel: rotation uses <see cref="A"/> (degrees); position and scale use
/// <see cref="A"/> and <see cref="B"/> (x, y). <see cref="Easing"/> shapes the way to the next key.
/// </summary>
public readonly record struct RigKey(float Time, float A, float B, RigEasing Easing) : IRigTimedKey;
