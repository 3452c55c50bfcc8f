/*
 * Exercises SaveStore against real files in a temporary folder: first and later starts, damaged or
 * incomplete files, developer mode, reset, collecting and failed saves. Start plays one launch of
 * the game, giving JsonLoad freshly authored records by reference and returning the records it
 * left in use together with the log. Calling Start again on the same folder is how a test checks
 * what really reached the disk. The order of the loaded and saved lines is part of what is tested,
 * with settings before user data.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Core.Store;

public class SaveStoreTests
{
    /// <summary>
    /// Each catalog has a different size, so an array padded to the length of the wrong catalog
    /// shows up in the length checks.
    /// </summary>
    private static readonly CatalogSizes Sizes = new(Skills: 4, Passives: 9, Contents: 8, Tips: 16, Stages: 5);

    /// <summary>
    /// Start filters the log down to these four lines, so repair warnings do not disturb the tests
    /// that compare the sequence of loads and saves.
    /// </summary>
    private static readonly string[] StoreLines =
    [
        SaveStore.SettingLoadedLine, SaveStore.UserLoadedLine, SaveStore.SettingSavedLine, SaveStore.UserSavedLine,
    ];

    private static SettingData AuthoredSetting() => new() { language = LanguageEnum.None, frameRate = 60 };

    /// <summary>
    /// Goes through Repair so that the arrays already have their catalog lengths; tests index
    /// straight into haveSkills, tip and collection.
    /// </summary>
    private static UserData AuthoredUser() => SaveRecordRepair.Repair(new UserData { chipCapacity = 3 }, Sizes);

    /// <summary>One start of the system object: authored records in, the records in use out.</summary>
    private static (SettingData Setting, UserData User, string[] Lines, LogCapture Log) Start(string folder)
    {
        var setting = AuthoredSetting();
        var user = AuthoredUser();
        var log = Log.Capture();
        // JsonLoad may replace both records, so the locals have to be returned after the call and
        // not the objects created above.
        new SaveStore(folder, Sizes).JsonLoad(ref setting, ref user);
        // Capture ends here, before the caller does anything else, yet the collected lines stay
        // readable through the returned object.
        log.Dispose();
        return (setting, user, log.Messages.Where(StoreLines.Contains).ToArray(), log);
    }

    [Fact]
    public void First_start_writes_both_authored_records_settings_first_and_loads_nothing()
    {
        using var dir = new SaveFolder();

        var (setting, user, lines, _) = Start(dir.Path);

        Assert.Equal([SaveStore.SettingSavedLine, SaveStore.UserSavedLine], lines);
        Assert.Equal(LanguageEnum.None, setting.language);
        Assert.Equal(3, user.chipCapacity);
        var settingText = File.ReadAllText(dir.File(SaveStore.SettingFileName));
        // Relies on one key per line: splitting "showFPS": true at the quotes leaves the key name
        // at index 1. The comparison below then fixes both the set of keys and their order.
        var keys = settingText.Split('\n').Where(l => l.Contains(':')).Select(l => l.Trim().Split('"')[1]);
        Assert.Equal(
            ["showFPS", "eBubble", "language", "frameRate", "efectQuality", "spriteQuality", "camGlitch", "postProcess",
             "lighting", "masterVolume", "BGMVolume", "SEVolume", "UIVolume"],
            keys);
        // The language is stored as its number, and None is 2. Renumbering the enum would change
        // the meaning of existing saves.
        Assert.Contains("\"language\": 2,", settingText);
        Assert.Contains("\"masterVolume\": 1.0,", settingText);
        var userText = File.ReadAllText(dir.File(SaveStore.UserFileName));
        // Fixes the layout as well as the values: line feeds, two spaces of indentation, and
        // chipCapacity first.
        Assert.StartsWith("{\n  \"chipCapacity\": 3,\n  \"currentCost\": 0,\n  \"haveSkills\": [", userText);
        Assert.Contains("\"equipSkills\": [],", userText);
    }

    [Fact]
    public void Second_start_loads_both_files_settings_first_and_writes_nothing()
    {
        using var dir = new SaveFolder();
        var first = Start(dir.Path);
        first.Setting.language = LanguageEnum.English;
        first.User.haveSkills[2] = true;
        first.User.equipSkills.Add(2);
        var store = new SaveStore(dir.Path, Sizes);
        store.SaveSettingData(first.Setting);
        store.SaveUserData(first.User);
        // Taken after the explicit saves, so any write during the following start would move the
        // time and fail the last assertion.
        var stamp = File.GetLastWriteTimeUtc(dir.File(SaveStore.UserFileName));

        var (setting, user, lines, _) = Start(dir.Path);

        Assert.Equal([SaveStore.SettingLoadedLine, SaveStore.UserLoadedLine], lines);
        Assert.Equal(LanguageEnum.English, setting.language);
        Assert.Equal([2], user.equipSkills);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(dir.File(SaveStore.UserFileName)));
    }

    /// <summary>
    /// Covers empty files, text cut off in the middle of a key or a value, zero bytes, text that is
    /// not JSON, and valid JSON whose haveSkills has the wrong type.
    /// </summary>
    public static TheoryData<string, string> DamagedSaves => new()
    {
        { SaveStore.SettingFileName, "" },
        { SaveStore.SettingFileName, "{\n  \"showFPS\": true,\n  \"eBub" },
        { SaveStore.SettingFileName, "\0\0\0\0\0\0" },
        { SaveStore.UserFileName, "" },
        { SaveStore.UserFileName, "{\n  \"chipCapacity\": 12,\n  \"haveSkills\": [true, fa" },
        { SaveStore.UserFileName, "not json at all" },
        { SaveStore.UserFileName, "{ \"haveSkills\": 5 }" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_set_aside_and_the_game_starts_from_the_authored_record(string file, string content)
    {
        using var dir = new SaveFolder();
        // The first start writes both files, so after the overwrite just one of them is damaged
        // and the other must still load normally.
        Start(dir.Path);
        File.WriteAllText(dir.File(file), content);

        var (setting, user, lines, log) = Start(dir.Path);

        // The damaged content must survive unchanged under the .bad name, so a player's file is
        // not lost when the new one is written.
        Assert.Equal(content, File.ReadAllText(dir.File(file + ".bad")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("authored", StringComparison.Ordinal));
        // Only the damaged record falls back and is saved again. The other file still reports a
        // load, which shows that the two are handled independently.
        if (file == SaveStore.SettingFileName)
        {
            Assert.Equal([SaveStore.SettingSavedLine, SaveStore.UserLoadedLine], lines);
            Assert.Equal(LanguageEnum.None, setting.language);
        }
        else
        {
            Assert.Equal([SaveStore.SettingLoadedLine, SaveStore.UserSavedLine], lines);
            Assert.Equal(3, user.chipCapacity);
            Assert.Equal(Sizes.Skills, user.haveSkills.Length);
        }

        // The authored record was written in its place, so the next start is an ordinary one.
        Assert.Equal([SaveStore.SettingLoadedLine, SaveStore.UserLoadedLine], Start(dir.Path).Lines);
    }

    [Fact]
    public void A_file_in_the_original_format_loads_whatever_its_key_order_with_unknown_keys_ignored()
    {
        using var dir = new SaveFolder();
        File.WriteAllText(dir.File(SaveStore.SettingFileName), """
            {
                "UIVolume": 0.25,
                "language": 1,
                "resolution": "1920x1080",
                "showFPS": true,
                "frameRate": 144,
                "efectQuality": 0
            }
            """);
        // Here tip has 1 entry for a catalog of 16 and most arrays are missing, yet the log shows
        // no save: the record is completed in memory and the file is left as it was.
        File.WriteAllText(dir.File(SaveStore.UserFileName), """
            {
                "tip": [true],
                "equipSkills": [0, 0],
                "haveSkills": [true, false, false, true],
                "chipCapacity": 9,
                "version": 3
            }
            """);

        var (setting, user, lines, _) = Start(dir.Path);

        Assert.Equal([SaveStore.SettingLoadedLine, SaveStore.UserLoadedLine], lines);
        Assert.Equal(LanguageEnum.English, setting.language);
        Assert.True(setting.showFPS);
        Assert.Equal(144, setting.frameRate);
        Assert.Equal(0, setting.efectQuality);
        Assert.Equal(0.25f, setting.UIVolume);
        Assert.Equal(1.0f, setting.masterVolume); // missing keys keep a fresh record's values
        Assert.Equal(2, setting.spriteQuality);
        Assert.True(setting.eBubble);
        Assert.Equal(9, user.chipCapacity);
        // Skill 0 is owned, so both copies stay equipped; duplicates are allowed in the loadout.
        Assert.Equal([0, 0], user.equipSkills);
        Assert.Equal([true, false, false, true], user.haveSkills);
    }

    [Fact]
    public void Arrays_shorter_than_their_catalog_are_padded_and_longer_ones_kept()
    {
        using var dir = new SaveFolder();
        // An empty object is a readable settings file, which leaves the user record as the one
        // with arrays to repair.
        File.WriteAllText(dir.File(SaveStore.SettingFileName), "{}");
        File.WriteAllText(dir.File(SaveStore.UserFileName), """
            {
                "chipCapacity": 5,
                "haveSkills": [true, true],
                "havePassive": [false, true, false, false, false, false, false, false, false, true, true],
                "equipPassive": [false, true],
                "collection": [true],
                "clearStages": [],
                "tip": null
            }
            """);

        var (_, user, _, log) = Start(dir.Path);

        Assert.Equal([true, true, false, false], user.haveSkills);
        // The file has 11 entries for 9 passives. The surplus is kept, including the true at index
        // 10, so progress is not cut off when a catalog is smaller than the save.
        Assert.Equal(11, user.havePassive.Length);
        Assert.True(user.havePassive[10]);
        Assert.Equal(9, user.equipPassive.Length);
        Assert.True(user.equipPassive[1]);
        Assert.Equal([true, false, false, false, false, false, false, false], user.collection);
        Assert.Equal(new bool[5], user.clearStages);
        // An explicit null is treated like a missing array and becomes 16 false entries.
        Assert.Equal(new bool[16], user.tip);
        // The file has no equipSkills key at all, and the list must still exist for code that adds
        // to it.
        Assert.NotNull(user.equipSkills);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("haveSkills 2 -> 4", StringComparison.Ordinal));
    }

    [Fact]
    public void Equipped_chips_that_are_not_owned_or_unknown_are_dropped_on_load()
    {
        using var dir = new SaveFolder();
        File.WriteAllText(dir.File(SaveStore.UserFileName), """
            {
                "haveSkills": [false, true, false, false],
                "equipSkills": [0, 1, 7, -1, 1],
                "havePassive": [true, false, false, false, false, false, false, false, false],
                "equipPassive": [true, true, false, false, false, false, false, false, false]
            }
            """);

        var (_, user, _, _) = Start(dir.Path);

        // Skill 0 is not owned, and 7 and -1 lie outside the four skills, so they go; both entries
        // for the owned skill 1 stay, in order.
        Assert.Equal([1, 1], user.equipSkills);
        Assert.True(user.equipPassive[0]);
        Assert.False(user.equipPassive[1]);
    }

    [Fact]
    public void Out_of_range_settings_are_put_back_in_range()
    {
        using var dir = new SaveFolder();
        File.WriteAllText(dir.File(SaveStore.SettingFileName), """
            { "language": 7, "efectQuality": 9, "spriteQuality": -1, "frameRate": -30, "masterVolume": 3.5, "SEVolume": -0.5 }
            """);

        var (setting, _, _, _) = Start(dir.Path);

        // An unknown language becomes None, while the qualities and volumes move to the nearest
        // bound: 9 becomes 2, -1 becomes 0 and 3.5 becomes 1. The frame rate of -30 becomes 0.
        Assert.Equal(LanguageEnum.None, setting.language);
        Assert.Equal(2, setting.efectQuality);
        Assert.Equal(0, setting.spriteQuality);
        Assert.Equal(0, setting.frameRate);
        Assert.Equal(1f, setting.masterVolume);
        Assert.Equal(0f, setting.SEVolume);
    }

    [Fact]
    public void Developer_mode_unlocks_everything_but_leaves_loadout_and_tips_and_saves()
    {
        using var dir = new SaveFolder();
        var user = AuthoredUser();
        user.chipCapacity = 40;
        user.currentCost = 4;
        user.haveSkills[1] = true;
        user.equipSkills.Add(1);
        user.tip[6] = true;
        var store = new SaveStore(dir.Path, Sizes);
        // Capture starts after the authored record has been repaired, so the comparison with a
        // single saved line below covers DeveloperMode alone.
        using var log = Log.Capture();

        Assert.True(store.DeveloperMode(user));

        // The capacity is set to 25, not raised to it: the 40 given above comes down.
        Assert.Equal(25, user.chipCapacity);
        Assert.All(new[] { user.clearStages, user.havePassive, user.haveSkills, user.collection }, a => Assert.All(a, Assert.True));
        Assert.Equal([1], user.equipSkills);
        Assert.Equal(4, user.currentCost);
        // Owning all passives does not equip them; the nine switches stay off.
        Assert.Equal(new bool[9], user.equipPassive);
        Assert.Equal([6], user.tip.Select((seen, i) => (seen, i)).Where(t => t.seen).Select(t => t.i));
        Assert.Equal([SaveStore.UserSavedLine], log.Messages);
        Assert.Contains("\"chipCapacity\": 25,", File.ReadAllText(store.UserPath));
    }

    [Fact]
    public void Reset_game_removes_both_files_so_the_next_start_is_a_first_start()
    {
        using var dir = new SaveFolder();
        var first = Start(dir.Path);
        var store = new SaveStore(dir.Path, Sizes);
        // Saving again over existing files gives the store the chance to leave side files behind,
        // which the reset must remove too.
        store.SaveSettingData(first.Setting);
        store.SaveUserData(first.User);

        Assert.True(store.ResetGame());

        Assert.False(store.SettingFileExists());
        Assert.False(store.UserFileExists());
        // The whole folder must be empty, so a leftover backup, temporary or .bad file fails the
        // test as well.
        Assert.Empty(Directory.GetFiles(dir.Path));
        Assert.Equal([SaveStore.SettingSavedLine, SaveStore.UserSavedLine], Start(dir.Path).Lines);
    }

    [Fact]
    public void A_collected_document_is_saved_at_once()
    {
        using var dir = new SaveFolder();
        var first = Start(dir.Path);
        var store = new SaveStore(dir.Path, Sizes);

        Assert.True(store.GetItem(first.User, 3));

        // Quitting now (no other save) must not lose the document.
        Assert.True(Start(dir.Path).User.collection[3]);
    }

    /// <summary>
    /// With 8 documents the valid numbers are 0 to 7, so these are the values just outside each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void Collecting_an_unknown_document_changes_nothing_and_does_not_throw(int item)
    {
        using var dir = new SaveFolder();
        var user = AuthoredUser();
        using var log = Log.Capture();

        Assert.False(new SaveStore(dir.Path, Sizes).GetItem(user, item));

        Assert.All(user.collection, Assert.False);
        // No start has run in this folder, so the file can exist only if GetItem saved despite
        // refusing the item.
        Assert.False(File.Exists(dir.File(SaveStore.UserFileName)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_failed_save_does_not_claim_success()
    {
        using var dir = new SaveFolder();
        // An ordinary file takes the place of the parent folder, so creating "saves" below it
        // fails without any change of permissions.
        var blocker = dir.File("file-not-folder");
        File.WriteAllText(blocker, "");
        var store = new SaveStore(Path.Combine(blocker, "saves"), Sizes);
        using var log = Log.Capture();

        Assert.False(store.SaveSettingData(AuthoredSetting()));
        Assert.False(store.SaveUserData(AuthoredUser()));

        Assert.DoesNotContain(SaveStore.SettingSavedLine, log.Messages);
        Assert.DoesNotContain(SaveStore.UserSavedLine, log.Messages);
        // One error per failed save, so neither failure passes silently or is reported twice.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
