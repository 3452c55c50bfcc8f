/*
 * Loads a song from JSON and rejects it unless it can be arranged. Parse turns JSON errors into
 * PatchFormatException, then has Validate gather the problems and throws them joined in one
 * message. Validate can also be called alone, and returns an empty list when it finds nothing
 * wrong. SongArranger.Arrange looks up sections and patterns without checks of its own, so the
 * reference checks here are what protect it.
 */
using System.Text.Json;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>Reads songs from JSON and checks every reference (instruments, tracks, patterns, sections).</summary>
public static class SongJson
{
    public static Song Parse(string json)
    {
        Song? song;
        try
        {
            song = JsonSerializer.Deserialize<Song>(json, PatchJson.Options);
        }
        catch (JsonException e)
        {
            throw new PatchFormatException($"not a valid song: {e.Message}", e);
        }

        // The JSON text null deserializes without an error and yields no object.
        if (song == null)
        {
            throw new PatchFormatException("not a valid song: the file holds null");
        }

        var problems = Validate(song);
        if (problems.Count > 0)
        {
            throw new PatchFormatException(string.Join("; ", problems));
        }

        return song;
    }

    public static List<string> Validate(Song song)
    {
        var problems = new List<string>();
        // These limits also guard later arithmetic: the step length divides by both bpm and
        // stepsPerBeat, so neither may be 0.
        PatchJson.Range(problems, "bpm", song.Bpm, 30f, 300f);
        PatchJson.Range(problems, "beatsPerBar", song.BeatsPerBar, 1f, 16f);
        PatchJson.Range(problems, "stepsPerBeat", song.StepsPerBeat, 1f, 16f);
        PatchJson.Range(problems, "swing", song.Swing, 0f, 0.75f);
        PatchJson.Range(problems, "level", song.Level, -40f, 0f);
        if (song.Reverb != null)
        {
            // Wrapped in an EffectSettings so that the song's shared reverb goes through the same
            // check as a track's effects.
            PatchJson.ValidateEffects(new EffectSettings { Reverb = song.Reverb }, string.Empty, problems);
        }

        foreach ((string name, SynthPatch patch) in song.Instruments)
        {
            PatchJson.Validate(patch, $"instruments.{name}.", problems);
        }

        // Stays empty if parsing fails, so the loop below has nothing to visit and the remaining
        // checks still run. Only the first malformed pattern is reported, since ParsePatterns
        // stops there.
        Dictionary<string, Pattern> patterns = new(StringComparer.Ordinal);
        try
        {
            patterns = SongArranger.ParsePatterns(song);
        }
        catch (PatchFormatException e)
        {
            problems.Add(e.Message);
        }

        foreach ((string name, Pattern pattern) in patterns)
        {
            // Text without any step, such as "" or "| |", parses to zero steps. Arrange moves
            // forward by the pattern's length and would never fill a section with it.
            if (pattern.Steps == 0)
            {
                problems.Add($"patterns.{name}: empty");
            }
        }

        var trackNames = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < song.Tracks.Length; i++)
        {
            SongTrack track = song.Tracks[i];
            string path = $"tracks[{i}]";
            // Names must be unique because sections and ducking refer to tracks by name. Add
            // returns false for a name already in the set.
            if (string.IsNullOrEmpty(track.Name) || !trackNames.Add(track.Name))
            {
                problems.Add($"{path}.name: missing or used twice (\"{track.Name}\")");
            }

            if (!song.Instruments.ContainsKey(track.Instrument))
            {
                problems.Add($"{path}.instrument: no instrument \"{track.Instrument}\"");
            }

            PatchJson.Range(problems, path + ".volume", track.Volume, 0f, 4f);
            PatchJson.Range(problems, path + ".pan", track.Pan, -1f, 1f);
            PatchJson.Range(problems, path + ".reverb", track.Reverb, 0f, 1f);
            PatchJson.Range(problems, path + ".gate", track.Gate, 0.05f, 4f);
            PatchJson.Range(problems, path + ".humanize", track.Humanize, 0f, 1f);
            if (track.Effects != null)
            {
                PatchJson.ValidateEffects(track.Effects, path + ".effects.", problems);
            }

            if (track.Duck is { } duck)
            {
                PatchJson.Range(problems, path + ".duck.amount", duck.Amount, 0f, 1f);
                // The lower limit keeps the divisor in Ducker's recovery above zero.
                PatchJson.Range(problems, path + ".duck.release", duck.Release, 0.005f, 4f);
            }
        }

        // Needs a second pass, because a track may duck to one listed after it and trackNames is
        // complete only now.
        for (int i = 0; i < song.Tracks.Length; i++)
        {
            if (song.Tracks[i].Duck is { } duck && !trackNames.Contains(duck.By))
            {
                problems.Add($"tracks[{i}].duck.by: no track \"{duck.By}\"");
            }
        }

        foreach ((string name, SongSection section) in song.Sections)
        {
            PatchJson.Range(problems, $"sections.{name}.bars", section.Bars, 1f, 512f);
            foreach ((string trackName, string[] refs) in section.Tracks)
            {
                if (!trackNames.Contains(trackName))
                {
                    problems.Add($"sections.{name}.tracks: no track \"{trackName}\"");
                }

                foreach (string text in refs ?? [])
                {
                    // Caught for each reference, so one malformed entry does not hide problems in
                    // the others.
                    try
                    {
                        PatternRef reference = PatternRef.Parse(text);
                        // Looks in the song's written patterns, not the parsed ones, so a pattern
                        // that failed to parse is not also reported as missing.
                        if (!reference.IsRest && !song.Patterns.ContainsKey(reference.Name))
                        {
                            problems.Add($"sections.{name}.tracks.{trackName}: no pattern \"{reference.Name}\"");
                        }
                    }
                    catch (PatchFormatException e)
                    {
                        problems.Add($"sections.{name}.tracks.{trackName}: {e.Message}");
                    }
                }
            }
        }

        if (song.Order.Length == 0)
        {
            problems.Add("order: a song needs at least one section");
        }

        // A section may appear in the order several times; only its existence matters, as Arrange
        // indexes Sections directly by these names.
        foreach (string name in song.Order)
        {
            if (!song.Sections.ContainsKey(name))
            {
                problems.Add($"order: no section \"{name}\"");
            }
        }

        return problems;
    }
}
