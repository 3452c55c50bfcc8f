using Vesk.Engine;
using Vesk.Game.Content.Audio;

namespace Vesk.Game.Presentation;

/// <summary>
/// Renders the game's sounds and music on a worker at start-up and hands them to the host's sound
/// bank on the main thread once they are ready; until then named sounds play nothing.
/// </summary>
public sealed class AudioLibraryLoader : Behaviour
{
    private Task<AudioLibrary>? loading;

    /// <param name="cacheDirectory">Where rendered clips are kept between runs; null renders every time.</param>
    public static void Begin(GameHost host, string? assetsDirectory, string? cacheDirectory = null)
    {
        SoundOutput.Attach(host, host.Audio);
        var holder = host.CreateObject("AudioLibraryLoader", host.Scenes.Persistent);
        var cache = cacheDirectory == null ? null : new Vesk.Engine.Audio.ClipCache(cacheDirectory);
        holder.AddComponent<AudioLibraryLoader>().loading = AudioLibrary.LoadAsync(assetsDirectory, cache: cache);
    }

    protected override void Update()
    {
        if (loading is not { IsCompleted: true } task)
        {
            return;
        }

        loading = null;
        if (task.IsCompletedSuccessfully)
        {
            SoundBank.For(Host).UseLibrary(task.Result);
            Log.Info($"Sound ready: {task.Result.Problems.Count} problems.");
        }
        else
        {
            Log.Error($"Sounds could not be rendered; the game stays silent: {task.Exception?.GetBaseException().Message}");
        }

        Destroy(SceneObject);
    }
}
