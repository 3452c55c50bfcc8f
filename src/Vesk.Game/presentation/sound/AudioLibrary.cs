using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Audio.Music;
using Vesk.Engine.Audio.Synth;
using Vesk.Engine.Audio.Voice;
using Vesk.Game.Core;

namespace Vesk.Game.Presentation;

/// <summary>
/// Every sound effect and music track of the game, rendered from the patches and songs in
/// assets/audio (sfx/*.json, music/*.json; the file name is the clip's name). Loading renders in
/// parallel off the calling thread's back and is meant to run in the background; the finished library
/// is read-only and may be used from the main thread. A missing or broken file is logged and skipped.
/// </summary>
public sealed class AudioLibrary
{
    public const string AudioFolder = "audio";
    public const string SfxFolder = "sfx";
    public const string MusicFolder = "music";

    /// <summary>What the title needs at once: its music and the interface's sounds. The rest can follow.</summary>
    public static readonly IReadOnlySet<string> TitleClips = new HashSet<string>(StringComparer.Ordinal)
    {
        "Title", "Button", "Hover", "Start", "Beep", "Chip_On", "Chip_Off", "SChip", "Tip", "Load", "Get",
    };

    private readonly Dictionary<string, AudioClip> sfx;
    private readonly Dictionary<string, AudioClip> music;
    private readonly ConcurrentDictionary<(string Text, RadioVoiceSettings Settings), AudioClip> voices = new();

    private AudioLibrary(Dictionary<string, AudioClip> sfx, Dictionary<string, AudioClip> music, IReadOnlyList<string> problems, string? directory, TimeSpan renderTime)
    {
        this.sfx = sfx;
        this.music = music;
        Problems = problems;
        AudioDirectory = directory;
        RenderTime = renderTime;
    }

    /// <summary>A library with no clips: every look-up fails and nothing plays.</summary>
    public static AudioLibrary Empty { get; } = new([], [], [], null, TimeSpan.Zero);

    /// <summary>The assets/audio folder the clips came from, if one was found.</summary>
    public string? AudioDirectory { get; }

    /// <summary>The lines logged while loading (skipped files and why).</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Wall-clock time the load took.</summary>
    public TimeSpan RenderTime { get; }

    public IEnumerable<string> SfxNames => sfx.Keys.Order(StringComparer.Ordinal);

    public IEnumerable<string> MusicNames => music.Keys.Order(StringComparer.Ordinal);

    /// <summary>Finds a sound effect by its exact, case-sensitive name.</summary>
    public bool TryGetSfx(string name, [MaybeNullWhen(false)] out AudioClip clip) => sfx.TryGetValue(name, out clip);

    /// <summary>Finds a music track by its exact, case-sensitive name.</summary>
    public bool TryGetMusic(string name, [MaybeNullWhen(false)] out AudioClip clip) => music.TryGetValue(name, out clip);

    /// <summary>Radio chatter for a subtitle, rendered on first use and kept; safe from any thread.</summary>
    public AudioClip Voice(string text, RadioVoiceSettings? settings = null)
    {
        RadioVoiceSettings s = settings ?? new RadioVoiceSettings();
        return voices.GetOrAdd((text ?? string.Empty, s), key => RadioVoice.Render(key.Text, key.Settings, "Radio"));
    }

