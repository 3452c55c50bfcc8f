/*
 * Locates the art folder at run time, so tests need no fixed path, and lists its rigs and sprites
 * from there. Each property searches the disk again when read.
 */
namespace Vesk.Engine.Tests.Animation.Rigs;

/// <summary>The repository's art folder, found by walking up from the test binaries.</summary>
internal static class ShippedArt
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "art");
                // Requires the rigs subfolder, so an assets/art without one is passed over and the
                // search continues upwards.
                if (Directory.Exists(Path.Combine(candidate, "rigs")))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("assets/art/rigs not found above the test binaries");
        }
    }

    public static string RigFolder => Path.Combine(Folder, "rigs");

    /// <summary>
    /// Names are case-sensitive, and equal names in different subfolders count once.
    /// </summary>
    public static HashSet<string> SpriteNames =>
        Directory.EnumerateFiles(Folder, "*.svg", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal)!;
}
