namespace Vesk.Engine.Audio.Music;

/// <summary>One note of a parsed pattern, in grid steps from the pattern's start. Midi −1 is the instrument's own note.</summary>
public readonly record struct PatternNote(int Step, int Length, int Midi, float Velocity);
