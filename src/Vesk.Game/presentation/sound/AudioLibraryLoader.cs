using System.Runtime.CompilerServices;
using Vesk.Engine;
using Vesk.Game.Content.Audio;

namespace Vesk.Game.Presentation;

/// <summary>
/// Renders the game's sounds and music on a worker at start-up and hands them to the host's sound
/// bank on the main thread once they are ready; until then named sounds play nothing, so whoever
/// starts a scene that plays sounds at once waits for <see cref="IsReady"/> first.
/// </summary>
public sealed class AudioLibraryLoader : Behaviour
{
    private static readonly ConditionalWeakTable<GameHost, AudioLibraryLoader> Loaders = new();

    private Task<AudioLibrary>? loading;
    private float progress;

    /// <summary>True once the sounds are in the bank (or failed for good, logged).</summary>
    public bool IsReady { get; private set; }

    /// <summary>Share of the sounds and songs rendered so far, 0 to 1.</summary>
    public float Progress => IsReady ? 1f : Volatile.Read(ref progress);

    /// <param name="cacheDirectory">Where rendered clips are kept between runs; null renders every time.</param>
    public static AudioLibraryLoader Begin(GameHost host, string? assetsDirectory, string? cacheDirectory = null)
    {
        SoundOutput.Attach(host, host.Audio);
        var holder = host.CreateObject("AudioLibraryLoader", host.Scenes.Persistent);
        var loader = holder.AddComponent<AudioLibraryLoader>();
        var cache = cacheDirectory == null ? null : new Vesk.Engine.Audio.ClipCache(cacheDirectory);
        loader.loading = AudioLibrary.LoadAsync(assetsDirectory, p => Volatile.Write(ref loader.progress, p), cache: cache);
        Loaders.AddOrUpdate(host, loader);
        return loader;
    }

    /// <summary>The loader started for <paramref name="host"/>, if any.</summary>
    public static AudioLibraryLoader? Of(GameHost host) => Loaders.TryGetValue(host, out var l) ? l : null;

    /// <summary>Hands the sounds over once rendered; call on the main thread. True when ready.</summary>
    public bool Poll()
    {
        if (IsReady)
        {
            return true;
        }

        if (loading is not { IsCompleted: true } task)
        {
            return false;
        }

        loading = null;
        IsReady = true;
        if (task.IsCompletedSuccessfully)
        {
            SoundBank.For(Host).UseLibrary(task.Result);
            Log.Debug($"Sound ready: {task.Result.Problems.Count} problems.");
        }
        else
        {
            Log.Error($"Sounds could not be rendered; the game stays silent: {task.Exception?.GetBaseException().Message}");
        }

        Destroy(SceneObject);
        return true;
    }

    /// <summary>Blocks until the sounds are rendered or the time is up, then hands them over.</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            loading?.Wait(timeout);
        }
        catch (AggregateException)
        {
            // Reported by Poll.
        }

        return Poll();
    }

    protected override void Update() => Poll();
}
