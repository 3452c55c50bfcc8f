using Vesk.Game.Content.Catalogs;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;

namespace Vesk.Game.Content.Stages;

/// <summary>What a stage's preparation (off the main thread) hands its build: the map and texts, or why there is no map.</summary>
public sealed class PreparedStage
{
    public required string SceneName { get; init; }

    public StageMap? Map { get; init; }

    /// <summary>Why the map could not be used; null when <see cref="Map"/> is set.</summary>
    public string? Error { get; init; }

    public StageTexts Texts { get; init; } = StageTexts.Empty;

    /// <summary>The catalogs, for the rewards the map names; null when they could not be read.</summary>
    public GameCatalogs? Catalogs { get; init; }

    /// <summary>Reads assets/levels/&lt;scene&gt;.tmj and the stage texts. Never throws: a bad map becomes <see cref="Error"/>.</summary>
    public static PreparedStage Load(string sceneName, string? assetsDirectory, IProgress<float>? progress = null)
    {
        var prepared = Read(sceneName, assetsDirectory, progress);
        progress?.Report(1f);
        return prepared;
    }

    private static PreparedStage Read(string sceneName, string? assetsDirectory, IProgress<float>? progress)
    {
        progress?.Report(0.05f);
        var levels = StageFiles.LevelsDirectory(assetsDirectory);
        if (levels == null)
        {
            return new PreparedStage { SceneName = sceneName, Error = "there is no assets/levels folder." };
        }

        var texts = StageTexts.Load(Path.Combine(levels, StageTexts.FileName));
        var catalogs = LoadCatalogs(assetsDirectory);
        progress?.Report(0.3f);
        var path = Path.Combine(levels, sceneName + StageFiles.MapExtension);
        if (!File.Exists(path))
        {
            return new PreparedStage { SceneName = sceneName, Texts = texts, Catalogs = catalogs, Error = $"there is no map {sceneName}{StageFiles.MapExtension} in assets/levels." };
        }

        try
        {
            var map = TiledMapReader.ReadFile(path, StageClasses.ForReader());
            return new PreparedStage { SceneName = sceneName, Map = map, Texts = texts, Catalogs = catalogs };
        }
        catch (MapFormatException e)
        {
            return new PreparedStage { SceneName = sceneName, Texts = texts, Catalogs = catalogs, Error = e.Message };
        }
    }

    private static GameCatalogs? LoadCatalogs(string? assetsDirectory)
    {
        var data = assetsDirectory == null ? null : Path.Combine(assetsDirectory, "data");
        var folder = data != null && Directory.Exists(data) ? data : CatalogLoader.FindDataFolder();
        return folder == null ? null : new CatalogLoader(folder).LoadCatalogs();
    }
}
