using System.Text;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Voice;

/// <summary>
/// Turns a subtitle into a plan of babble sounds. It is not speech synthesis: it only keeps the rhythm
/// of the text (syllables, word gaps, pauses at punctuation, a rise at a question) and, for Hangul, the
/// vowel of each syllable, so the chatter moves like the line it stands for.
/// </summary>
internal static class SpeechPlanner
{
    private const int HangulFirst = 0xAC00;
    private const int HangulLast = 0xD7A3;

    // Initial consonants of a Hangul syllable in Unicode order (ㄱ ㄲ ㄴ ㄷ ㄸ ㄹ ㅁ ㅂ ㅃ ㅅ ㅆ ㅇ ㅈ ㅉ ㅊ ㅋ ㅌ ㅍ ㅎ).
    private static readonly SpeechSound[] HangulInitial =
    [
        SpeechSound.Plosive, SpeechSound.Plosive, SpeechSound.Nasal, SpeechSound.Plosive, SpeechSound.Plosive,
        SpeechSound.Nasal, SpeechSound.Nasal, SpeechSound.Plosive, SpeechSound.Plosive, SpeechSound.Fricative,
        SpeechSound.Fricative, SpeechSound.Pause, SpeechSound.Fricative, SpeechSound.Fricative, SpeechSound.Fricative,
        SpeechSound.Plosive, SpeechSound.Plosive, SpeechSound.Plosive, SpeechSound.Fricative,
    ];

    // Medial vowels (ㅏ ㅐ ㅑ ㅒ ㅓ ㅔ ㅕ ㅖ ㅗ ㅘ ㅙ ㅚ ㅛ ㅜ ㅝ ㅞ ㅟ ㅠ ㅡ ㅢ ㅣ) to formant sets a e i o u ə.
    private static readonly int[] HangulVowel = [0, 1, 0, 1, 5, 1, 5, 1, 3, 0, 1, 1, 3, 4, 5, 1, 2, 4, 5, 2, 2];

    /// <summary>Seconds the text takes to say: characters × their per-character time, kept within the settings' bounds.</summary>
    public static float SpeechSeconds(string text, RadioVoiceSettings settings)
    {
        float raw = RawSeconds(StripTags(text), settings);
        return Math.Clamp(raw, settings.MinSeconds, settings.MaxSeconds);
    }

