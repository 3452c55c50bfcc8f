namespace Vesk.Desktop.Art;

/// <summary>Finds the SVG art folder (assets/art) beside the program or in a folder above it.</summary>
public static class ArtLocator
{
    public static string? FindArtDirectory(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "art");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
