using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>
/// Renders the game's sounds and music on workers at start-up and hands them to the host's sound
/// bank on the main thread as they are ready: first what the title needs (its music and the interface
/// sounds, <see cref="IsReady"/>), then the rest (<see cref="IsComplete"/>). Until a clip is in the
/// bank it plays nothing, so the title waits for the first part and a stage for all of it (in the
/// loading scene, never in play).
/// </summary>
public sealed class AudioLibraryLoader : Behaviour
{
    private Task<AudioLibrary>? first;
    private Task<AudioLibrary>? rest;
    private AudioLibrary? firstPart;
    private float firstProgress;
    private float restProgress;

    /// <summary>True once the title's sounds are in the bank (or failed for good, logged).</summary>
    public bool IsReady { get; private set; }

    /// <summary>True once every sound is in the bank (or failed for good, logged).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Share of the title's sounds rendered so far, 0 to 1.</summary>
    public float Progress => IsReady ? 1f : Volatile.Read(ref firstProgress);

    /// <summary>Share of all the sounds rendered so far, 0 to 1.</summary>
    public float CompleteProgress => IsComplete ? 1f : (Volatile.Read(ref firstProgress) * 0.1f) + (Volatile.Read(ref restProgress) * 0.9f);

    /// <param name="cacheDirectory">Where rendered clips are kept between runs; null renders every time.</param>
    public static AudioLibraryLoader Begin(GameHost host, string? assetsDirectory, string? cacheDirectory = null)
    {
        SoundOutput.Attach(host, host.Audio);
        var holder = host.CreateObject("AudioLibraryLoader", host.Scenes.Persistent);
        var loader = holder.AddComponent<AudioLibraryLoader>();
        var cache = cacheDirectory == null ? null : new Vesk.Engine.Audio.ClipCache(cacheDirectory);
        var title = AudioLibrary.TitleClips;

        // The rest starts once the title's part is done, so that part has every core to itself.
        loader.first = AudioLibrary.LoadAsync(assetsDirectory, p => Volatile.Write(ref loader.firstProgress, p), cache: cache, only: title.Contains);
        loader.rest = loader.first.ContinueWith(
            _ =>
            {
                // Made behind the title: a core stays free for the window and the art.
                var library = AudioLibrary.Load(
                    assetsDirectory,
                    p => Volatile.Write(ref loader.restProgress, p),
                    cache: cache,
                    only: n => !title.Contains(n),
                    parallelism: Math.Max(1, Environment.ProcessorCount - 1));
                cache?.Prune();
                return library;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        host.Services.Set(loader);
        return loader;
    }

    /// <summary>The loader started for <paramref name="host"/>, if any.</summary>
    public static AudioLibraryLoader? Of(GameHost host) => host.Services.Find<AudioLibraryLoader>();

    /// <summary>Hands the sounds over as they are rendered; call on the main thread. True once the title's are ready.</summary>
    public bool Poll()
    {
        if (!IsReady && first is { IsCompleted: true } a)
        {
            first = null;
            IsReady = true;
            firstPart = Take(a, "The title's sounds");
            if (firstPart != null)
            {
                SoundBank.For(Host).UseLibrary(firstPart);
            }
        }

        if (IsReady && !IsComplete && rest is { IsCompleted: true } b)
        {
            rest = null;
            IsComplete = true;
            var later = Take(b, "The stages' sounds");
            if (later != null)
            {
                var all = firstPart == null ? later : AudioLibrary.Merge(firstPart, later);
                SoundBank.For(Host).UseLibrary(all);
                Log.Debug($"Sound ready: {all.Problems.Count} problems.");
            }

            firstPart = null;
            Destroy(SceneObject);
        }

        return IsReady;
    }

    /// <summary>Blocks until every sound is rendered or the time is up, then hands them over; true when all are in.</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            rest?.Wait(timeout);
        }
        catch (AggregateException)
        {
            // Reported by Poll.
        }

        Poll();
        return IsComplete;
    }

    protected override void Update() => Poll();

    private static AudioLibrary? Take(Task<AudioLibrary> task, string what)
    {
        if (task.IsCompletedSuccessfully)
        {
            return task.Result;
        }

        Log.Error($"{what} could not be rendered and stay silent: {task.Exception?.GetBaseException().Message}");
        return null;
    }
}
