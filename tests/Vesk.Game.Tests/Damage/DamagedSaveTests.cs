/*
 * Runs generated damage through a complete start and checks the result against rules that hold for
 * any damage. JsonDamage.Of supplies the cases, and Check writes each one to its own folder, loads
 * it, examines records, log and side files, and then starts a second time. The damage may leave a
 * file readable, so Check first looks at whether the file was set aside and derives from that what
 * else to expect. InRange holds the limits that the records must meet either way.
 */
using CsCheck;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Damage;

/// <summary>
/// Damaged copies of the shipped save files go through the real store: a start never throws, the
/// records in use are always in range, the damaged file is kept aside with a short printable line
/// naming it, a clean backup is continued from, and the start after is an ordinary one.
/// </summary>
public class DamagedSaveTests
{
    private const int CountPerFile = 200;

    private static readonly CatalogSizes Sizes = new(Skills: 4, Passives: 9, Contents: 8, Tips: 16, Stages: 5);

    /// <summary>
    /// If the data folder is not found, the null reaches Path.Combine and the type's static setup
    /// throws, so all its tests fail at once.
    /// </summary>
    private static readonly string StartFolder = Path.Combine(Vesk.Game.Content.Catalogs.CatalogLoader.FindDataFolder()!, "start");

    /// <summary>A save with progress, kept as the backup in every third case.</summary>
    private static readonly UserData Played = SaveRecordRepair.Repair(new UserData { chipCapacity = 7, clearStages = [true, true, true, false, false] }, Sizes);

    /// <summary>
    /// The values differ from the authored ones used in Check, which is how a record taken from the
    /// backup is recognised.
    /// </summary>
    private static readonly SettingData PlayedSetting = new() { language = LanguageEnum.English, frameRate = 144, UIVolume = 0.25f };

    public static TheoryData<string> Files => new() { SaveStore.UserFileName, SaveStore.SettingFileName };

    /// <summary>The timeout only catches a hang; the cases take a few seconds.</summary>
    [Theory(Timeout = 120_000)]
    [MemberData(nameof(Files))]
    public async Task A_damaged_save_never_stops_the_game_and_is_kept_aside_or_repaired(string file)
    {
        var shipped = File.ReadAllText(Path.Combine(StartFolder, file));
        // xUnit can enforce a timeout only while the test is awaiting, so the blocking work is
        // moved to a pool thread.
        await Task.Run(() =>
        {
            var n = 0;
            // One sample holding an array of 200 cases, with a fixed seed, so each run checks the
            // same damage. A single thread is needed because n is shared without a lock.
            JsonDamage.Of(shipped).Array[CountPerFile].Sample(
                cases =>
                {
                    foreach (var d in cases)
                    {
                        // Cases 0, 3, 6 and so on get a backup, which makes 67 of the 200.
                        Check(file, d, withBackup: n++ % 3 == 0);
                    }
                },
                seed: new PCG(23, 2026).ToString(),
                iter: 1,
                threads: 1);
        });
    }

    private static void Check(string file, Damaged d, bool withBackup)
    {
        using var dir = new SaveFolder();
        File.WriteAllBytes(dir.File(file), d.Bytes);
        if (withBackup)
        {
            var bak = dir.File(file + JsonFileStore.BackupSuffix);
            File.WriteAllText(bak, file == SaveStore.UserFileName ? JsonRecordFormat.Serialize(Played) : JsonRecordFormat.Serialize(PlayedSetting));
        }

        var setting = new SettingData { language = LanguageEnum.None };
        var user = SaveRecordRepair.Repair(new UserData { chipCapacity = 3 }, Sizes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var log = Log.Capture();
        try
        {
            new SaveStore(dir.Path, Sizes).JsonLoad(ref setting, ref user);
        }
        catch (Exception e)
        {
            Assert.Fail($"{d}: a start threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            log.Dispose();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Allows 64 bytes per byte of input plus 8 MiB, so a file of 1,000 bytes may cost
        // 8,452,608. This catches a small file that makes the loader allocate for an absurd size.
        // Only allocations of the current thread are counted.
        Assert.True(allocated < (64L * d.Bytes.Length) + (8 << 20), $"{d}: the start took {allocated} bytes");
        InRange(setting, user, d);
        foreach (var (_, line) in log.Lines)
        {
            // Damaged content may be quoted in the log, so each line must stay short and free of
            // control characters; Printable keeps this failure message readable as well.
            Assert.True(line.Length <= 400 && !line.Any(char.IsControl), $"{d}: {line.Length} characters: {LogExcerpt.Printable(line)}");
        }

        // Not certain for each case: a flipped bit or an extra key can leave a file that still
        // loads and only needs repair.
        var setAside = File.Exists(dir.File(file + JsonFileStore.SetAsideSuffix));
        if (setAside)
        {
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{file} is damaged (", StringComparison.Ordinal) && l.Message.EndsWith(".bad.", StringComparison.Ordinal));
            Assert.Equal(d.Bytes, File.ReadAllBytes(dir.File(file + JsonFileStore.SetAsideSuffix)));
        }

        var continued = log.Contains($"Continuing from {file}.bak");
        // Holds both ways: the backup is used whenever a file was set aside and a backup exists,
        // and a file that could still be read is not replaced by it.
        Assert.Equal(setAside && withBackup, continued);
        if (continued)
        {
            Assert.True(file == SaveStore.UserFileName ? user.chipCapacity == 7 && user.clearStages[2] : setting.frameRate == 144, $"{d}: the backup was not used");
        }

        var nextSetting = new SettingData();
        var nextUser = new UserData();
        using var next = Log.Capture();
        // Second start in the same folder. A mention of damage here would mean that the first one
        // left the unreadable file in place.
        new SaveStore(dir.Path, Sizes).JsonLoad(ref nextSetting, ref nextUser);
        Assert.DoesNotContain(next.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
    }

    private static void InRange(SettingData s, UserData u, Damaged d)
    {
        var why = d.ToString();
        Assert.True(s.language is LanguageEnum.Korean or LanguageEnum.English or LanguageEnum.None, why);
        Assert.True(SaveLimits.IsUsableFrameRate(s.frameRate), why);
        Assert.True(s.efectQuality is >= 0 and <= 2 && s.spriteQuality is >= 0 and <= 2, why);
        Assert.All(new[] { s.masterVolume, s.BGMVolume, s.SEVolume, s.UIVolume }, v => Assert.True(v is >= 0f and <= 1f, why));
        Assert.InRange(u.chipCapacity, 0, SaveLimits.MaxChipCapacity);
        Assert.InRange(u.currentCost, 0, SaveLimits.MaxChipCapacity);
        // Lengths are lower bounds, because arrays longer than their catalog are kept as they are.
        Assert.True(u.haveSkills.Length >= Sizes.Skills && u.havePassive.Length >= Sizes.Passives && u.equipPassive.Length >= Sizes.Passives, why);
        Assert.True(u.collection.Length >= Sizes.Contents && u.clearStages.Length >= Sizes.Stages && u.tip.Length >= Sizes.Tips, why);
        // Checks against the record's own array, not the catalog size, since a longer haveSkills
        // makes higher numbers valid.
        Assert.All(u.equipSkills, i => Assert.True(i >= 0 && i < u.haveSkills.Length && u.haveSkills[i], why));
    }
}
