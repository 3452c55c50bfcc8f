namespace Vesk.Desktop.App;

/// <summary>Finds the game's assets folder (see <see cref="Vesk.Game.Core.AssetLocator"/>) and reads what the fonts need from it.</summary>
public static class AssetPaths
{
    public static string? FindAssets(string? start = null) => Vesk.Game.Core.AssetLocator.FindAssetsDirectory(start);

    /// <summary>Every non-ASCII character in the JSON texts under assets/data, to seed the font atlases.</summary>
    public static HashSet<int> TextCharacters(string? assets)
    {
        var set = new HashSet<int>();
        var data = assets == null ? null : Path.Combine(assets, "data");
        if (data == null || !Directory.Exists(data))
        {
            return set;
        }

        foreach (var file in Directory.EnumerateFiles(data, "*.json", SearchOption.AllDirectories))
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
