/*
 * Brings up the system object in a GameHost over a temporary data folder and checks how a save
 * turns out when something blocks it. Bringing it up already saves once, so a test must put its
 * obstacles and settings into the folder before it calls Start. The outcome is read from the
 * on-screen notice, the captured log and the file itself.
 */
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Replays;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>
/// Saves blocked by what sits in the data folder, with the system object as the game brings it up: a
/// folder where "userdata.json" belongs stops every save and the player is told once, on screen, in
/// his language, why and where; a folder on the temporary or the backup path stops nothing.
/// </summary>
public sealed class SaveTroubleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host = new(3);
    private readonly LogCapture log = Log.Capture();

    /// <summary>
    /// The host goes first, so that whatever its shutdown logs or writes still finds the capture
    /// and the folder in place.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(LanguageEnum.Korean, "이유: userdata.json 자리에 폴더가 있습니다.", "폴더: ")]
    [InlineData(LanguageEnum.English, "Why: A folder named userdata.json is in the way.", "Folder: ")]
    public void A_folder_in_place_of_the_progress_file_is_told_once_with_why_and_where(LanguageEnum language, string why, string where)
    {
        Directory.CreateDirectory(folder.File(SaveStore.UserFileName));
        // The language has to be on disk before Start, because the notice already appears during
        // start-up. It is written as the enum's number, 0 for Korean and 1 for English.
        File.WriteAllText(folder.File(SaveStore.SettingFileName), $$"""{ "language": {{(int)language}} }""");
        var (system, notice) = Start();

        Assert.True(notice.Showing, "the failed first save is told at once");
        Assert.Equal(why, notice.reason!.txt!.Value);
        Assert.Equal(where + folder.Path, notice.folder!.txt!.Value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"Progress cannot be saved in {folder.Path}", StringComparison.Ordinal));
        Assert.DoesNotContain(SaveStore.UserSavedLine, log.Lines.Select(l => l.Message));

        // It goes after a few seconds, and the same trouble again is not told twice.
        Step(60 * 10);
        Assert.False(notice.Showing);
        system.userData.chipCapacity = 9;
        system.UserSave();
        Step(2);
        Assert.False(notice.Showing);
        // The blocking folder must still be there: a failed save may not clear the path by
        // removing what the player keeps in it.
        Assert.True(Directory.Exists(folder.File(SaveStore.UserFileName)));
    }

    [Theory]
    [InlineData(SaveStore.UserFileName + JsonFileStore.TempSuffix)]
    [InlineData(SaveStore.UserFileName + JsonFileStore.BackupSuffix)]
    public void A_folder_on_the_temporary_or_backup_path_stops_no_save_and_nothing_is_told(string taken)
    {
        Directory.CreateDirectory(folder.File(taken));
        var (system, notice) = Start();
        system.userData.chipCapacity = 9;
        system.UserSave();
        system.userData.chipCapacity = 10;
        system.UserSave();
        Step(2);

        Assert.False(notice.Showing);
        Assert.Equal(JsonReadStatus.Loaded, new JsonFileStore(folder.Path).TryRead<UserData>(SaveStore.UserFileName, out var saved));
        Assert.Equal(10, saved!.chipCapacity);
        // One save comes from start-up and two from the calls above. Each must report success,
        // even with the side path taken.
        Assert.Equal(3, log.Lines.Count(l => l.Message == SaveStore.UserSavedLine));
    }

    [Fact]
    public void Nothing_is_said_to_be_saved_while_a_replay_is_watched()
    {
        var (system, _) = Start();
        var files = PlayerOptions.For(host).Files!;
        files.WritesHeld = true;
        // Start-up has logged its own save, so only lines after this mark count. While writes are
        // held, neither save may log at Info level or above, which rules out both a success line
        // and a warning.
        var before = log.Lines.Count;
        system.UserSave();
        system.SettingSave();
        files.WritesHeld = false;

        Assert.DoesNotContain(log.Lines.Skip(before), l => l.Level >= LogLevel.Info);
    }

    /// <summary>
    /// Loads a scene that creates the system object over the test's folder and runs two frames
    /// before it reads the static SystemScript.system, which is set by then, and the notice on it.
    /// </summary>
    private (SystemScript System, SaveTroubleNotice Notice) Start()
    {
        host.Scenes.Register("Menu", s => SystemBootstrap.Create(s, new GameOptions { DataDirectory = folder.Path }));
        host.Scenes.LoadScene("Menu");
        Step(2);
        var system = SystemScript.system!;
        return (system, system.GetComponent<SaveTroubleNotice>()!);
    }

    /// <summary>
    /// Runs frames of 1/60 s each, so 60 * 10 frames make ten seconds of game time.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
        }
    }
}
