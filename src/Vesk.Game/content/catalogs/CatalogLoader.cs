/*
 * Turns the JSON files of one data folder into catalogs and starting records that the game can
 * index without checking. ForAssets and FromAssets choose the folder; LoadCatalogs reads each file
 * through Load, fills arrays up to their minimum in LoadArray, then runs the checks, which mend
 * the loaded objects in place. The starting user is sized to the catalogs, so those are loaded
 * first. Every repair goes through Report into Problems and the log, and a file that fails as a
 * whole also goes into Failures; both lists grow over the loader's life.
 */
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Content.Catalogs;

// Inside Vesk.Game the name Content would otherwise mean the namespace Vesk.Game.Content.
using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// Reads the catalogs and the starting records from assets/data. Bad data never stops the game:
/// a missing or broken file, a short catalog or a half-translated entry is logged and replaced by
/// placeholders, so every number the game reads still finds an entry.
/// </summary>
public sealed class CatalogLoader
{
    /// <summary>
    /// These names are relative to DataFolder and also open the messages in Problems, so a report
    /// points at its file.
    /// </summary>
    public const string SkillsFile = "skills.json";
    public const string PassivesFile = "passives.json";
    public const string ContentsFile = "contents.json";
    public const string TipsFile = "tips.json";
    public const string StagesFile = "stages.json";
    public const string RadioFile = "radio.json";
    public const string RewardsFile = "rewards.json";
    public const string StartingSettingFile = "start/setting.json";
    public const string StartingUserFile = "start/userdata.json";
    /// <summary>
    /// Used only when the starting user file cannot be loaded; a readable file brings its own
    /// capacity.
    /// </summary>
    public const int StartingChipCapacity = 3;

    private const string Placeholder = "???";

    public CatalogLoader(string dataFolder)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>The problems found by the last loads, also written to the log.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>The files among <see cref="Problems"/> that could not be read at all (placeholders stand in for all of them).</summary>
    public List<string> Failures { get; } = [];

    /// <summary>
    /// The "data" folder of the assets folder found from <paramref name="start"/> (default: the
    /// program's folder); null when there is none.
    /// </summary>
    public static string? FindDataFolder(string? start = null)
    {
        // Null comes back in two cases: no assets folder was found, or it has no "data" folder
        // inside.
        var assets = AssetLocator.FindAssetsDirectory(start);
        var data = assets == null ? null : Path.Combine(assets, "data");
        return data != null && Directory.Exists(data) ? data : null;
    }

    /// <summary>A loader over "data" of <paramref name="assetsDirectory"/> when it has one, else over the shipped data.</summary>
    public static CatalogLoader ForAssets(string? assetsDirectory)
    {
        // A given assets folder without "data" is passed over quietly; the search for the shipped
        // data then starts from the program's folder.
        var data = assetsDirectory == null ? null : Path.Combine(assetsDirectory, "data");
        return data != null && Directory.Exists(data) ? new CatalogLoader(data) : FromAssets();
    }

    /// <summary>A loader over the shipped data; with no data folder at all it still loads placeholders.</summary>
    public static CatalogLoader FromAssets(string? dataFolder = null)
    {
        // A folder handed in is not tested here; if it does not exist, each file fails in Load and
        // is reported there.
        var folder = dataFolder ?? FindDataFolder();
        if (folder == null)
        {
            Log.Error($"No assets/data folder above {AppContext.BaseDirectory}; the catalogs will be placeholders.");
            // The loader needs some path even now: reads under it fail one by one, and each
            // failure leads to placeholders.
            folder = Path.Combine(AppContext.BaseDirectory, "assets", "data");
        }

        return new CatalogLoader(folder);
    }

