/*
 * Runs PlayerOptions against real JSON files in a temporary folder, covering files that are
 * missing, damaged, out of range or hand-edited. A test prepares the folder, calls Load with a new
 * JsonFileStore over it, and then reads the result from three places: the option objects, the
 * ControlBindings that Load fills, and the files and log lines left behind. Where a test saves and
 * loads again, the folder is what carries the values from one store to the next. Log.Capture has
 * to start before the Load whose lines are checked.
 */
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Core.Options;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Core.Options;

public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own folder, bindings and options, and no file from one row reaches the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("vesk-options-").FullName;
    private readonly ControlBindings bindings = new();
    private readonly PlayerOptions options = new();

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(PlayerOptions.AssistFileName)]
    [InlineData(PlayerOptions.ControlFileName)]
    [InlineData(PlayerOptions.RecordFileName)]
    [InlineData(PlayerOptions.DisplayFileName)]
    public void A_damaged_file_is_set_aside_and_the_defaults_are_written_in_its_place(string file)
    {
        // The closing brace is missing, so the text cannot be parsed although the 5 in it is
        // readable. The check for a gameSpeed of 100 below shows that a half-read value is
        // dropped. In each row the other files are simply absent, so their defaults are checked at
        // the same time.
        File.WriteAllText(Path.Combine(dir, file), "{ \"gameSpeed\": 5");
        using var log = Log.Capture();

        options.Load(new JsonFileStore(dir), bindings);

        Assert.True(File.Exists(Path.Combine(dir, file + JsonFileStore.SetAsideSuffix)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file));
        Assert.Equal(100, options.Assists.gameSpeed);
        Assert.Empty(options.Records.stages);
        Assert.Equal(InputCode.Of(Key.A), bindings.KeyOf(ControlAction.MoveLeft));
        // The damaged file has been moved to the set-aside name by now, so this read would throw
        // if Load had not written a new file under the old name.
        Assert.StartsWith("{", File.ReadAllText(Path.Combine(dir, file)));
    }

    [Fact]
    public void Missing_files_give_defaults_and_changes_survive_a_new_load()
    {
        options.Load(new JsonFileStore(dir), bindings);
        options.Assists.photonDrain = 25;
        options.SaveAssists();
        bindings.Bind(ControlAction.Strike, InputCode.Of(Key.J));
        bindings.Bind(ControlAction.Pause, GamepadButton.Select);
        options.SaveControls();
        options.Records.AddClear("Stage_2", 90f, assisted: true);
        options.SaveRecords();

        // Load gets a second, fresh set of bindings, so J and Select can reach it only through the
        // control file and not from the Bind calls above.
        var again = new ControlBindings();
        options.Load(new JsonFileStore(dir), again);

        Assert.Equal(25, options.Assists.photonDrain);
        Assert.Equal(InputCode.Of(Key.J), again.KeyOf(ControlAction.Strike));
        Assert.Equal(GamepadButton.Select, again.PadOf(ControlAction.Pause));
        Assert.Equal(90f, options.Records.BestTime("Stage_2"));
        Assert.False(File.Exists(Path.Combine(dir, "setting.json")));
    }

    /// <summary>The best times written at two clears; the file then damaged, or gone: the earlier clear's copy is kept and written back.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Records_lost_to_a_damaged_or_missing_file_come_back_from_the_last_good_copy(bool damaged)
    {
        options.Load(new JsonFileStore(dir), bindings);
        options.Records.AddClear("Stage_2", 90f, assisted: false);
        options.SaveRecords();
        options.Records.AddClear("Stage_3", 120f, assisted: false);
        // The second save matters: the kept copy is one save behind the file. It holds Stage_2
        // from the first save, while Stage_3 is only in the newest file and goes with it, which is
        // why just Stage_2 is expected back.
        options.SaveRecords();
        var file = Path.Combine(dir, PlayerOptions.RecordFileName);
        if (damaged)
        {
            File.WriteAllText(file, "{ \"stages\": [ { \"sce");
        }
        else
        {
            File.Delete(file);
        }

        options.Load(new JsonFileStore(dir), new ControlBindings());

        Assert.Equal(90f, options.Records.BestTime("Stage_2"));
        // Reading the copy is not enough. Load must also put the records back under the main name,
        // where the next load looks first.
        Assert.Contains("Stage_2", File.ReadAllText(file));
    }

    [Fact]
    public void Out_of_range_assists_and_unknown_bindings_are_held_to_safe_values()
    {
        File.WriteAllText(Path.Combine(dir, PlayerOptions.AssistFileName), "{\"gameSpeed\": 0, \"photonDrain\": 400, \"uiScale\": 1000, \"screenShake\": -3}");
        // "Banana" names no input, so Strike keeps its default, the left mouse button. The valid
        // Pause entry comes last, so it also shows that the entries before it did not end the
        // reading.
        File.WriteAllText(Path.Combine(dir, PlayerOptions.ControlFileName), "{\"keyboard\": {\"Strike\": \"Banana\", \"Jump\": \"A\", \"Pause\": \"P\"}}");
        using var log = Log.Capture();

        options.Load(new JsonFileStore(dir), bindings);

        var a = options.Assists;
        Assert.Equal((50, 100, 150, 0), (a.gameSpeed, a.photonDrain, a.uiScale, a.screenShake));
        Assert.Equal(InputCode.Of(MouseButton.Left), bindings.KeyOf(ControlAction.Strike));
        Assert.Equal(InputCode.Of(Key.P), bindings.KeyOf(ControlAction.Pause));
        // The count is not one per changed value: the four assist changes share a single line,
        // whose full text is checked next.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains("assists.json: adjusted gameSpeed 0 -> 50; photonDrain 400 -> 100; uiScale 1000 -> 150; screenShake -3 -> 0.", log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// Each row puts the bad part before the valid Strike entry, so finding North on Strike proves
    /// that reading went on. Plain numbers are refused where a name belongs, both as an action
    /// ("99", "4") and as a button ("7"). MoveLeft is a real action, yet a gamepad entry for it is
    /// refused too. A null section counts as missing.
    /// </summary>
    [Theory]
    [InlineData("""{ "gamepad": { "99": "West", "Strike": "North" } }""", "gamepad \"99\": \"West\"")]
    [InlineData("""{ "gamepad": { "MoveLeft": "West", "Strike": "North" } }""", "gamepad \"MoveLeft\": \"West\"")]
    [InlineData("""{ "gamepad": { "Pause": "7", "Strike": "North" } }""", "gamepad \"Pause\": \"7\"")]
    [InlineData("""{ "keyboard": { "4": "J" }, "gamepad": { "Strike": "North" } }""", "keyboard \"4\": \"J\"")]
    [InlineData("""{ "keyboard": null, "gamepad": { "Strike": "North" } }""", "keyboard missing -> the defaults")]
    public void A_binding_that_names_no_action_is_skipped_with_a_line_and_the_ones_after_it_still_apply(string json, string named)
    {
        File.WriteAllText(Path.Combine(dir, PlayerOptions.ControlFileName), json);
        using var log = Log.Capture();

        options.Load(new JsonFileStore(dir), bindings);

        Assert.Equal(GamepadButton.North, bindings.PadOf(ControlAction.Strike));
        Assert.Equal(InputCode.Of(Key.A), bindings.KeyOf(ControlAction.MoveLeft));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(named, StringComparison.Ordinal));
        Assert.Empty(log.Exceptions);
    }

    /// <summary>Without a file the machine's choice serves and nothing is written; the player's own choice then beats it; a hand-edited one is held to range.</summary>
    [Fact]
    public void The_display_follows_the_machine_until_the_player_chooses()
    {
        options.Load(new JsonFileStore(dir), bindings);
        options.UseAutomaticDisplay(() => DisplayData.Cheap);
        Assert.Equal((67, DisplayData.BloomLow), (options.Display.renderScale, options.Display.bloomQuality));
        // A second load without a file must keep the automatic 67 and not drop back to the
        // built-in default, so the choice has to outlive the load in memory.
        options.Load(new JsonFileStore(dir), bindings);
        Assert.Equal(67, options.Display.renderScale);
        Assert.False(File.Exists(Path.Combine(dir, PlayerOptions.DisplayFileName)));

        options.Display.renderScale = 100;
        options.SaveDisplay();
        // Once SaveDisplay has written the file, asking for the automatic display again must not
        // bring back 67. The following load confirms that the file still holds 100.
        options.UseAutomaticDisplay(() => DisplayData.Cheap);
        options.Load(new JsonFileStore(dir), bindings);
        Assert.Equal(100, options.Display.renderScale);

        // Both numbers lie outside their range on opposite sides: 5 is raised to the lowest scale,
        // 50, and 9 is lowered to the highest bloom level, 2.
        File.WriteAllText(Path.Combine(dir, PlayerOptions.DisplayFileName), "{\"renderScale\": 5, \"bloomQuality\": 9}");
        using var log = Log.Capture();
        options.Load(new JsonFileStore(dir), bindings);
        Assert.Equal((DisplayData.MinRenderScale, DisplayData.BloomHigh), (options.Display.renderScale, options.Display.bloomQuality));
        Assert.Contains("display.json: adjusted renderScale 5 -> 50; bloomQuality 9 -> 2.", log.Lines.Select(l => l.Message));
    }
}
