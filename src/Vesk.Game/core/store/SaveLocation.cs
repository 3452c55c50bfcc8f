using Vesk.Engine.Data;

namespace Vesk.Game.Core.Store;

/// <summary>The folder of the two save files.</summary>
public static class SaveLocation
{
    public const string ApplicationName = "Vesk";

    /// <summary>Set by the desktop program from --data-dir before the first scene starts.</summary>
    public static string? OverrideDirectory { get; set; }

    /// <summary>The override when set, else the platform's per-user application data folder + "Vesk".</summary>
    public static string Resolve() => DataFolder.Resolve(ApplicationName, OverrideDirectory);
}