    /// <summary>
    /// The order of the checks matters. CheckStages compares against the loading conversations and
    /// may add the general one, so CheckRadio must have made both non-null first. CheckRewards
    /// compares against the chip arrays at their final length, placeholders included.
    /// </summary>
    public GameCatalogs LoadCatalogs()
    {
        var min = CatalogSizes.Minimum;
        var catalogs = new GameCatalogs
        {
            skillData = LoadArray<Skill>(SkillsFile, min.Skills, PlaceholderSkill),
            passiveData = LoadArray<Skill>(PassivesFile, min.Passives, PlaceholderSkill),
            contentData = LoadArray<Content>(ContentsFile, min.Contents, PlaceholderContent),
            tip = LoadArray<Tip>(TipsFile, min.Tips, PlaceholderTip),
            stages = LoadArray<Stage>(StagesFile, min.Stages, PlaceholderStage),
            radio = Load<RadioCatalog>(RadioFile) ?? new RadioCatalog(),
            rewards = Load<Dictionary<string, Reward>>(RewardsFile) ?? [],
        };

        // The array catalogs had their texts checked in LoadArray; these two are not arrays, so it
        // is done here.
        CheckTexts(catalogs.radio, RadioFile);
        CheckTexts(catalogs.rewards, RewardsFile);
        CheckRadio(catalogs);
        CheckStages(catalogs);
        CheckRewards(catalogs);
        CheckContents(catalogs);
        return catalogs;
    }

    /// <summary>The settings in use before any save exists; language "not chosen" so the first start asks.</summary>
    public SettingData LoadStartingSetting()
    {
        // The fallback and the file's record both pass through the same repair, as in
        // LoadStartingUser.
        var setting = Load<SettingData>(StartingSettingFile) ?? new SettingData { language = LanguageEnum.None };
        return SaveRecordRepair.Repair(setting);
    }

    /// <summary>The progress in use before any save exists, its arrays sized to the catalogs.</summary>
    public UserData LoadStartingUser(CatalogSizes sizes)
    {
        var user = Load<UserData>(StartingUserFile) ?? new UserData { chipCapacity = StartingChipCapacity };
        return SaveRecordRepair.Repair(user, sizes);
    }

