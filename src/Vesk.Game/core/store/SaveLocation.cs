using Vesk.Engine.Data;

namespace Vesk.Game.Core.Store;

/// <summary>The folder of the two save files.</summary>
public static class SaveLocation
{
    public const string ApplicationName = "Vesk";

    /// <summary><paramref name="overrideDirectory"/> (the desktop's --data-dir) when set, else the platform's per-user application data folder + "Vesk".</summary>
    public static string Resolve(string? overrideDirectory = null) => DataFolder.Resolve(ApplicationName, overrideDirectory);
}
