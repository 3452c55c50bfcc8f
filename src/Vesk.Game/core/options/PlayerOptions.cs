using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Input;

namespace Vesk.Game.Core.Options;

/// <summary>
/// The player's own files beside the save files: assists, controls and clear times. Loaded by the system
/// object when it wakes; each change is written at once. Until a system object loads them, the defaults
/// serve and nothing is written.
/// </summary>
public static class PlayerOptions
{
    public const string AssistFileName = "assists.json";
    public const string ControlFileName = "controls.json";
    public const string RecordFileName = "records.json";
    public const string DisplayFileName = "display.json";

    private static JsonFileStore? files;

    public static AssistData Assists { get; private set; } = new();

    public static RecordData Records { get; private set; } = new();

    /// <summary>How the world is drawn; the machine's automatic choice until the player picks one.</summary>
    public static DisplayData Display { get; private set; } = DisplayData.Automatic();

    /// <summary>The bindings the loaded controls file was applied to (the host's).</summary>
    public static ControlBindings? Bindings { get; private set; }

    /// <summary>Goes up whenever a binding changes, so hints know to write themselves again.</summary>
    public static int BindingsVersion { get; private set; }

    /// <summary>The folder the files live in, or null before a load.</summary>
    public static JsonFileStore? Files => files;

    /// <summary>Reads the three files from <paramref name="store"/>'s folder and applies the controls to <paramref name="bindings"/>.</summary>
    public static void Load(JsonFileStore store, ControlBindings bindings)
    {
        files = store;
        Assists = SideFile.Load(store, AssistFileName, () => new AssistData(), AssistData.Check);
        Records = SideFile.Load(store, RecordFileName, () => new RecordData(), RecordData.Check);
        Display = SideFile.Load(store, DisplayFileName, DisplayData.Automatic, DisplayData.Check);
        var controls = SideFile.Load(store, ControlFileName, () => ControlData.From(new ControlBindings()), ControlData.Check);
        if (Bindings != bindings)
        {
            bindings.Changed += () => BindingsVersion++;
        }

        Bindings = bindings;
        controls.ApplyTo(bindings);
        BindingsVersion++;
    }

    /// <summary>Back to the defaults with nothing on disk (a test, or the system object gone).</summary>
    public static void Forget()
    {
        files = null;
        Assists = new AssistData();
        Records = new RecordData();
        Display = DisplayData.Automatic();
        Bindings = null;
    }

    /// <summary>Puts <paramref name="assists"/> in place without writing them (a replay's own).</summary>
    internal static void UseAssists(AssistData assists) => Assists = assists;

    public static bool SaveAssists() => SideFile.Save(files, AssistFileName, Assists.Repair());

    public static bool SaveDisplay() => SideFile.Save(files, DisplayFileName, Display.Repair());

    /// <summary>Puts the machine's automatic choice in place where no file holds the player's own.</summary>
    public static void UseAutomaticDisplay(Func<DisplayData> automatic)
    {
        DisplayData.Automatic = automatic;
        if (files == null || !files.Exists(DisplayFileName))
        {
            Display = automatic();
        }
    }

    public static bool SaveRecords() => SideFile.Save(files, RecordFileName, Records);

    public static bool SaveControls() => Bindings != null && SideFile.Save(files, ControlFileName, ControlData.From(Bindings));
}
