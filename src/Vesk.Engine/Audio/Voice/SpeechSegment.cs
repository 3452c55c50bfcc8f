namespace Vesk.Engine.Audio.Voice;

/// <summary>One planned sound: when, how long, what, and for vowels which vowel (formant set).</summary>
internal readonly record struct SpeechSegment(float Start, float Length, SpeechSound Sound, int Vowel, float Pitch);
