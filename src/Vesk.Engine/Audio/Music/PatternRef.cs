/*
 * Splits a track list entry into pattern name, transposition and repeat count. The repeat is cut
 * off first, so it must come last: "bass@3*2" gives "bass", 3 and 2, while "bass*2@3" fails
 * because "2@3" is not a number. Whether the named pattern exists is checked by SongJson.
 */
using System.Globalization;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>A reference in a section's track list: "name", "name@-5", "name*4", "name@3*2", or "_" for a bar of rest.</summary>
public readonly record struct PatternRef(string Name, int Transpose, int Repeat)
{
    public const string Rest = "_";

    /// <summary>
    /// A rest may still carry a repeat: "_*4" rests for four bars.
    /// </summary>
    public bool IsRest => Name == Rest;

    public static PatternRef Parse(string text)
    {
        string body = text.Trim();
        int repeat = 1;
        int star = body.LastIndexOf('*');
        if (star >= 0)
        {
            // NumberStyles.None admits digits only, so a sign or a space after * is rejected.
            if (!int.TryParse(body.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out repeat) || repeat < 1 || repeat > 256)
            {
                throw new PatchFormatException($"\"{text}\": the repeat after * must be a whole number 1..256");
            }

            body = body[..star];
        }

        int transpose = 0;
        int at = body.IndexOf('@');
        if (at >= 0)
        {
            if (!int.TryParse(body.AsSpan(at + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out transpose) || Math.Abs(transpose) > 48)
            {
                throw new PatchFormatException($"\"{text}\": the transposition after @ must be a whole number of semitones −48..48");
            }

            body = body[..at];
        }

        if (body.Length == 0)
        {
            throw new PatchFormatException($"\"{text}\": no pattern name");
        }

        return new PatternRef(body, transpose, repeat);
    }
}
