namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// Reads rig files (JSON, comments and trailing commas allowed). The format is described in the art
/// folder's README. Broken files are reported with the file name and the place of the fault.
/// </summary>
public static class RigLoader
{
    /// <summary>Parses rig JSON; throws <see cref="RigFormatException"/> naming <paramref name="source"/>.</summary>
    public static RigDefinition Parse(string json, string source = "rig")
    {
        var fallback = Path.GetFileNameWithoutExtension(source);
        return new RigJsonReader(source).Read(json, string.IsNullOrEmpty(fallback) ? "rig" : fallback);
    }

    /// <summary>Loads one file; a missing or broken file gives false and a reason, never an exception.</summary>
    public static bool TryLoadFile(string path, out RigDefinition? rig, out string error)
    {
        rig = null;
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{Path.GetFileName(path)}: cannot be read: {e.Message}";
            return false;
        }

        try
        {
            rig = Parse(json, Path.GetFileName(path));
            error = string.Empty;
            return true;
        }
        catch (RigFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Loads every *.json rig in a folder, keyed by rig name. Broken files are logged and left out, so
    /// one bad rig costs its character, not the game.
    /// </summary>
    public static Dictionary<string, RigDefinition> LoadDirectory(string directory)
    {
        var rigs = new Dictionary<string, RigDefinition>(StringComparer.Ordinal);
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Rig folder '{Path.GetFileName(directory)}' is missing; characters will not be drawn.");
            return rigs;
        }

        foreach (var path in Directory.EnumerateFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            if (!TryLoadFile(path, out var rig, out var error))
            {
                Log.Error($"Rig skipped: {error}");
                continue;
            }

            if (!rigs.TryAdd(rig!.Name, rig))
            {
                Log.Error($"Rig skipped: {Path.GetFileName(path)}: another file already defines rig '{rig.Name}'.");
            }
        }

        return rigs;
    }
}
