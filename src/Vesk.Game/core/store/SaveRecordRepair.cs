using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Store;

/// <summary>
/// Makes a record read from disk safe to use: every consumer indexes the progress arrays by number
/// without checks and uses the quality levels and the language as indices, so values out of range
/// are put back into range here, with a log line naming what was changed.
/// </summary>
public static class SaveRecordRepair
{
    public static SettingData Repair(SettingData s)
    {
        var check = new RecordCheck();
        Check(s, check);
        Report(SaveStore.SettingFileName, [.. check.Fixes]);
        return s;
    }

    /// <summary>What <see cref="Repair(SettingData)"/> does, noting each change in <paramref name="check"/>.</summary>
    public static void Check(SettingData s, RecordCheck check)
    {
        // Korean and English always; a further language while the text index lists it.
        if (s.language is not (LanguageEnum.Korean or LanguageEnum.English or LanguageEnum.None) && !Vesk.Game.Core.Lang.Texts.Tables.Lists(s.language))
        {
            check.Fixed(nameof(s.language), $"{(int)s.language} -> not chosen");
            s.language = LanguageEnum.None;
        }

        s.efectQuality = check.Clamp(nameof(s.efectQuality), s.efectQuality, 0, 2);
        s.spriteQuality = check.Clamp(nameof(s.spriteQuality), s.spriteQuality, 0, 2);
        if (!SaveLimits.IsUsableFrameRate(s.frameRate))
        {
            // A rate the settings do not offer (1 would run the game at one frame a second).
            check.Fixed(nameof(s.frameRate), $"{s.frameRate} -> 0");
            s.frameRate = 0;
        }

        s.masterVolume = ClampVolume(s.masterVolume, nameof(s.masterVolume), check);
        s.BGMVolume = ClampVolume(s.BGMVolume, nameof(s.BGMVolume), check);
        s.SEVolume = ClampVolume(s.SEVolume, nameof(s.SEVolume), check);
        s.UIVolume = ClampVolume(s.UIVolume, nameof(s.UIVolume), check);
    }

    /// <summary>
    /// Pads arrays shorter than their catalog with false (longer ones are kept), creates missing
    /// ones, and drops equipped chips that are out of the catalog or not owned: the tutorial lends
    /// skill 0 in memory, and a save made during the tutorial must not turn the loan into a gift.
    /// Capacity and cost are kept within 0 … <see cref="SaveLimits.MaxChipCapacity"/>.
    /// </summary>
    public static UserData Repair(UserData u, CatalogSizes sizes)
    {
        var check = new RecordCheck();
        Check(u, sizes, check);
        Report(SaveStore.UserFileName, [.. check.Fixes]);
        return u;
    }

    /// <summary>What <see cref="Repair(UserData, CatalogSizes)"/> does, noting each change in <paramref name="check"/> (a record that is part of another file).</summary>
    public static void Check(UserData u, CatalogSizes sizes, RecordCheck check)
    {
        u.haveSkills = Pad(u.haveSkills, sizes.Skills, nameof(u.haveSkills), check);
        u.havePassive = Pad(u.havePassive, sizes.Passives, nameof(u.havePassive), check);
        u.equipPassive = Pad(u.equipPassive, sizes.Passives, nameof(u.equipPassive), check);
        u.collection = Pad(u.collection, sizes.Contents, nameof(u.collection), check);
        u.clearStages = Pad(u.clearStages, sizes.Stages, nameof(u.clearStages), check);
        u.tip = Pad(u.tip, sizes.Tips, nameof(u.tip), check);

        if (u.equipSkills == null)
        {
            check.Fixed("equipSkills", "missing -> empty");
            u.equipSkills = [];
        }

        var removed = u.equipSkills.RemoveAll(s => s < 0 || s >= u.haveSkills.Length || !u.haveSkills[s]);
        if (removed > 0)
        {
            check.Fixed("equipSkills", $"{removed} not owned or unknown -> removed");
        }

        for (var i = 0; i < u.equipPassive.Length; i++)
        {
            if (u.equipPassive[i] && (i >= u.havePassive.Length || !u.havePassive[i]))
            {
                check.Fixed("equipPassive", $"{i} equipped but not owned -> removed");
                u.equipPassive[i] = false;
            }
        }

        u.chipCapacity = ClampCount(u.chipCapacity, nameof(u.chipCapacity), check);
        u.currentCost = ClampCount(u.currentCost, nameof(u.currentCost), check);
    }

    private static bool[] Pad(bool[]? array, int length, string name, RecordCheck check)
    {
        if (array == null)
        {
            check.Fixed(name, $"missing -> {length} entries");
            return new bool[length];
        }

        if (array.Length >= length)
        {
            return array;
        }

        check.Fixed(name, $"{array.Length} -> {length} entries");
        var padded = new bool[length];
        array.CopyTo(padded, 0);
        return padded;
    }

    private static int ClampCount(int value, string name, RecordCheck check) => check.Clamp(name, value, 0, SaveLimits.MaxChipCapacity);

    private static float ClampVolume(float value, string name, RecordCheck check)
    {
        var clamped = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        if (clamped != value || float.IsNaN(value))
        {
            check.Fixed(name, $"{value} -> {clamped}");
        }

        return clamped;
    }

    private static void Report(string fileName, List<string> fixes)
    {
        if (fixes.Count > 0)
        {
            Log.Warning($"{fileName}: adjusted {string.Join("; ", fixes)}.");
        }
    }
}
