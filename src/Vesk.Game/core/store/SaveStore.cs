using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Store;

/// <summary>
/// Loading and saving of "setting.json" and "userdata.json". The records themselves stay with their
/// owner (the system object), which passes them in; this class holds the folder and the catalog
/// sizes. Nothing here throws on bad files: a damaged file is moved aside, logged, and the owner keeps
/// its authored record, which is then written out as on a first start.
/// </summary>
public sealed class SaveStore
{
    public const string SettingFileName = "setting.json";
    public const string UserFileName = "userdata.json";

    public const string SettingLoadedLine = "세팅 로드 완료.";
    public const string UserLoadedLine = "유저데이터 로드 완료.";
    public const string SettingSavedLine = "세팅 저장 완료.";
    public const string UserSavedLine = "유저데이터 저장 완료.";

    public const int DeveloperChipCapacity = 25;

    private readonly JsonFileStore files;

    public SaveStore(string dataDirectory, CatalogSizes sizes)
    {
        files = new JsonFileStore(dataDirectory);
        Sizes = sizes;
        Trouble.Watch(files);
    }

    /// <summary>What went wrong with the saves this session, for the on-screen notice.</summary>
    public SaveTrouble Trouble { get; } = new();

    public CatalogSizes Sizes { get; }

    public string DataDirectory => files.Directory;

    public string SettPath => files.PathOf(SettingFileName);

    public string UserPath => files.PathOf(UserFileName);

    internal JsonFileStore Files => files;

    /// <summary>
    /// Loads both files into the records, or writes the records in use when a file is missing (a first
    /// start). Settings come first. A damaged or missing file whose backup reads cleanly continues from
    /// the backup, which is written back as the file; only when both are unusable does the record in use
    /// stay the authored one.
    /// </summary>
    public void JsonLoad(ref SettingData settingData, ref UserData userData)
    {
        settingData = LoadOne(SettingFileName, settingData, SaveRecordRepair.Check, SettingLoadedLine, "settings", SaveSettingData);
        SaveRecordRepair.Repair(userData, Sizes);
        userData = LoadOne(UserFileName, userData, (u, check) => SaveRecordRepair.Check(u, Sizes, check), UserLoadedLine, "progress", SaveUserData);
    }

    /// <summary>Writes "setting.json"; logs the saved line only when the file was written.</summary>
    public bool SaveSettingData(SettingData settingData)
    {
        if (files.WritesHeld)
        {
            // A replay is watched: nothing is written, so nothing is said to be saved.
            Log.Debug($"{SettingFileName} not written while a replay is watched.");
            return true;
        }

        if (!files.Write(SettingFileName, settingData))
        {
            return false;
        }

        Log.Info(SettingSavedLine);
        return true;
    }

    /// <summary>Writes "userdata.json"; logs the saved line only when the file was written.</summary>
    public bool SaveUserData(UserData userData)
    {
        if (files.WritesHeld)
        {
            Log.Debug($"{UserFileName} not written while a replay is watched.");
            return true;
        }

        // A skill lent for one stage (the tutorial's) is never written: the file keeps the player's own loadout.
        var lent = userData.lentSkill >= 0 ? userData.equipSkills.LastIndexOf(userData.lentSkill) : -1;
        if (lent >= 0)
        {
            userData.equipSkills.RemoveAt(lent);
        }

        bool written;
        try
        {
            written = files.Write(UserFileName, userData);
        }
        finally
        {
            if (lent >= 0)
            {
                userData.equipSkills.Insert(lent, userData.lentSkill);
            }
        }

        if (!written)
        {
            return false;
        }

        Log.Info(UserSavedLine);
        return true;
    }

    /// <summary>
    /// Marks a document collected and saves at once, so a document picked up just before quitting is
    /// not lost. A number outside the catalog is an authoring error: logged, nothing changes.
    /// </summary>
    public bool GetItem(UserData userData, int item)
    {
        if (item < 0 || item >= userData.collection.Length)
        {
            Log.Warning($"GetItem({item}): there is no document with that number.");
            return false;
        }

        userData.collection[item] = true;
        return SaveUserData(userData);
    }

    /// <summary>
    /// Unlocks everything for testing: capacity 25 (also when it was higher), every stage cleared,
    /// every chip and document owned. The loadout and the tips seen stay as they were. Saves.
    /// </summary>
    public bool DeveloperMode(UserData userData)
    {
        SaveRecordRepair.Repair(userData, Sizes);
        userData.chipCapacity = DeveloperChipCapacity;
        Array.Fill(userData.clearStages, true);
        Array.Fill(userData.havePassive, true);
        Array.Fill(userData.haveSkills, true);
        Array.Fill(userData.collection, true);
        return SaveUserData(userData);
    }

    /// <summary>
    /// Deletes both save files and their backups, so the next start behaves as a first start (and a
    /// later damaged file cannot bring back the progress that was reset).
    /// </summary>
    public bool ResetGame()
    {
        var user = files.Delete(UserFileName, withBackup: true);
        var setting = files.Delete(SettingFileName, withBackup: true);
        return user && setting;
    }

    private T LoadOne<T>(string fileName, T inUse, Action<T, RecordCheck> check, string loadedLine, string what, Func<T, bool> save)
        where T : class
    {
        switch (files.TryRead(fileName, out var loaded, check))
        {
            case JsonReadStatus.Loaded:
                inUse = loaded!;
                Log.Info(loadedLine);
                break;
            case JsonReadStatus.FromBackup:
                inUse = loaded!;
                Log.Warning($"Continuing from {fileName}{JsonFileStore.BackupSuffix}, the last good copy of {fileName}.");
                Log.Info(loadedLine);
                save(inUse);
                break;
            case JsonReadStatus.SetAside:
                Log.Warning($"Starting from the authored {what} instead of the damaged {fileName}.");
                save(inUse);
                break;
            case JsonReadStatus.Unreadable:
                // Writing now could overwrite a good file we merely failed to open.
                Log.Warning($"Using the authored {what} for this session; {fileName} is left untouched.");
                break;
            default:
                save(inUse);
                break;
        }

        return inUse;
    }

    public bool SettingFileExists() => files.Exists(SettingFileName);

    public bool UserFileExists() => files.Exists(UserFileName);
}
