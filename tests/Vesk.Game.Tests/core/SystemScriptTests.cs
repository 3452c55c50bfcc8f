/*
 * Runs the system object in a real host with two registered scenes: a start scene that creates one
 * on each load, and an empty main scene. Tests load a scene, step some frames and then compare the
 * static reference, the created copies, the save files and the log. The player files go to a
 * temporary folder that belongs to the test.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>The system object in a host: start-up, the second copy, reset. Shares the static <c>system</c>.</summary>
public sealed class SystemScriptTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly GameHost host = new(3);
    private readonly AudioMixer mixer = new();
    /// <summary>
    /// Holds the copies in order of creation: index 0 is from the first load of the start scene,
    /// index 1 from the second. Copies that were destroyed stay in the list.
    /// </summary>
    private readonly List<SystemScript> created = [];

    public SystemScriptTests()
    {
        host.Scenes.Register(SystemScript.StartSceneName, s =>
        {
            var obj = s.CreateObject("System");
            // The shipped catalogs are handed over before AddComponent, so the component already
            // has its data when it joins the scene.
            created.Add(obj.AddComponent(ShippedData.Hand(new SystemScript { dataDirectory = dir.Path, mixer = mixer })));
        });
        host.Scenes.Register(SystemScript.MainSceneName, _ => { });
    }

    public void Dispose()
    {
        // The host stops before its save folder is deleted, so the game no longer runs when its
        // files go.
        host.Shutdown();
        dir.Dispose();
    }

    private void Frames(int n = 2)
    {
        for (var i = 0; i < n; i++)
        {
            host.Step(1f / 60f);
        }
    }

    [Fact]
    public void Starting_the_first_scene_writes_the_saves_and_applies_the_settings()
    {
        using var log = Log.Capture();

        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();

        var sys = Assert.Single(created);
        Assert.Same(sys, SystemScript.system);
        Assert.True(File.Exists(dir.File(SaveStore.SettingFileName)));
        Assert.True(File.Exists(dir.File(SaveStore.UserFileName)));
        Assert.Equal(dir.File(SaveStore.SettingFileName), sys.settPath);
        Assert.Equal(LanguageEnum.None, sys.settingData.language);
        Assert.Equal(4, sys.skillData.Length);
        Assert.Equal(sys.tip.Length, sys.userData.tip.Length);
        // Save lines end in the Korean word for "done", which filters out other messages. The
        // comparison also fixes the order, settings before progress, and allows each line once.
        Assert.Equal(
            [SaveStore.SettingSavedLine, SaveStore.UserSavedLine],
            log.Messages.Where(m => m.EndsWith("완료.", StringComparison.Ordinal)));
        Assert.True(mixer.GetFloat("Volume_Master", out var master));
        Assert.Equal(0f, master);
        Assert.Equal(sys.settingData.frameRate, host.Time.TargetFrameRate);
        Assert.Empty(log.Exceptions);
    }

    /// <summary>Two games in one process (tests side by side, the bench): each reads its own system object and player files.</summary>
    [Fact]
    public void Hosts_side_by_side_each_keep_their_own_system_object_and_player_files()
    {
        using var otherDir = new TempFolder();
        var other = new GameHost(4);
        other.Scenes.Register(SystemScript.StartSceneName, s =>
            s.CreateObject("System").AddComponent(ShippedData.Hand(new SystemScript { dataDirectory = otherDir.Path, mixer = new AudioMixer() })));
        other.Scenes.LoadScene(SystemScript.StartSceneName);
        other.Step(1f / 60f);
        // The other host ran last, so the static reference is its object at this point. It must be
        // kept now, because starting the second host moves the reference.
        var theirs = SystemScript.system;

        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();
        var ours = Assert.Single(created);
        Assert.Same(ours, SystemScript.system);
        Assert.NotNull(theirs);
        Assert.NotSame(ours, theirs);
        Assert.Same(theirs, SystemScript.On(other));

        Vesk.Game.Core.Options.PlayerOptions.For(host).Assists.gameSpeed = 70;
        Assert.Equal(100, Vesk.Game.Core.Options.PlayerOptions.For(other).Assists.gameSpeed);
        // Stepping a host makes the static reference point to that host's system object again, so
        // code running in its frame finds its own.
        other.Step(1f / 60f);
        Assert.Same(theirs, SystemScript.system);
        other.Shutdown();
    }

    [Fact]
    public void Entering_the_start_scene_again_keeps_the_first_system_object()
    {
        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();
        var first = SystemScript.system;
        // The language is changed in memory without a save. Finding it again later shows that the
        // object itself survived the scene changes and was not loaded anew.
        first!.settingData.language = LanguageEnum.English;
        // Captured after the first start, so a save line here could only come from re-entering the
        // scene. The second copy has to go without writing files.
        using var log = Log.Capture();

        host.Scenes.LoadScene(SystemScript.MainSceneName);
        Frames();
        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();

        Assert.Equal(2, created.Count);
        Assert.Same(first, SystemScript.system);
        Assert.True(created[1].IsDestroyed || created[1].SceneObject.IsDestroyed);
        Assert.Equal(LanguageEnum.English, SystemScript.system!.settingData.language);
        Assert.DoesNotContain(log.Messages, m => m.EndsWith("완료.", StringComparison.Ordinal));
        Assert.Empty(log.Exceptions);
    }

    [Fact]
    public void Reset_hands_over_to_a_fresh_system_object_that_starts_as_on_a_first_launch()
    {
        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();
        var first = SystemScript.system!;
        first.settingData.language = LanguageEnum.Korean;
        // The language is on disk before the reset, so None afterwards shows that the old file was
        // not read back. The same goes for item 2 of the collection.
        first.SettingSave();
        first.GetItem(2);
        using var log = Log.Capture();

        first.ResetGame();
        // ResetGame leads back to the start scene, which creates the second copy; the frames let
        // that load and its start finish.
        Frames(3);

        Assert.Equal(2, created.Count);
        Assert.Same(created[1], SystemScript.system);
        Assert.Equal(LanguageEnum.None, created[1].settingData.language);
        Assert.False(created[1].userData.collection[2]);
        Assert.Equal(
            [SaveStore.SettingSavedLine, SaveStore.UserSavedLine],
            log.Messages.Where(m => m.EndsWith("완료.", StringComparison.Ordinal)));
        Assert.Empty(log.Exceptions);
    }

    [Fact]
    public void Developer_mode_saves_and_opens_the_title_scene()
    {
        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();

        SystemScript.system!.DeveloperMode();
        Frames();

        Assert.Equal(SystemScript.MainSceneName, host.Scenes.ActiveScene?.Name);
        // The raw text is searched, so this also depends on the spacing of the written JSON and on
        // another field following this one.
        Assert.Contains("\"chipCapacity\": 25,", File.ReadAllText(dir.File(SaveStore.UserFileName)));
        Assert.NotNull(SystemScript.system);
    }

    [Fact]
    public void PlaySE_logs_the_sound_name_even_without_a_player()
    {
        host.Scenes.LoadScene(SystemScript.StartSceneName);
        Frames();
        using var log = Log.Capture();

        SystemScript.system!.PlaySE("SChip");

        Assert.Equal(["Play : SChip"], log.Messages);
    }
}