    /// <summary>
    /// The result has no null entries and at least the minimum length; entries beyond the minimum
    /// are kept. With 2 entries in the file and a minimum of 5, places 2, 3 and 4 get placeholders.
    /// An unreadable file counts as an empty one, so it is reported twice: as a failure by Load and
    /// as too short here.
    /// </summary>
    private T[] LoadArray<T>(string file, int minimum, Func<int, T> placeholder)
        where T : class
    {
        var loaded = Load<T[]>(file) ?? [];
        var list = new List<T>(Math.Max(loaded.Length, minimum));
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] == null)
            {
                Report($"{file}[{i}] is null; a placeholder takes its place");
            }

            // The placeholder takes the null entry's own place, since dropping it would shift the
            // number of every later entry.
            list.Add(loaded[i] ?? placeholder(i));
        }

        if (list.Count < minimum)
        {
            Report($"{file} has {list.Count} entries, the game reads {minimum}; placeholders fill the rest");
            while (list.Count < minimum)
            {
                // The count before adding is the new entry's index, so the placeholder is named
                // after its own place.
                list.Add(placeholder(list.Count));
            }
        }

        CheckTexts(list, file);
        return [.. list];
    }

    /// <summary>
    /// Null means the file gave no record, and the caller supplies the default. Missing files and
    /// folders raise kinds of IOException, so they end here too; exceptions outside the filter go
    /// up to the caller.
    /// </summary>
    private T? Load<T>(string file)
        where T : class
    {
        var path = Path.Combine(DataFolder, file);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Report($"{file} could not be read ({e.Message})", LogLevel.Error);
            return null;
        }

        if (!JsonRecordFormat.TryDeserialize<T>(bytes, out var value, out var error))
        {
            Report($"{file} is not valid ({error})", LogLevel.Error);
            return null;
        }

        return value;
    }

    private void CheckRadio(GameCatalogs catalogs)
    {
        var radio = catalogs.radio;
        radio.loading = CheckConversations(radio.loading, "loading", 1);
        if (radio.general == null)
        {
            Report($"{RadioFile} has no general conversation; stages without one of their own load in silence");
        }

        // The general conversation goes through the same check as a list of one. A null is
        // replaced there, so the result always has an element 0.
        radio.general = CheckConversations([radio.general!], "general", 1)[0];
        radio.start = CheckConversations(radio.start, "start", 1);
        radio.ending = CheckConversations(radio.ending, "ending", 1);
    }

    /// <summary>
    /// Returns a new array of at least the minimum length, in which each conversation has at least
    /// one line and each line a hexadecimal name colour. The conversations themselves are changed
    /// in place. A null array with a minimum of 1 comes back as one conversation.
    /// </summary>
    private RadioData[] CheckConversations(RadioData[]? conversations, string scene, int minimum)
    {
        var list = (conversations ?? []).ToList();
        // The second condition keeps the loop going past the end of a short list; the body then
        // adds the entry it is about to check.
        for (var i = 0; i < list.Count || i < minimum; i++)
        {
            if (i >= list.Count)
            {
                Report($"{RadioFile}: {scene} has no conversation {i}; a silent one takes its place");
                list.Add(new RadioData());
            }

            var conversation = list[i] ??= new RadioData();
            conversation.radioLines ??= [];
            if (conversation.radioLines.Length == 0)
            {
                Report($"{RadioFile}: {scene}[{i}] has no lines; a silent one takes its place");
                conversation.radioLines = [PlaceholderLine()];
            }

            for (var l = 0; l < conversation.radioLines.Length; l++)
            {
                var line = conversation.radioLines[l] ??= PlaceholderLine();
                if (!LocalizedTextCheck.IsHexColor(line.nameColor))
                {
                    Report($"{RadioFile}: {scene}[{i}].radioLines[{l}].nameColor \"{line.nameColor}\" is not hexadecimal");
                    line.nameColor = LocalizedTextCheck.FallbackColorCode;
                }
            }
        }

        return [.. list];
    }

    /// <summary>
    /// Afterwards each stage names a scene and has a radio index inside the loading array. A blank
    /// name at index 4 becomes "Stage_5", because scene numbers start at 1.
    /// </summary>
    private void CheckStages(GameCatalogs catalogs)
    {
        for (var i = 0; i < catalogs.stages.Length; i++)
        {
            var stage = catalogs.stages[i];
            if (string.IsNullOrWhiteSpace(stage.sceneName))
            {
                Report($"{StagesFile}[{i}] names no scene; it loads \"Stage_{i + 1}\"");
                stage.sceneName = $"Stage_{i + 1}";
            }

            if (stage.radio < 0 || stage.radio >= catalogs.radio.loading.Length)
            {
                // A stage without a conversation of its own (a new one) hears the general one.
                if (stage.radio != Stage.NoRadio)
                {
                    Report($"{StagesFile}[{i}].radio {stage.radio} is not a loading conversation; the general one plays");
                }

                // With 5 loading conversations, the first stage that needs the general one puts it
                // at index 5, and later ones find it there.
                stage.radio = GeneralConversation(catalogs.radio);
            }
        }
    }

    /// <summary>The general conversation's place among the loading ones, added after them the first time it is wanted.</summary>
    private static int GeneralConversation(RadioCatalog radio)
    {
        var at = Array.IndexOf(radio.loading, radio.general);
        if (at >= 0)
        {
            return at;
        }

        // Added at the end, so indices already given to stages keep their meaning.
        radio.loading = [.. radio.loading, radio.general!];
        return radio.loading.Length - 1;
    }

    private void CheckRewards(GameCatalogs catalogs)
    {
        // Loops over a copy, because broken entries are removed from the dictionary on the way.
        foreach (var (key, reward) in catalogs.rewards.ToList())
        {
            // The null test must come first, as the others read the reward. Only the index that
            // belongs to the reward's type is tested: with 3 passive chips, a passive reward may
            // name 0 to 2, and its skillChip is ignored.
            var broken = reward == null
                || reward.type is < Reward.CapacityType or > Reward.PassiveChipType
                || (reward.type == Reward.SkillChipType && (reward.skillChip < 0 || reward.skillChip >= catalogs.skillData.Length))
                || (reward.type == Reward.PassiveChipType && (reward.passiveChip < 0 || reward.passiveChip >= catalogs.passiveData.Length));
            if (broken)
            {
                // Granting it would index the progress arrays out of range.
                Report($"{RewardsFile}[{key}] grants something the catalogs do not have; it is left out");
                catalogs.rewards.Remove(key);
            }
        }
    }

    /// <summary>
    /// Only the lower bound is kept here; a type of zero or more passes as it is.
    /// </summary>
    private void CheckContents(GameCatalogs catalogs)
    {
        for (var i = 0; i < catalogs.contentData.Length; i++)
        {
            if (catalogs.contentData[i].type < 0)
            {
                Report($"{ContentsFile}[{i}].type {catalogs.contentData[i].type} is negative; it is shown as type 0");
                catalogs.contentData[i].type = 0;
            }
        }
    }

    /// <summary>
    /// Problems are gathered first and reported after the check, as warnings, so faulty texts never
    /// count as a failed file.
    /// </summary>
    private void CheckTexts(object root, string file)
    {
        var problems = new List<string>();
        LocalizedTextCheck.Check(root, file, problems);
        problems.ForEach(Report);
    }

    /// <summary>
    /// Lets CheckTexts pass Report to ForEach, which takes a method with one parameter; a default
    /// value for level would not do.
    /// </summary>
    private void Report(string problem) => Report(problem, LogLevel.Warning);

    /// <summary>
    /// Problems keeps the bare message, while Failures and the log get the prefix and the full
    /// stop. In this class only Load reports at Error level, so Failures holds files rather than
    /// single entries.
    /// </summary>
    private void Report(string problem, LogLevel level)
    {
        Problems.Add(problem);
        if (level >= LogLevel.Error)
        {
            Failures.Add($"Catalog data: {problem}.");
        }

        Log.Write(level, $"Catalog data: {problem}.");
    }

    private static LanguageText PlaceholderText() => new(Placeholder, Placeholder);

    private static TextBoxText_Language PlaceholderLines() => new()
    {
        text = [new TextBoxText { colorCode = LocalizedTextCheck.FallbackColorCode, firstText = Placeholder },
                new TextBoxText { colorCode = LocalizedTextCheck.FallbackColorCode, firstText = Placeholder }],
    };

    /// <summary>
    /// Each call makes new objects. The checks change entries in place, so a shared placeholder
    /// would change everywhere at once.
    /// </summary>
    private static Skill PlaceholderSkill(int i) => new()
    {
        name = $"Missing{i}",
        names = PlaceholderText(),
        exp = new TextBoxText { colorCode = LocalizedTextCheck.FallbackColorCode },
        exps = PlaceholderLines(),
    };

    private static Content PlaceholderContent(int i) => new()
    {
        name = $"Missing{i}",
        names = PlaceholderText(),
        subNames = PlaceholderText(),
        headLines = PlaceholderText(),
        date = new TextBoxText { colorCode = LocalizedTextCheck.FallbackColorCode },
        content = new TextBoxText { colorCode = LocalizedTextCheck.FallbackColorCode },
        dates = PlaceholderLines(),
        contents = PlaceholderLines(),
    };

    private static Tip PlaceholderTip(int i) => new()
    {
        tipName = $"Missing{i}",
        tipNames = PlaceholderText(),
        exps = PlaceholderText(),
    };

    /// <summary>
    /// Follows the same numbering as CheckStages: index 2 gives "Stage_3".
    /// </summary>
    private static Stage PlaceholderStage(int i) => new()
    {
        sceneName = $"Stage_{i + 1}",
        dates = PlaceholderText(),
        times = PlaceholderText(),
    };

    /// <summary>
    /// CheckTexts has already run when CheckRadio puts this line in, so it must bring its own
    /// colour, text and name.
    /// </summary>
    private static RadioLine PlaceholderLine() => new()
    {
        nameColor = LocalizedTextCheck.FallbackColorCode,
        texts = new LanguageText("…", "…"),
        names = new LanguageText("…", "…"),
    };
}
