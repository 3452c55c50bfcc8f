using Vesk.Engine;
using Vesk.Engine.Data;

namespace Vesk.Game.Core.Options;

/// <summary>
/// Reads and writes one of the player's option files beside the save files, through the same atomic
/// store: a damaged or missing file whose backup reads continues from the backup; a damaged file without
/// one is set aside and the defaults are written in its place; a file that could not be opened is left
/// alone and the defaults serve for the session. Every record read passes the file's own check, which
/// puts values back into range (naming them) or refuses the record as damaged.
/// </summary>
internal static class SideFile
{
    public static T Load<T>(JsonFileStore files, string name, Func<T> defaults, Action<T, RecordCheck> check)
        where T : class
    {
        switch (files.TryRead(name, out var loaded, check))
        {
            case JsonReadStatus.Loaded:
                Log.Debug($"{name} loaded.");
                return loaded!;
            case JsonReadStatus.FromBackup:
                // The last good copy of a damaged or missing file beats the defaults; it becomes the file again.
                Log.Warning($"Continuing from {name}{JsonFileStore.BackupSuffix}, the last good copy of {name}.");
                var kept = loaded!;
                files.Write(name, kept);
                return kept;
            case JsonReadStatus.SetAside:
                Log.Warning($"Starting from the default {name} instead of the damaged one.");
                var fresh = defaults();
                files.Write(name, fresh);
                return fresh;
            case JsonReadStatus.Unreadable:
                Log.Warning($"Using the default {name} for this session; the file is left untouched.");
                return defaults();
            default:
                return defaults();
        }
    }

    public static bool Save<T>(JsonFileStore? files, string name, T record)
    {
        if (files == null)
        {
            return false;
        }

        if (!files.Write(name, record))
        {
            return false;
        }

        Log.Debug($"{name} saved.");
        return true;
    }
}
