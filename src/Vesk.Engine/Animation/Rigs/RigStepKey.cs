namespace Vesk.Engine.Animation.Rigs;

/// <summary>A key that holds until the next one: part visibility.</summary>
public readonly record struct RigStepKey(float Time, bool Value) : IRigTimedKey;
