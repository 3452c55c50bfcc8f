namespace Vesk.Desktop.App;

/// <summary>Finds the game's assets folder: beside the program, or in a folder above it (a source checkout).</summary>
public static class AssetPaths
{
    public static string? FindAssets(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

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
