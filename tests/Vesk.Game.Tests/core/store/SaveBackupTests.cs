/*
 * Runs one theory over pairs of main file and backup contents and checks which source a load
 * continues from. Each case writes its files to a temporary folder, loads over authored records,
 * and inspects the values, the log, the set-aside file and the backup. A second load with fresh
 * records then confirms what the first one left on disk.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>A damaged or missing save continues from its last good copy when that copy reads cleanly.</summary>
public class SaveBackupTests
{
    /// <summary>
    /// Skills and Stages match the array lengths in GoodUser, four and five, so the good save fits
    /// this catalog.
    /// </summary>
    private static readonly CatalogSizes Sizes = new(Skills: 4, Passives: 9, Contents: 8, Tips: 16, Stages: 5);

    private const string GoodUser = """{ "chipCapacity": 6, "clearStages": [true, true, false, false, false], "haveSkills": [true, false, false, false] }""";
    private const string GoodSetting = """{ "language": 1, "frameRate": 144 }""";
    /// <summary>
    /// The text breaks off inside a property name and ends in three null characters, so it cannot
    /// be read as JSON.
    /// </summary>
    private const string Damaged = "{ \"chipCapacity\": 9, \"clearSt\0\0\0";

    /// <summary>
    /// File and Backup both give the good values, so the log line about continuing from the backup
    /// is what tells them apart.
    /// </summary>
    public enum From
    {
        File,
        Backup,
        Authored,
    }

    /// <summary>
    /// The columns are the file name, the main content, the backup content and the expected source.
    /// A null means that the file is not written, while "" is an existing empty file that counts as
    /// damaged. The last row holds valid JSON that is not an object, which is rejected too.
    /// </summary>
    public static TheoryData<string, string?, string?, From> Cases => new()
    {
        { SaveStore.UserFileName, Damaged, GoodUser, From.Backup },
        { SaveStore.UserFileName, "", GoodUser, From.Backup },
        { SaveStore.UserFileName, Damaged, Damaged, From.Authored },
        { SaveStore.UserFileName, Damaged, null, From.Authored },
        { SaveStore.UserFileName, GoodUser, Damaged, From.File },
        { SaveStore.UserFileName, null, GoodUser, From.Backup },
        { SaveStore.UserFileName, null, Damaged, From.Authored },
        { SaveStore.SettingFileName, Damaged, GoodSetting, From.Backup },
        { SaveStore.SettingFileName, "[1, 2]", "null", From.Authored },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_continues_from_the_file_then_the_backup_then_the_authored_record(string file, string? main, string? backup, From expected)
    {
        using var dir = new TempFolder();
        if (main != null)
        {
            File.WriteAllText(dir.File(file), main);
        }

        if (backup != null)
        {
            File.WriteAllText(dir.File(file + ".bak"), backup);
        }

        // The authored values differ from the good ones, None against English and 3 against 6, so
        // a match below means that they were read from a file.
        var setting = new SettingData { language = LanguageEnum.None };
        var user = new UserData { chipCapacity = 3 };
        using var log = Log.Capture();

        new SaveStore(dir.Path, Sizes).JsonLoad(ref setting, ref user);

        // Only the record belonging to the file under test is judged, and by two fields, so a
        // partly read record does not pass.
        var restored = file == SaveStore.UserFileName
            ? (user.chipCapacity, user.clearStages[1]) == (6, true)
            : (setting.language, setting.frameRate) == (LanguageEnum.English, 144);
        Assert.Equal(expected != From.Authored, restored);
        Assert.Equal(expected == From.Backup, log.Contains($"Continuing from {file}.bak"));
        // A file is set aside only if it existed and was not one of the good texts. A missing main
        // file leaves nothing to move, even when the backup is used.
        Assert.Equal(main is { } m && m != GoodUser && m != GoodSetting, File.Exists(dir.File(file + ".bad")));
        if (main != null && File.Exists(dir.File(file + ".bad")))
        {
            Assert.Equal(main, File.ReadAllText(dir.File(file + ".bad")));
        }

        // Whatever was chosen is on disk now, so the next start loads it without complaint.
        Assert.Equal(backup, File.Exists(dir.File(file + ".bak")) ? File.ReadAllText(dir.File(file + ".bak")) : null);
        var nextSetting = new SettingData();
        var nextUser = new UserData();
        using var next = Log.Capture();
        new SaveStore(dir.Path, Sizes).JsonLoad(ref nextSetting, ref nextUser);
        Assert.Contains(file == SaveStore.UserFileName ? SaveStore.UserLoadedLine : SaveStore.SettingLoadedLine, next.Messages);
        Assert.Equal(user.chipCapacity, nextUser.chipCapacity);
    }
}
