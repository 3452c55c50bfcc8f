/*
 * Turns a song's sections and pattern references into a list of timed notes for each track.
 * ParsePatterns supplies the patterns that Arrange looks up by name. Arrange expects a song that
 * passed SongJson.Validate: a missing section or pattern throws at the lookup, and a pattern of
 * zero steps would keep the fill loop from advancing.
 */
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>Lays the sections of a song end to end and turns each track's pattern references into timed notes.</summary>
public static class SongArranger
{
    public static Dictionary<string, Pattern> ParsePatterns(Song song)
    {
        var patterns = new Dictionary<string, Pattern>(StringComparer.Ordinal);
        foreach ((string name, PatternText text) in song.Patterns)
        {
            try
            {
                patterns[name] = PatternParser.Parse(text);
            }
            catch (PatchFormatException e)
            {
                // Adds the pattern's name, as PatternParser knows only the step number. The first
                // bad pattern ends the parse.
                throw new PatchFormatException($"patterns.{name}: {e.Message}", e);
            }
        }

        return patterns;
    }

    /// <summary>Notes of each track of <see cref="Song.Tracks"/>, in the same order, sorted by start.</summary>
    public static List<SongNote>[] Arrange(Song song, IReadOnlyDictionary<string, Pattern> patterns)
    {
        var result = new List<SongNote>[song.Tracks.Length];
        double stepSeconds = 60.0 / song.Bpm / song.StepsPerBeat;
        int stepsPerBar = song.StepsPerBar;
        for (int t = 0; t < song.Tracks.Length; t++)
        {
            SongTrack track = song.Tracks[t];
            var notes = new List<SongNote>();
            result[t] = notes;
            // Falls back to middle C when the instrument is missing or its note cannot be read.
            int ownNote = song.Instruments.TryGetValue(track.Instrument, out SynthPatch? patch)
                && NoteName.TryParse(patch.Note, out int m) ? m : NoteName.MiddleC;
            // Each track has its own generator, seeded from the song and the track's index, so
            // editing one track's notes leaves the humanizing of the others unchanged.
            var rng = new SynthRandom(SynthRandom.Combine(song.Seed, (uint)t + 101));
            long sectionStart = 0;
            foreach (string sectionName in song.Order)
            {
                SongSection section = song.Sections[sectionName];
                int sectionSteps = section.Bars * stepsPerBar;
                if (section.Tracks.TryGetValue(track.Name, out string[]? refs) && refs.Length > 0)
                {
                    int pos = 0;
                    // The reference list starts over until the section is full: two one-bar
                    // patterns a and b in a four-bar section play a b a b.
                    for (int r = 0; pos < sectionSteps; r++)
                    {
                        PatternRef reference = PatternRef.Parse(refs[r % refs.Length]);
                        for (int rep = 0; rep < reference.Repeat && pos < sectionSteps; rep++)
                        {
                            if (reference.IsRest)
                            {
                                pos += stepsPerBar;
                                continue;
                            }

                            Pattern pattern = patterns[reference.Name];
                            foreach (PatternNote n in pattern.Notes)
                            {
                                int at = pos + n.Step;
                                if (at >= sectionSteps)
                                {
                                    // Notes are in step order, so the rest of the pattern lies
                                    // past the section's end too.
                                    break;
                                }

                                // A held note is cut at the section's end: in a 16-step section, a
                                // note at step 14 with length 4 keeps 2 steps.
                                int length = Math.Min(n.Length, sectionSteps - at);
                                long step = sectionStart + at;
                                // Multiplying the absolute step, rather than adding up durations,
                                // keeps rounding errors from building up over a long song.
                                double start = step * stepSeconds;
                                if ((step & 1) == 1)
                                {
                                    // Odd steps count from the start of the song. At 120 bpm with
                                    // 4 steps per beat a step is 0.125 s, so a swing of 0.33
                                    // delays them by about 0.041 s.
                                    start += song.Swing * stepSeconds;
                                }

                                // Hits on the instrument's own note ignore both transpositions.
                                int midi = n.Midi < 0 ? ownNote : n.Midi + reference.Transpose + track.Transpose;
                                float velocity = n.Velocity;
                                if (track.Humanize > 0f)
                                {
                                    velocity *= 1f - (track.Humanize * rng.NextFloat());
                                }

                                notes.Add(new SongNote(start, (float)(length * stepSeconds * track.Gate), Math.Clamp(midi, 0, 127), velocity));
                            }

                            pos += pattern.Steps;
                        }
                    }
                }

                // Advances even when the track is silent in this section, which keeps all tracks
                // aligned.
                sectionStart += sectionSteps;
            }

            // Ducker walks its notes forward only and needs this order. The sort is not stable, so
            // notes with the same start may swap places.
            notes.Sort((a, b) => a.Start.CompareTo(b.Start));
        }

        return result;
    }
}
