namespace Vesk.Engine.Animation.Rigs;

/// <summary>A sprite swap that holds until the next one (frame-by-frame pieces such as explosions).</summary>
public readonly record struct RigSpriteKey(float Time, string Sprite) : IRigTimedKey;
