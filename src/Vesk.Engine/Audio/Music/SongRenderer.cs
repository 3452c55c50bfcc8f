using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Vesk.Engine.Audio.Synth;

namespace Vesk.Engine.Audio.Music;

/// <summary>
/// Renders a song into a stereo clip exactly one pass long. Tails that ring past the end (releases,
/// echoes, the room) are folded back onto the start, so the clip loops without a seam.
/// </summary>
public static class SongRenderer
{
    /// <summary>
    /// Tracks sum in 32-bit fixed point (2^20 per unit, so a track may reach ±2048) so the mix is
    /// bit-identical whatever order parallel tracks finish in.
    /// </summary>
    private const float FixedScale = 1 << 20;

    private const float MaxTailSeconds = 8f;

    /// <summary>Frames each track renders and hands over at a time; its buffer is only this plus its longest note.</summary>
    private const int ChunkFrames = 32768;

    public static AudioClip Render(string name, Song song, int sampleRate = AudioClip.DefaultSampleRate, bool parallel = true)
    {
        ArgumentNullException.ThrowIfNull(song);
        Dictionary<string, Pattern> patterns = SongArranger.ParsePatterns(song);
        List<SongNote>[] arranged = SongArranger.Arrange(song, patterns);
        int loopFrames = (int)Math.Round(song.LengthSeconds * (double)sampleRate);
        if (loopFrames <= 0)
        {
            throw new PatchFormatException("the song is empty");
        }

        int totalFrames = loopFrames + (int)MathF.Ceiling(TailSeconds(song) * sampleRate);
        var master = new int[totalFrames * 2];
        int[]? send = song.Reverb != null && song.Tracks.Any(t => t.Reverb > 0f) ? new int[totalFrames * 2] : null;
        // One lock per chunk of the timeline: jobs run at different speeds, so they rarely add into the same stretch at once.
        var regionLocks = new object[(totalFrames / ChunkFrames) + 1];
        for (int i = 0; i < regionLocks.Length; i++)
        {
            regionLocks[i] = new object();
        }

        // A heavy track whose effects are linear is split into groups of its notes rendered side by side:
        // each group runs its own copy of the effects, and the fixed-point sum does not depend on who finishes first.
        var jobs = new List<(int Track, int Group, int Groups, double Cost)>();
        double[] costs = Enumerable.Range(0, song.Tracks.Length).Select(t => Cost(song, t, arranged[t])).ToArray();
        // The split depends only on the song, never on the machine or the parallel flag, so every render is identical.
        double target = Math.Max(costs.Sum() / 8, costs.Max() / 4);
        for (int t = 0; t < song.Tracks.Length; t++)
        {
            int groups = IsLinear(song, t) ? Math.Clamp((int)Math.Ceiling(costs[t] / target), 1, 4) : 1;
            for (int g = 0; g < groups; g++)
            {
                jobs.Add((t, g, groups, costs[t] / groups));
            }
        }

        void RenderOne((int Track, int Group, int Groups, double Cost) job)
        {
            SongTrack track = song.Tracks[job.Track];
            AudioMixer.PanGains(track.Pan, out float panL, out float panR);
            float gainL = track.Volume * panL * FixedScale;
            float gainR = track.Volume * panR * FixedScale;
            float sendAmount = send == null ? 0f : track.Reverb;
            var fixedMain = new int[ChunkFrames * 2];
            var fixedSend = new int[ChunkFrames * 2];
            RenderTrack(song, job.Track, job.Group, job.Groups, arranged, totalFrames, sampleRate, (origin, left, right, count) =>
            {
                // Convert outside the lock; only the integer adds need it.
                for (int i = 0; i < count; i++)
                {
                    int l = ToFixed(left[i] * gainL);
                    int r = ToFixed(right[i] * gainR);
                    fixedMain[i * 2] = l;
                    fixedMain[(i * 2) + 1] = r;
                    if (sendAmount > 0f)
                    {
                        fixedSend[i * 2] = ToFixed(l * sendAmount);
                        fixedSend[(i * 2) + 1] = ToFixed(r * sendAmount);
                    }
                }

                lock (regionLocks[origin / ChunkFrames])
                {
                    Add(master.AsSpan(origin * 2, count * 2), fixedMain.AsSpan(0, count * 2));
                    if (sendAmount > 0f)
                    {
                        Add(send!.AsSpan(origin * 2, count * 2), fixedSend.AsSpan(0, count * 2));
                    }
                }
            });
        }

        if (parallel)
        {
            // Heaviest first, handed out one at a time, so the longest job does not start last.
            var ordered = jobs.OrderByDescending(j => j.Cost).ToArray();
            Parallel.ForEach(Partitioner.Create(ordered, EnumerablePartitionerOptions.NoBuffering), RenderOne);
        }
        else
        {
            jobs.ForEach(RenderOne);
        }

        float[] samples = MixDown(song.Reverb, master, send, loopFrames, totalFrames, sampleRate);
        EffectChain.BlockDc(samples, 2, sampleRate);
        SfxRenderer.Normalise(samples, song.Level);
        return new AudioClip(name, 2, samples, sampleRate);
    }

