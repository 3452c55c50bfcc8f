using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Input;

namespace Vesk.Game.Core.Options;

/// <summary>
/// The player's own files beside the save files: assists, controls and clear times, one set per host
/// (<see cref="For"/>). Loaded by the system object when it wakes; each change is written at once. Until
/// a system object loads them, the defaults serve and nothing is written.
/// </summary>
public sealed class PlayerOptions
{
    public const string AssistFileName = "assists.json";
    public const string ControlFileName = "controls.json";
    public const string RecordFileName = "records.json";
    public const string DisplayFileName = "display.json";

    private JsonFileStore? files;

    /// <summary>What serves while there is no display file: set by the program once it knows the renderer.</summary>
    private Func<DisplayData> automaticDisplay = static () => new DisplayData();

    public AssistData Assists { get; private set; } = new();

    public RecordData Records { get; private set; } = new();

    /// <summary>How the world is drawn; the machine's automatic choice until the player picks one.</summary>
    public DisplayData Display { get; private set; } = new();

    /// <summary>The bindings the loaded controls file was applied to (the host's).</summary>
    public ControlBindings? Bindings { get; private set; }

    /// <summary>Goes up whenever a binding changes, so hints know to write themselves again.</summary>
    public int BindingsVersion { get; private set; }

    public static PlayerOptions For(GameHost host) => host.Services.Get<PlayerOptions>();

    /// <summary>The folder the files live in, or null before a load.</summary>
    public JsonFileStore? Files => files;

    /// <summary>Reads the three files from <paramref name="store"/>'s folder and applies the controls to <paramref name="bindings"/>.</summary>
    public void Load(JsonFileStore store, ControlBindings bindings)
    {
        files = store;
        Assists = SideFile.Load(store, AssistFileName, () => new AssistData(), AssistData.Check);
        Records = SideFile.Load(store, RecordFileName, () => new RecordData(), RecordData.Check);
        Display = SideFile.Load(store, DisplayFileName, automaticDisplay, DisplayData.Check);
        var controls = SideFile.Load(store, ControlFileName, () => ControlData.From(new ControlBindings()), ControlData.Check);
        if (Bindings != bindings)
        {
            bindings.Changed += () => BindingsVersion++;
        }

        Bindings = bindings;
        controls.ApplyTo(bindings);
        BindingsVersion++;
    }

    /// <summary>Puts <paramref name="assists"/> in place without writing them (a replay's own).</summary>
    internal void UseAssists(AssistData assists) => Assists = assists;

    public bool SaveAssists() => SideFile.Save(files, AssistFileName, Assists.Repair());

    public bool SaveDisplay() => SideFile.Save(files, DisplayFileName, Display.Repair());

    /// <summary>Puts the machine's automatic choice in place where no file holds the player's own.</summary>
    public void UseAutomaticDisplay(Func<DisplayData> automatic)
    {
        automaticDisplay = automatic;
        if (files == null || !files.Exists(DisplayFileName))
        {
            Display = automatic();
        }
    }

    public bool SaveRecords() => SideFile.Save(files, RecordFileName, Records);

    public bool SaveControls() => Bindings != null && SideFile.Save(files, ControlFileName, ControlData.From(Bindings));
}
