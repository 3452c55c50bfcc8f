namespace Vesk.Game.Core;

/// <summary>
/// Finds the game's assets folder by walking up from the program's folder: beside the program (a
/// release), in a macOS bundle's Resources (the program sits in Contents/MacOS), or in a folder above
/// it (a source checkout).
/// </summary>
public static class AssetLocator
{
    public const string AssetsFolder = "assets";

    public static string? FindAssetsDirectory(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, AssetsFolder), Path.Combine(dir.FullName, "Resources", AssetsFolder) })
            {
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