    /// <summary>
    /// Turns the fixed-point sums into the clip: the room added from the send bus, and everything past
    /// the loop end folded back over the start (wrapping if the tail outlasts the song).
    /// </summary>
    private static float[] MixDown(ReverbSettings? room, int[] master, int[]? send, int loopFrames, int totalFrames, int sampleRate)
    {
        const int Block = 4096;
        var samples = new float[loopFrames * 2];
        var dryL = new float[Block];
        var dryR = new float[Block];
        var sendL = new float[Block];
        var sendR = new float[Block];
        Reverb? reverb = room != null && send != null ? new Reverb(room, sampleRate) : null;
        const float ToFloat = 1f / FixedScale;
        for (int b = 0; b < totalFrames; b += Block)
        {
            int n = Math.Min(Block, totalFrames - b);
            for (int i = 0; i < n; i++)
            {
                dryL[i] = master[(b + i) * 2] * ToFloat;
                dryR[i] = master[((b + i) * 2) + 1] * ToFloat;
            }

            if (reverb != null)
            {
                for (int i = 0; i < n; i++)
                {
                    sendL[i] = send![(b + i) * 2] * ToFloat;
                    sendR[i] = send[((b + i) * 2) + 1] * ToFloat;
                }

                reverb.Process(sendL.AsSpan(0, n), sendR.AsSpan(0, n), dryL.AsSpan(0, n), dryR.AsSpan(0, n));
            }

            int at = b % loopFrames;
            for (int i = 0; i < n; i++)
            {
                samples[at * 2] += dryL[i];
                samples[(at * 2) + 1] += dryR[i];
                if (++at == loopFrames)
                {
                    at = 0;
                }
            }
        }

        return samples;
    }

    /// <summary>Rough rendering work of a track: seconds of notes times oscillators per note.</summary>
    private static double Cost(Song song, int index, List<SongNote> notes)
    {
        SynthPatch patch = song.Instruments[song.Tracks[index].Instrument];
        int oscillators = patch.Layers.Sum(l => Math.Max(1, l.Unison) + (l.Filter != null ? 1 : 0));
        return notes.Sum(n => (double)NoteRenderer.Length(patch, n.Gate)) * oscillators;
    }

    /// <summary>True when the track's effects after the notes are linear (no drive, no crush), so its notes may be split.</summary>
    private static bool IsLinear(Song song, int index)
    {
        static bool Linear(EffectSettings? fx) => fx == null || (fx.Drive <= 0f && fx.Crush == null);
        SongTrack track = song.Tracks[index];
        return Linear(track.Effects) && Linear(song.Instruments[track.Instrument].Effects);
    }

