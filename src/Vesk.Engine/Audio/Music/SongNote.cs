namespace Vesk.Engine.Audio.Music;

/// <summary>A note placed in the song: start and held length in seconds, MIDI pitch, velocity.</summary>
public readonly record struct SongNote(double Start, float Gate, int Midi, float Velocity);
