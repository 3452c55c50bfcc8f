/*
 * Reads step notation token by token into notes placed on the pattern's grid. Each token except a
 * bar line takes one written step of Res grid steps, and a hold lengthens the notes of the latest
 * sounding step. With Res 2, "C3 - . x" gives C3 at step 0 with length 4, a hit at step 6 and a
 * pattern of 8 steps. Notes come out in step order, which SongArranger relies on when it cuts a
 * pattern short.
 */
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>Turns the written step notation of <see cref="PatternText"/> into notes.</summary>
public static class PatternParser
{
    public const float NormalVelocity = 0.8f;
    public const float AccentVelocity = 1f;
    public const float SoftVelocity = 0.5f;
    public const float GhostVelocity = 0.45f;

    public static Pattern Parse(PatternText text)
    {
        if (text.Res < 1 || text.Res > 64)
        {
            throw new PatchFormatException($"res must be within 1..64 (was {text.Res})");
        }

        var notes = new List<PatternNote>();
        // Indexes in notes of the latest step's note, chord or hit, which a following "-" extends.
        // A rest leaves it empty, so a hold straight after a rest is an error.
        var open = new List<int>();
        int written = 0;
        foreach (string token in text.Notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            int step = written * text.Res;
            // Counted up before the token is read, so error messages number steps from 1 while
            // positions start at 0.
            written++;
            if (token == "-")
            {
                if (open.Count == 0)
                {
                    throw new PatchFormatException($"step {written}: \"-\" holds nothing (no note before it)");
                }

                foreach (int i in open)
                {
                    notes[i] = notes[i] with { Length = notes[i].Length + text.Res };
                }

                continue;
            }

            open.Clear();
            if (token == ".")
            {
                continue;
            }

            switch (token)
            {
                case "x":
                    // Midi −1 is a marker that SongArranger replaces with the instrument's own
                    // note.
                    Add(notes, open, new PatternNote(step, text.Res, -1, NormalVelocity));
                    continue;
                case "X":
                    Add(notes, open, new PatternNote(step, text.Res, -1, AccentVelocity));
                    continue;
                case "o":
                    Add(notes, open, new PatternNote(step, text.Res, -1, GhostVelocity));
                    continue;
            }

            // The suffix is cut off before the chord is split, so in "C3+Eb3!" both notes are
            // accented.
            ReadOnlySpan<char> body = token;
            float velocity = NormalVelocity;
            if (body[^1] == '!')
            {
                velocity = AccentVelocity;
                body = body[..^1];
            }
            else if (body[^1] == '?')
            {
                velocity = SoftVelocity;
                body = body[..^1];
            }

            foreach (Range part in body.Split('+'))
            {
                if (!NoteName.TryParse(body[part], out int midi))
                {
                    throw new PatchFormatException($"step {written}: \"{token}\" is not a note, a rest (.), a hold (-) or a hit (x X o)");
                }

                Add(notes, open, new PatternNote(step, text.Res, midi, velocity));
            }
        }

        return new Pattern(written * text.Res, notes.ToArray());
    }

    private static void Add(List<PatternNote> notes, List<int> open, PatternNote note)
    {
        open.Add(notes.Count);
        notes.Add(note);
    }
}
