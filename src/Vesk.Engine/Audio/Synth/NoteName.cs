/*
 * Turns note names into MIDI numbers and MIDI numbers into equal-tempered frequencies, anchored at
 * MIDI 69 = 440 Hz.
 */
namespace Vesk.Engine.Audio.Synth;

/// <summary>Note names as musicians write them: "C4" is middle C (MIDI 60), "A4" 440 Hz, "F#2", "Bb3".</summary>
public static class NoteName
{
    public const int MiddleC = 60;

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static bool TryParse(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (text.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        // Accidentals stack, so "C##4" gives 62. Only a lowercase b counts as a flat.
        int i = 1;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(text[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave < -1 || octave > 9)
        {
            return false;
        }

        // "Bb3" gives (3 + 1) * 12 + 10 = 58. An accidental can leave the range, as "Cb-1" does
        // with -1; midi is then already set, so callers must go by the return value.
        midi = ((octave + 1) * 12) + semitone;
        return midi is >= 0 and <= 127;
    }
}
