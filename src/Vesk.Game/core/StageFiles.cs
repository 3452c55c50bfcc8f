namespace Vesk.Game.Core;

/// <summary>Where stage maps live: assets/levels, one Tiled JSON map per stage scene.</summary>
public static class StageFiles
{
    public const string LevelsFolder = "levels";
    public const string MapExtension = ".tmj";

    /// <summary>The levels folder under <paramref name="assetsDirectory"/>, or under the assets found above the program.</summary>
    public static string? LevelsDirectory(string? assetsDirectory = null)
    {
        var assets = assetsDirectory ?? FindAssets();
        if (assets == null)
        {
            return null;
        }

        var dir = Path.Combine(assets, LevelsFolder);
        return Directory.Exists(dir) ? dir : null;
    }

    /// <summary>Every shipped map, by scene name.</summary>
    public static IEnumerable<string> ShippedMaps(string? assetsDirectory = null)
    {
        var dir = LevelsDirectory(assetsDirectory);
        return dir == null ? [] : Directory.EnumerateFiles(dir, "*" + MapExtension).Order(StringComparer.Ordinal);
    }

    private static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, LevelsFolder)))
            {
                return candidate;
            }
        }

        return null;
    }
}
