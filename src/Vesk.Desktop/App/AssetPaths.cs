namespace Vesk.Desktop.App;

/// <summary>Finds the game's assets folder (see <see cref="Vesk.Game.Core.AssetLocator"/>) and reads what the fonts need from it.</summary>
public static class AssetPaths
{
    public static string? FindAssets(string? start = null) => Vesk.Game.Core.AssetLocator.FindAssetsDirectory(start);

    /// <summary>The folders whose JSON files hold texts the game shows: the catalogs, the language tables, the stage texts.</summary>
    public static readonly string[] TextFolders = ["data", "lang", "levels"];

    /// <summary>Every non-ASCII character in the JSON texts of <see cref="TextFolders"/>, to seed the font atlases.</summary>
    public static HashSet<int> TextCharacters(string? assets)
    {
        var set = new HashSet<int>();
        if (assets == null)
        {
            return set;
        }

        foreach (var file in TextFolders
            .Select(f => Path.Combine(assets, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.json", SearchOption.AllDirectories)))
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }

            foreach (var c in text)
            {
                if (c > 0x7F && !char.IsControl(c) && !char.IsSurrogate(c))
                {
                    set.Add(c);
                }
            }
        }

        return set;
    }
}
