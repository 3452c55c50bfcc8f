/*
 * Exercises the stage manager through a running fixture: clearing and its rewards, the reward
 * dropped on a replay, settings, hacking, death, pausing and leaving the stage. A test usually
 * prepares the manager in the configure callback, which acts before the stage starts, then calls
 * one manager method and reads the player record, the HUD, the camera rig and the clock. Progress
 * is checked both in memory and by reading the save folder again. The fixture publishes static
 * references, so a test must dispose it before another one takes over.
 */
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Core;

public sealed class GameManagerTests
{
    private static Reward Capacity(int n) => new() { type = Reward.CapacityType, addCapacity = n };

    private static Reward SkillChip(int n) => new() { type = Reward.SkillChipType, skillChip = n };

    private static Reward PassiveChip(int n) => new() { type = Reward.PassiveChipType, passiveChip = n };

    /// <summary>
    /// Reads the files back through a separate store and fresh records, so the result shows what
    /// reached the disk and not what the running stage holds in memory. The log is captured so that
    /// loading adds nothing to the output of the test.
    /// </summary>
    private static UserData Reload(StageFixture f)
    {
        var store = new SaveStore(f.Folder, f.Sys.Store.Sizes);
        var setting = new SettingData();
        var user = new UserData();
        using var quiet = Log.Capture();
        store.JsonLoad(ref setting, ref user);
        return user;
    }

    [Fact]
    public void Clearing_twice_grants_once_marks_the_stage_and_saves_the_progress()
    {
        using var f = new StageFixture(gm =>
        {
            gm.stageNum = 2;
            gm.rewards = [Capacity(3), SkillChip(1), PassiveChip(4), new Reward { type = 7, addCapacity = 50 }];
        });
        // Capturing starts after the fixture is up, so save lines written during start-up are not
        // counted. The single save line expected below therefore proves that the second Clear does
        // not save again.
        using var log = Log.Capture();

        f.Gm.Clear();
        f.Gm.Clear();

        var data = f.Sys.userData;
        // The record starts at 4 and gains 3. The reward of type 7 also carries a capacity of 50,
        // which must not be added because its type is not the capacity type.
        Assert.Equal(7, data.chipCapacity);
        Assert.Equal([false, true, false, false], data.haveSkills);
        Assert.True(data.havePassive[4]);
        Assert.Equal(1, data.havePassive.Count(x => x));
        Assert.Equal([false, false, true, false, false], data.clearStages);
        Assert.True(f.Gm.isClear);
        Assert.Single(log.Messages, SaveStore.UserSavedLine);

        var saved = Reload(f);
        Assert.Equal(7, saved.chipCapacity);
        Assert.True(saved.clearStages[2]);
        Assert.True(saved.haveSkills[1]);

        // Clearing hides the two playing panels, leaves the start panel on and opens the end
        // panel.
        Assert.False(f.Hud.staticUIPanel!.ActiveSelf);
        Assert.False(f.Hud.dynamicUIPanel!.ActiveSelf);
        Assert.True(f.Hud.startPanel!.ActiveSelf);
        Assert.True(f.Hud.endPanel!.ActiveSelf);
        // The reward list fills over time, so the frames must run before its entries are counted.
        // It ends with one child for each of the four authored rewards, the one of type 7
        // included.
        f.Run(10f);
        var list = f.Hud.rewardPanel!;
        Assert.Equal(4, (list.panel ?? list.SceneObject).Transform.ChildCount);
    }

