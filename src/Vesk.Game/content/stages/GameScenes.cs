using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Stages;

/// <summary>The one place the program registers the game's scenes.</summary>
public static class GameScenes
{
    /// <summary>The map stages registered here per host, with the assets folder their maps come from.</summary>
    /// <summary>Per host: the assets folder each registered map stage reads its map from, by scene name.</summary>
    private sealed class MapStages : Dictionary<string, string?>;

    /// <summary>
    /// Registers a stage scene for every stage of the stage catalog ("Stage_1" … "Stage_5"; the stage
    /// number is the catalog index). A name already registered (a scene with a builder of its own) is
    /// left as it is. Returns the stage scenes registered here.
    /// </summary>
    public static IReadOnlyList<string> RegisterAll(GameHost host, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        var registered = new List<string>();
        var loader = CatalogLoader.ForAssets(options.AssetsDirectory);
        var stages = loader.LoadCatalogs().stages;
        LoadFailures.Of(host).ReportAll(loader.Failures);
        for (var i = 0; i < stages.Length; i++)
        {
            var name = stages[i].sceneName;
            if (string.IsNullOrWhiteSpace(name))
            {
                Log.Warning($"Stage {i} of the stage catalog has no scene name; it is not registered.");
                continue;
            }

            if (host.Scenes.IsRegistered(name))
            {
                continue;
            }

            host.Scenes.Register(StageScene(name, i, options));
            host.Services.Get<MapStages>()[name] = options.AssetsDirectory;
            registered.Add(name);
        }

        Challenges.ChallengeScenes.Register(host, options);

        // Every stage may hand an object to the hacking mini-game.
        Hack.HackScenes.RegisterHackScene(host);

        return registered;
    }

    /// <summary>
    /// A stage scene can be played: it is registered, and when it is one of the map stages registered
    /// here, its map is shipped. A catalog stage whose map is not written yet is not playable.
    /// </summary>
    public static bool IsPlayable(GameHost host, string sceneName)
    {
        if (!host.Scenes.IsRegistered(sceneName))
        {
            return false;
        }

        if (host.Services.Find<MapStages>() is not { } names || !names.TryGetValue(sceneName, out var assets))
        {
            return true;
        }

        var levels = StageFiles.LevelsDirectory(assets);
        return levels != null && File.Exists(Path.Combine(levels, sceneName + StageFiles.MapExtension));
    }

    /// <summary>
    /// A stage scene: its preparation reads the map (off the main thread when loaded in the background),
    /// its build makes the stage from it.
    /// </summary>
    public static SceneDefinition StageScene(string sceneName, int stageNum, GameOptions options) => new(
        sceneName,
        (scene, data) => StageBuilder.Build(scene, data as PreparedStage ?? PreparedStage.Load(sceneName, options.AssetsDirectory), stageNum, options),
        progress => PreparedStage.Load(sceneName, options.AssetsDirectory, progress));
}
