namespace Vesk.Engine.Audio.Voice;

/// <summary>The kinds of sound the babble is made of.</summary>
internal enum SpeechSound
{
    Pause,
    Vowel,

    /// <summary>Hiss: s, sh, f, h.</summary>
    Fricative,

    /// <summary>A closure then a burst: p, t, k, b, d, g.</summary>
    Plosive,

    /// <summary>Voiced and dark: m, n, l, r, ng.</summary>
    Nasal,
}