    private static void Add(Span<int> into, ReadOnlySpan<int> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            into[i] += values[i];
        }
    }

    private static int ToFixed(float value) => (int)Math.Clamp(MathF.Round(value), -int.MaxValue / 8, int.MaxValue / 8);

    /// <summary>Seconds the longest note release plus effect tails and the room ring past the song's end.</summary>
    public static float TailSeconds(Song song)
    {
        float tail = 0f;
        foreach (SongTrack track in song.Tracks)
        {
            if (!song.Instruments.TryGetValue(track.Instrument, out SynthPatch? patch))
            {
                continue;
            }

            float release = 0f;
            foreach (SynthLayer layer in patch.Layers)
            {
                release = MathF.Max(release, layer.Start + layer.Env.Release + layer.Env.Attack + layer.Env.Decay);
            }

            tail = MathF.Max(tail, release + EffectChain.TailSeconds(patch.Effects, song.BeatSeconds) + EffectChain.TailSeconds(track.Effects, song.BeatSeconds));
        }

        if (song.Reverb != null)
        {
            tail += EffectChain.TailSeconds(new EffectSettings { Reverb = song.Reverb });
        }

        return MathF.Min(tail, MaxTailSeconds);
    }

    /// <summary>
    /// Renders one track in consecutive chunks through a buffer only as long as a chunk plus its longest
    /// note, running its effects and ducking with their state kept between chunks, and hands each
    /// finished chunk to <paramref name="flush"/> (origin frame, left, right, frame count).
    /// </summary>
    private static void RenderTrack(Song song, int index, int group, int groups, List<SongNote>[] arranged, int totalFrames, int sampleRate, Action<int, float[], float[], int> flush)
    {
        SongTrack track = song.Tracks[index];
        SynthPatch patch = song.Instruments[track.Instrument];
        List<SongNote> notes = arranged[index];
        uint trackSeed = SynthRandom.Combine(song.Seed, (uint)index + 1);

        int longest = 1;
        foreach (SongNote note in notes)
        {
            longest = Math.Max(longest, (int)MathF.Ceiling(NoteRenderer.Length(patch, note.Gate) * sampleRate) + 1);
        }

        int window = ChunkFrames + longest;
        var left = new float[window];
        var right = new float[window];
        EffectProcessor? instrumentFx = patch.Effects == null ? null : new EffectProcessor(patch.Effects, sampleRate, song.BeatSeconds);
        EffectProcessor? trackFx = track.Effects == null ? null : new EffectProcessor(track.Effects, sampleRate, song.BeatSeconds);
        Ducker? ducker = null;
        if (track.Duck is { } duck)
        {
            int by = Array.FindIndex(song.Tracks, t => t.Name == duck.By);
            if (by >= 0)
            {
                ducker = new Ducker(arranged[by], duck, sampleRate);
            }
        }

        int next = 0;
        for (int origin = 0; origin < totalFrames;)
        {
            int chunkEnd = Math.Min(origin + ChunkFrames, totalFrames);
            for (; next < notes.Count; next++)
            {
                SongNote note = notes[next];
                int start = (int)Math.Round(note.Start * sampleRate);
                if (start >= chunkEnd)
                {
                    break;
                }

                if (next % groups != group)
                {
                    continue;
                }

                NoteRenderer.Render(
                    patch,
                    NoteName.MidiToHz(note.Midi),
                    note.Gate,
                    note.Velocity,
                    SynthRandom.Combine(trackSeed, (uint)next),
                    sampleRate,
                    left.AsSpan(start - origin),
                    right.AsSpan(start - origin));
            }

            int count = chunkEnd - origin;
            Span<float> l = left.AsSpan(0, count);
            Span<float> r = right.AsSpan(0, count);
            instrumentFx?.Process(l, r);
            trackFx?.Process(l, r);
            ducker?.Process(origin, l, r);
            flush(origin, left, right, count);

            Array.Copy(left, count, left, 0, window - count);
            Array.Copy(right, count, right, 0, window - count);
            Array.Clear(left, window - count, count);
            Array.Clear(right, window - count, count);
            origin = chunkEnd;
        }
    }
}