    [Fact]
    public void A_replayed_stage_no_longer_grants_its_own_reward()
    {
        using var dir = new TempFolder();
        // The block disposes the first stage before the second starts, because both use the same
        // static references. The folder is declared outside it and outlives both, which carries
        // the progress over.
        using (var first = new StageFixture(gm => gm.rewards = [Capacity(2)], dataDirectory: dir.Path))
        {
            first.Gm.Clear();
        }

        // The next start reads the saved progress: the stage is marked, so its own reward is dropped.
        using var again = new StageFixture(gm => gm.rewards = [Capacity(2)], dataDirectory: dir.Path);
        // The value is 6, the saved 4 + 2, although the fixture also hands over a new record with
        // 4: the saved file wins. A second grant would make it 8.
        Assert.Equal(6, again.Sys.userData.chipCapacity);
        Assert.Empty(again.Gm.rewards);
        again.Gm.Clear();
        Assert.Equal(6, again.Sys.userData.chipCapacity);
    }

    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, 2, 1)]
    [InlineData(true, 0, 0)]
    public void A_cleared_stage_drops_its_first_reward_at_the_start(bool cleared, int authored, int left)
    {
        var user = StageFixture.NewUser();
        user.clearStages[1] = cleared;
        // The capture comes before the fixture here, since the reward is dropped during the start
        // and an exception there has to be seen.
        using var log = Log.Capture();
        using var f = new StageFixture(
            gm =>
            {
                gm.stageNum = 1;
                gm.rewards = [.. Enumerable.Range(1, authored).Select(Capacity)];
            },
            user: user);

        Assert.Equal(left, f.Gm.rewards.Count);
        if (left > 0)
        {
            // Rewards are authored with capacities 1, 2 and so on, which shows which one went.
            // With two authored and one left, the remaining one must have capacity 2 - 1 + 1 = 2,
            // so the first was removed.
            Assert.Equal(authored - left + 1, f.Gm.rewards[0].addCapacity);
        }

        Assert.Empty(log.Exceptions);
    }

    [Fact]
    public void A_reward_outside_the_catalog_is_logged_and_skipped()
    {
        // The record has 4 skills and 9 passives, so index 9 and index -1 both fall outside. Each
        // gives one warning, and the valid capacity reward after them still counts: 4 + 1 = 5.
        using var f = new StageFixture(gm => gm.rewards = [SkillChip(9), PassiveChip(-1), Capacity(1)]);
        using var log = Log.Capture();

        f.Gm.Clear();

        Assert.Equal(5, f.Sys.userData.chipCapacity);
        Assert.DoesNotContain(true, f.Sys.userData.haveSkills);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(f.Sys.userData.clearStages[0]);
        Assert.Empty(log.Exceptions);
    }

    /// <summary>
    /// 998 + int.MaxValue would wrap to a negative number in plain int arithmetic, and so would
    /// int.MaxValue + 1; both must end at the upper limit. 4 - 50 = -46 must end at 0.
    /// </summary>
    [Theory]
    [InlineData(998, int.MaxValue, SaveLimits.MaxChipCapacity)]
    [InlineData(int.MaxValue, 1, SaveLimits.MaxChipCapacity)]
    [InlineData(4, -50, 0)]
    public void A_capacity_reward_adds_without_wrapping_and_the_saved_progress_survives_the_next_start(int capacity, int added, int expected)
    {
        using var f = new StageFixture(gm => gm.rewards = [Capacity(added)]);
        // The capacity is set after the start, so that the grant itself meets the extreme value
        // and not the loading of the record.
        f.Sys.userData.chipCapacity = capacity;

        f.Gm.Clear();

        Assert.Equal(expected, f.Sys.userData.chipCapacity);
        var saved = Reload(f);
        Assert.Equal(expected, saved.chipCapacity);
        Assert.True(saved.clearStages[0]);
    }

    [Fact]
    public void The_start_shows_the_area_name_in_the_settings_language_and_sets_up_a_boss_stage()
    {
        using var f = new StageFixture(
            gm =>
            {
                gm.mapName = "lab";
                gm.mapNames = new LanguageText("연구소", "Laboratory");
                gm.isBoss = true;
            },
            setting: new SettingData { language = LanguageEnum.English });

        // The second text of the pair is the English one, and it is shown in place of the plain
        // mapName "lab".
        Assert.Equal("Laboratory", f.Hud.mapName!.mapName);
        Assert.True(f.Hud.bossPanel!.ActiveSelf);
        Assert.False(f.Hud.progressBar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Settings_switch_the_post_processing_and_the_light_and_reapply_on_the_event()
    {
        SceneObject? volume = null;
        SceneObject? light = null;
        var setting = new SettingData { postProcess = false, lighting = true };
        // The configure callback creates the two objects inside the stage's own scene and also
        // hands them to the locals, so the test can watch them afterwards.
        using var f = new StageFixture(
            gm =>
            {
                volume = gm.volume = gm.SceneObject.Scene!.CreateObject("Volume");
                light = gm.lightObj = gm.SceneObject.Scene!.CreateObject("Light");
            },
            setting: setting);

        Assert.False(volume!.ActiveSelf);
        Assert.True(light!.ActiveSelf);
        // The test changes the same record it gave to the fixture; the objects only have to follow
        // once the event is invoked.
        setting.postProcess = true;
        setting.lighting = false;
        f.Gm.SettingApplyDeligate!.Invoke();

        Assert.True(volume.ActiveSelf);
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void Hack_mode_freezes_the_stage_and_hands_it_back()
    {
        using var f = new StageFixture();
        var steps = f.Host.FixedStepCount;

        f.Gm.HackMode(true);
        // The second passes in real time. With the time scale at 0 no fixed step may be added, so
        // the count must equal the one taken before.
        f.Run(1f);

        Assert.False(f.Hud.SceneObject.ActiveSelf);
        Assert.False(f.Rig.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.Equal(steps, f.Host.FixedStepCount);

        f.Gm.HackMode(false);

        Assert.True(f.Hud.SceneObject.ActiveSelf);
        Assert.False(f.Hud.hackPanel!.ActiveSelf);
        Assert.True(f.Rig.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(0.02f, f.Host.Time.FixedDeltaTime);
        Assert.True(f.Hud.blound!.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Hud.blound.targetAlpha);
    }

    /// <summary>
    /// Each entry ends with the photon at the moment of the call. A lost hack costs 1500, and 10000
    /// - 1500 = 8500 in the entry proves that the cost is taken before the object is told. A win
    /// costs nothing and runs the hack delegate before HackEnd.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "hackDelegate@10000", "HackEnd:True@10000" })]
    [InlineData(false, new[] { "HackEnd:False@8500" })]
    public void Hack_end_settles_the_result_then_tells_the_object(bool won, string[] expected)
    {
        using var f = new StageFixture();
        var journal = new List<string>();
        f.Gm.currHackObj = new FakeHackTarget(journal, () => f.Player.photon);

        f.Gm.HackMode(false);
        f.Gm.HackEnd(won);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Hack_end_without_a_hacked_object_only_settles_the_player()
    {
        using var f = new StageFixture();

        f.Gm.HackEnd(false);
        f.Gm.HackEnd(true);

        // Only the lost hack costs photon; the win that follows neither refunds it nor takes more.
        Assert.Equal(10000f - 1500f, f.Player.photon);
    }

    [Fact]
    public void Death_hides_the_hud_and_shows_the_death_panel_after_two_real_seconds()
    {
        using var f = new StageFixture();

        f.Gm.Death();

        Assert.True(f.Rig.death);
        Assert.False(f.Hud.startPanel!.ActiveSelf);
        Assert.False(f.Hud.staticUIPanel!.ActiveSelf);
        Assert.False(f.Hud.dynamicUIPanel!.ActiveSelf);
        // 1.9 seconds stay short of the two-second wait and the further 0.15 pass it. The time
        // scale is close to 0 by then, so a wait on game time would not end within this run.
        f.Run(1.9f);
        Assert.False(f.Hud.deathPanel!.ActiveSelf);
        Assert.True(f.Host.Time.TimeScale < 0.01f);
        f.Run(0.15f);
        Assert.True(f.Hud.deathPanel.ActiveSelf);
    }

    [Fact]
    public void Going_to_the_main_menu_restores_time_and_ends_the_stage()
    {
        using var f = new StageFixture();
        // Slow motion is started first, so that a normal time scale afterwards can only come from
        // GoMain. Time is back at once, while the scene change needs the next frame.
        f.Rig.StartSlowMotion(0.1f, true, false);

        f.Gm.GoMain();

        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(0.02f, f.Host.Time.FixedDeltaTime);
        f.Step();
        Assert.Equal(GameManager.MainSceneName, f.Host.Scenes.ActiveScene!.Name);
        Assert.Null(GameManager.gameManager);
    }

    [Fact]
    public void F5_reloads_the_first_stage_at_normal_time()
    {
        using var f = new StageFixture();
        f.Rig.StartSlowMotion(0f, true, false);

        f.Host.Input.SetKey(Key.F5, true);
        // Two frames leave room for the key to be read and for the scene load it asks for.
        f.Step();
        f.Step();

        Assert.Equal(GameManager.ReloadSceneName, f.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(0.02f, f.Host.Time.FixedDeltaTime);
    }

    [Fact]
    public void The_menu_pause_glides_to_a_stop_and_ends_at_once()
    {
        using var f = new StageFixture();

        f.Gm.MenuOn();
        // The pause flag is set immediately but the time scale is still 1, as it sinks over the
        // following frames. MenuOff has no such glide.
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Rig.paused);
        f.Run(3f);
        Assert.Equal(0f, f.Host.Time.TimeScale);

        f.Gm.MenuOff();
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.Rig.paused);

        // With the rig marked as dead, opening the menu must not pause.
        f.Rig.death = true;
        f.Gm.MenuOn();
        Assert.False(f.Rig.paused);
    }

    [Fact]
    public void The_static_reference_follows_the_stage_manager()
    {
        using var f = new StageFixture();
        Assert.Same(f.Gm, GameManager.gameManager);

        // The load takes effect in the following step, which removes the stage manager along with
        // its scene and must clear the static reference.
        f.Host.Scenes.LoadScene(GameManager.MainSceneName);
        f.Step();

        Assert.Null(GameManager.gameManager);
    }

    [Fact]
    public void The_player_control_switch_reaches_the_hero()
    {
        using var f = new StageFixture();

        f.Gm.SetCanPlayerControll(false);

        Assert.False(f.Player.canControll);
    }
}