    public static List<SpeechSegment> Plan(string text, RadioVoiceSettings settings, uint seed, out float speechSeconds)
    {
        string plain = StripTags(text);
        float raw = RawSeconds(plain, settings);
        speechSeconds = Math.Clamp(raw, settings.MinSeconds, settings.MaxSeconds);

        // Short lines are spoken a little slower rather than padded with silence; long ones are hurried.
        float stretch = raw <= 0f ? 1f : Math.Clamp(speechSeconds / raw, 0.25f, 1.4f);
        var segments = new List<SpeechSegment>();
        var rng = new SynthRandom(seed);
        float t = 0f;
        float narrow = settings.SecondsPerChar * stretch;
        float wide = settings.SecondsPerWideChar * stretch;
        int phraseStart = 0;

        void Add(float length, SpeechSound sound, int vowel = 0)
        {
            float pitch = 1f + (0.08f * rng.NextSigned());
            segments.Add(new SpeechSegment(t, length, sound, vowel, pitch));
            t += length;
        }

        void EndPhrase(bool question)
        {
            // Declination over the phrase, a rise on the last syllables of a question.
            int count = segments.Count - phraseStart;
            for (int i = phraseStart; i < segments.Count; i++)
            {
                float progress = count <= 1 ? 0f : (i - phraseStart) / (float)(count - 1);
                float shape = 1.1f - (0.22f * progress);
                if (question && progress > 0.7f)
                {
                    shape += (progress - 0.7f) * 1.4f;
                }

                segments[i] = segments[i] with { Pitch = segments[i].Pitch * shape };
            }

            phraseStart = segments.Count;
        }

        foreach (Rune rune in plain.EnumerateRunes())
        {
            int c = rune.Value;
            if (Rune.IsWhiteSpace(rune))
            {
                Add(narrow * 0.9f, SpeechSound.Pause);
            }
            else if (c is >= HangulFirst and <= HangulLast)
            {
                int index = c - HangulFirst;
                SpeechSound initial = HangulInitial[index / 588];
                int vowel = HangulVowel[index % 588 / 28];
                int final = index % 28;
                float onset = initial == SpeechSound.Pause ? 0f : wide * 0.28f;
                float coda = final == 0 ? 0f : wide * 0.2f;
                if (onset > 0f)
                {
                    Add(onset, initial);
                }

                Add(wide - onset - coda, SpeechSound.Vowel, vowel);
                if (coda > 0f)
                {
                    // ㄴ ㄹ ㅁ ㅇ ring on; the other finals close the syllable.
                    Add(coda, final is 4 or 8 or 16 or 21 ? SpeechSound.Nasal : SpeechSound.Pause);
                }
            }
            else if (IsWide(c))
            {
                Add(wide * 0.3f, rng.NextFloat() < 0.5f ? SpeechSound.Plosive : SpeechSound.Fricative);
                Add(wide * 0.7f, SpeechSound.Vowel, (int)(rng.NextUInt() % 6));
            }
            else if (c is '.' or '!' or '?' or '…' or '。')
            {
                EndPhrase(c == '?');
                Add(narrow * 3.5f, SpeechSound.Pause);
            }
            else if (c is ',' or ';' or ':' or '、' or '~' or '-')
            {
                EndPhrase(false);
                Add(narrow * 2.2f, SpeechSound.Pause);
            }
            else if (Rune.IsLetterOrDigit(rune))
            {
                char lower = char.ToLowerInvariant((char)Math.Min(c, char.MaxValue));
                switch (lower)
                {
                    case 'a': Add(narrow, SpeechSound.Vowel, 0); break;
                    case 'e': Add(narrow, SpeechSound.Vowel, 1); break;
                    case 'i' or 'y': Add(narrow, SpeechSound.Vowel, 2); break;
                    case 'o': Add(narrow, SpeechSound.Vowel, 3); break;
                    case 'u': Add(narrow, SpeechSound.Vowel, 4); break;
                    case 's' or 'z' or 'f' or 'v' or 'h' or 'c' or 'x' or 'j': Add(narrow, SpeechSound.Fricative); break;
                    case 'p' or 'b' or 't' or 'd' or 'k' or 'g' or 'q': Add(narrow, SpeechSound.Plosive); break;
                    case 'm' or 'n' or 'l' or 'r' or 'w': Add(narrow, SpeechSound.Nasal); break;
                    default:
                        // Digits and other letters: a short syllable of their own.
                        Add(narrow * 0.4f, SpeechSound.Plosive);
                        Add(narrow * 0.6f, SpeechSound.Vowel, (int)(rng.NextUInt() % 6));
                        break;
                }
            }
            else
            {
                Add(narrow * 0.5f, SpeechSound.Pause);
            }
        }

        EndPhrase(false);
        return segments;
    }

    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<')
            {
                inTag = true;
            }
            else if (c == '>' && inTag)
            {
                inTag = false;
            }
            else if (!inTag)
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private static float RawSeconds(string plain, RadioVoiceSettings settings)
    {
        float seconds = 0f;
        foreach (Rune rune in plain.EnumerateRunes())
        {
            int c = rune.Value;
            if (Rune.IsWhiteSpace(rune))
            {
                seconds += settings.SecondsPerChar * 0.9f;
            }
            else if ((c is >= HangulFirst and <= HangulLast) || IsWide(c))
            {
                seconds += settings.SecondsPerWideChar;
            }
            else if (c is '.' or '!' or '?' or '…' or '。')
            {
                seconds += settings.SecondsPerChar * 3.5f;
            }
            else if (c is ',' or ';' or ':' or '、' or '~' or '-')
            {
                seconds += settings.SecondsPerChar * 2.2f;
            }
            else if (Rune.IsLetterOrDigit(rune))
            {
                seconds += settings.SecondsPerChar;
            }
            else
            {
                seconds += settings.SecondsPerChar * 0.5f;
            }
        }

        return seconds;
    }

    private static bool IsWide(int c) =>
        c is (>= 0x1100 and <= 0x11FF) or (>= 0x3040 and <= 0x30FF) or (>= 0x3130 and <= 0x318F) or (>= 0x4E00 and <= 0x9FFF);
}