    /// <summary>
    /// Loads and renders everything under <paramref name="assetsDirectory"/>/audio, or under the assets
    /// folder found above the program when none is given. <paramref name="progress"/> receives the share
    /// of files done (0..1) from worker threads.
    /// </summary>
    /// <param name="cache">Clips rendered by an earlier run, read instead of rendered; new renders are added to it.</param>
    /// <param name="only">Which clips (by name) to make; null makes all. A part is not pruned: whoever loads the parts prunes.</param>
    /// <param name="parallelism">Workers at most; 0 uses every core.</param>
    public static AudioLibrary Load(string? assetsDirectory = null, Action<float>? progress = null, CancellationToken cancellation = default, ClipCache? cache = null, Func<string, bool>? only = null, int parallelism = 0)
    {
        var watch = Stopwatch.StartNew();
        var problems = new ConcurrentQueue<string>();
        void Problem(string line)
        {
            problems.Enqueue(line);
            Log.Warning(line);
        }

        string? assets = assetsDirectory ?? AssetLocator.FindAssetsDirectory();
        string? audio = assets == null ? null : Path.Combine(assets, AudioFolder);
        if (audio == null || !Directory.Exists(audio))
        {
            Problem(assets == null
                ? $"audio: no assets folder found above {AppContext.BaseDirectory}; the game plays no sound or music"
                : $"audio: no folder \"{AudioFolder}\" in {assets}; the game plays no sound or music");
            progress?.Invoke(1f);
            return new AudioLibrary([], [], problems.ToArray(), null, watch.Elapsed);
        }

        var jobs = new List<(string Path, bool IsMusic)>();
        jobs.AddRange(ListJson(Path.Combine(audio, MusicFolder), Problem).Select(p => (p, true)));
        jobs.AddRange(ListJson(Path.Combine(audio, SfxFolder), Problem).Select(p => (p, false)));
        if (only != null)
        {
            jobs.RemoveAll(j => !only(Path.GetFileNameWithoutExtension(j.Path)));
        }

        var sfx = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        var music = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        int done = 0;
        var options = new ParallelOptions { CancellationToken = cancellation, MaxDegreeOfParallelism = parallelism > 0 ? parallelism : -1 };

        // Songs first: they are the long jobs, so the short effects fill the cores around them.
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job =>
        {
            string name = Path.GetFileNameWithoutExtension(job.Path);
            string kind = job.IsMusic ? "music" : "sound";
            try
            {
                string json = File.ReadAllText(job.Path);
                var key = cache == null ? "" : ClipCache.Key(kind, name, json);
                var clip = cache?.TryLoad(key, name);
                if (clip == null)
                {
                    clip = job.IsMusic ? SongRenderer.Render(name, SongJson.Parse(json)) : SfxRenderer.Render(name, PatchJson.Parse(json));
                    cache?.Save(key, clip);
                }

                (job.IsMusic ? music : sfx)[name] = clip;
            }
            catch (PatchFormatException e)
            {
                Problem($"audio: skipped {kind} \"{name}\" ({job.Path}): {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Problem($"audio: skipped {kind} \"{name}\" ({job.Path}): cannot read the file: {e.Message}");
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Problem($"audio: skipped {kind} \"{name}\" ({job.Path}): rendering failed: {e.GetType().Name}: {e.Message}");
            }

            progress?.Invoke(Interlocked.Increment(ref done) / (float)jobs.Count);
        });

        if (jobs.Count == 0)
        {
            progress?.Invoke(1f);
        }

        // Every clip was asked for: what the cache holds beyond that is from other builds or old patches.
        if (only == null)
        {
            cache?.Prune();
        }

        return new AudioLibrary(
            new Dictionary<string, AudioClip>(sfx, StringComparer.Ordinal),
            new Dictionary<string, AudioClip>(music, StringComparer.Ordinal),
            problems.ToArray(),
            audio,
            watch.Elapsed);
    }

    /// <summary>The clips of both libraries (<paramref name="later"/>'s where both have one), and both lists of problems.</summary>
    public static AudioLibrary Merge(AudioLibrary first, AudioLibrary later)
    {
        var sfx = new Dictionary<string, AudioClip>(first.sfx, StringComparer.Ordinal);
        var music = new Dictionary<string, AudioClip>(first.music, StringComparer.Ordinal);
        foreach (var (k, v) in later.sfx)
        {
            sfx[k] = v;
        }

        foreach (var (k, v) in later.music)
        {
            music[k] = v;
        }

        return new AudioLibrary(sfx, music, [.. first.Problems, .. later.Problems], later.AudioDirectory ?? first.AudioDirectory, first.RenderTime + later.RenderTime);
    }

    public static Task<AudioLibrary> LoadAsync(string? assetsDirectory = null, Action<float>? progress = null, CancellationToken cancellation = default, ClipCache? cache = null, Func<string, bool>? only = null) =>
        Task.Run(() => Load(assetsDirectory, progress, cancellation, cache, only), cancellation);

    private static IEnumerable<string> ListJson(string directory, Action<string> problem)
    {
        if (!Directory.Exists(directory))
        {
            problem($"audio: no folder {directory}; its clips are missing");
            return [];
        }

        return Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal);
    }
}
