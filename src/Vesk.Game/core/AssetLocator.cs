namespace Vesk.Game.Core;

/// <summary>Finds the repository's assets folder by walking up from the program's folder.</summary>
internal static class AssetLocator
{
    public const string AssetsFolder = "assets";

    public static string? FindAssetsDirectory(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, AssetsFolder);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
