namespace Vesk.Engine.Animation.Rigs;

/// <summary>An animation event: the game's operation called when playback passes <see cref="Time"/>.</summary>
public readonly record struct RigEvent(float Time, string Name);
