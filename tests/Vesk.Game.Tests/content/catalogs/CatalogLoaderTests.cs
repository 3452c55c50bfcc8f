/*
 * Exercises CatalogLoader against a throwaway folder tree on disk, from finding the data folder to
 * repairing what it reads. xUnit builds a new instance for each test, so the constructor gives
 * every test its own root with an empty assets/data in it, and Dispose removes the tree
 * afterwards. A test writes only the files it cares about, loads through a fresh loader, and then
 * compares the returned records with the loader's Problems and Failures and with the captured log.
 */
using Vesk.Engine;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Content.Catalogs;

public class CatalogLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time, or a tree left behind by an earlier run,
    /// from sharing a folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vesk-catalog-" + Guid.NewGuid().ToString("N"));

    public CatalogLoaderTests()
    {
        Directory.CreateDirectory(DataFolder);
    }

    private string DataFolder => Path.Combine(root, "assets", "data");

    /// <summary>
    /// A file still held open, or a folder already gone, raises an IOException, which is swallowed
    /// so that cleanup can't fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Write(string file, string json)
    {
        var path = Path.Combine(DataFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void The_data_folder_is_found_by_walking_up()
    {
        var deep = Path.Combine(root, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(deep);

        // The search starts three levels below root, so it has to climb past net10.0, Debug and
        // bin before it meets assets/data.
        Assert.Equal(DataFolder, CatalogLoader.FindDataFolder(deep));
        // The top of the drive has no parent to climb to, so the search ends with null instead of
        // throwing.
        Assert.Null(CatalogLoader.FindDataFolder(Path.GetPathRoot(root)));

        // A macOS bundle keeps the program in Contents/MacOS and the assets in Contents/Resources.
        var contents = Path.Combine(root, "bundle", "PROJECT VESK.app", "Contents");
        var bundled = Path.Combine(contents, "Resources", "assets", "data");
        Directory.CreateDirectory(bundled);
        Directory.CreateDirectory(Path.Combine(contents, "MacOS"));
        // The constructor's assets/data also lies above this bundle, so the result shows that
        // Contents/Resources is tried on the way up, before the climb reaches root.
        Assert.Equal(bundled, CatalogLoader.FindDataFolder(Path.Combine(contents, "MacOS")));
    }

    [Fact]
    public void With_no_data_at_all_every_catalog_is_filled_with_placeholders_and_nothing_throws()
    {
        var loader = new CatalogLoader(Path.Combine(root, "nowhere"));
        using var log = Log.Capture();

        var catalogs = loader.LoadCatalogs();
        var setting = loader.LoadStartingSetting();
        // The starting user is sized from the loaded catalogs, so the catalogs have to be loaded
        // first.
        var user = loader.LoadStartingUser(catalogs.Sizes);

        Assert.Equal(CatalogSizes.Minimum, catalogs.Sizes);
        Assert.Equal("???", catalogs.passiveData[8].names.Get(LanguageEnum.English));
        // Placeholder stage names count from one: index 4 gives Stage_5.
        Assert.Equal("Stage_5", catalogs.stages[4].sceneName);
        Assert.Single(catalogs.radio.start[0].radioLines);
        Assert.Equal(LanguageEnum.None, setting.language);
        Assert.Equal(9, user.havePassive.Length);
        Assert.True(user.chipCapacity > 0);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("skills.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_entries_are_repaired_and_reported()
    {
        // The array is cut off after null, so the file can't be parsed and even its readable first
        // entry is dropped.
        Write(CatalogLoader.SkillsFile, "[ { \"name\": \"Broken\", \"names\": { \"text\": [\"깨진\", \"\"] } }, null, ");
        Write(CatalogLoader.PassivesFile, """
            [
              { "name": "One", "names": { "text": ["하나"] },
                "exps": { "text": [ { "firstText": "설명", "colorCode": "#12" }, null ] } }
            ]
            """);
        Write(CatalogLoader.StagesFile, "[ { \"sceneName\": \"\", \"radio\": 9, \"dates\": { \"text\": [\"가\", \"A\"] }, \"times\": { \"text\": [\"나\", \"B\"] } } ]");
        // Passive chip 40 lies outside the nine passives, so only the "ok" reward survives.
        Write(CatalogLoader.RewardsFile, "{ \"ok\": { \"type\": 0, \"addCapacity\": 1 }, \"bad\": { \"type\": 2, \"passiveChip\": 40 } }");
        var loader = new CatalogLoader(DataFolder);
        using var log = Log.Capture();

        var catalogs = loader.LoadCatalogs();

        Assert.Equal(4, catalogs.skillData.Length); // the broken file became placeholders
        Assert.Equal(9, catalogs.passiveData.Length);
        var one = catalogs.passiveData[0];
        Assert.Equal(["하나", "하나"], one.names.text);
        Assert.Equal("FFFFFF", one.exps.text[0].colorCode);
        Assert.Equal("설명", one.exps.text[1].firstText);
        // The missing second slot is filled with a copy. A shared object would let a change to one
        // language's line alter the other.
        Assert.NotSame(one.exps.text[0], one.exps.text[1]);
        Assert.Equal("Stage_1", catalogs.stages[0].sceneName);
        Assert.Same(catalogs.radio.general, catalogs.radio.loading[catalogs.stages[0].radio]); // 9 is not there
        Assert.Equal(["ok"], catalogs.rewards.Keys);
        Assert.Contains(loader.Problems, p => p.Contains("passives.json[0].names: 1 language slots", StringComparison.Ordinal));
        Assert.Contains(loader.Problems, p => p.Contains("English text is empty", StringComparison.Ordinal));
        // Each problem is logged exactly once, which holds only because the capture is opened
        // before LoadCatalogs runs.
        Assert.Equal(loader.Problems.Count, log.Lines.Count);

        // Only files that could not be read at all are load failures; what was repaired is not.
        Assert.Contains(loader.Failures, f => f.Contains("skills.json is not valid", StringComparison.Ordinal));
        Assert.Contains(loader.Failures, f => f.Contains("tips.json could not be read", StringComparison.Ordinal));
        Assert.DoesNotContain(loader.Failures, f => f.Contains("passives.json", StringComparison.Ordinal) || f.Contains("stages.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_starting_progress_record_is_sized_to_the_catalogs()
    {
        Write(CatalogLoader.StartingUserFile, "{ \"chipCapacity\": 2, \"haveSkills\": [false] }");
        var loader = new CatalogLoader(DataFolder);

        // The sizes are given in the order skills, passives, collection, tips, stages, while the
        // tuple below lists the tips last.
        var user = loader.LoadStartingUser(new CatalogSizes(4, 9, 7, 15, 5));

        Assert.Equal(2, user.chipCapacity);
        Assert.Equal((4, 9, 9, 7, 5, 15), (user.haveSkills.Length, user.havePassive.Length, user.equipPassive.Length,
            user.collection.Length, user.clearStages.Length, user.tip.Length));
    }
}
