/*
 * Drives the two special buttons of the settings panel, developer mode and reset, from the title
 * screen of a running game. Title brings the game there and hands back the run and the panel, and
 * the tests invoke the buttons' touch delegates directly. Results are read from the static
 * SystemScript.system, the current scene, the time scale and, for the reset, the save file on
 * disk.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Scenarios;

namespace Vesk.Game.Tests.Menus.Settings;

public sealed class DeveloperAndResetTests
{
    /// <summary>
    /// The condition passed to RunUntil is never true, so the run lasts for its full limit and
    /// gives the scene and the menu time to settle. Inactive panels are searched too, and Single
    /// throws unless exactly one of them has a reset button.
    /// </summary>
    private static (FlowRun Run, SettingPanelScript Panel) Title()
    {
        var run = new FlowRun(seed: 3, autoplay: false);
        run.Stage.Load(SceneNames.Main);
        run.RunUntil(() => false, 0.5);
        run.Host.FindObjectOfType<TitlePanelScript>()!.ChangeMenu(3);
        run.RunUntil(() => false, 0.5);
        var panels = new List<SettingPanelScript>();
        run.Host.FindObjectsOfType(panels, includeInactive: true);
        return (run, panels.Single(p => p.resetGame != null));
    }

    [Fact]
    public void Developer_mode_unlocks_everything_and_reloads_the_title_in_normal_time()
    {
        var (run, panel) = Title();
        using var _ = run;
        // A slowed clock makes the later check for 1 meaningful, since the button itself has to
        // restore it.
        run.Host.Time.TimeScale = 0.2f;

        panel.developerMode!.touchDeligate!();
        run.RunUntil(() => false, 0.2);

        var user = SystemScript.system!.userData;
        Assert.Equal(25, user.chipCapacity);
        Assert.All(user.clearStages, Assert.True);
        Assert.All(user.haveSkills, Assert.True);
        Assert.All(user.collection, Assert.True);
        Assert.Equal(SceneNames.Main, run.Scene);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void Reset_leaves_a_fresh_game_at_the_start_scene_that_asks_for_the_language_again()
    {
        var (run, panel) = Title();
        using var _ = run;
        var data = run.Stage.DataDirectory;
        // Progress and language are changed and saved first, so the defaults found afterwards must
        // come from the reset.
        SystemScript.system!.userData.clearStages[1] = true;
        SystemScript.system.settingData.language = Vesk.Game.Core.Records.LanguageEnum.English;
        SystemScript.system.UserSave();
        SystemScript.system.SettingSave();
        run.Host.Time.TimeScale = 0f;

        panel.resetGame!.touchDeligate!();
        run.RunUntil(() => false, 0.5);

        Assert.Equal(SceneNames.Start, run.Scene);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        // Read again after the reset, so the checks apply to whatever instance is current by then.
        var fresh = SystemScript.system!;
        Assert.False(fresh.userData.clearStages[1]);
        Assert.Equal(Vesk.Game.Core.Records.LanguageEnum.None, fresh.settingData.language);
        using var user = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "userdata.json")));
        Assert.False(user.RootElement.GetProperty("clearStages")[1].GetBoolean());
        Assert.NotNull(run.Host.FindObjectOfType<LanguageSelectPanelScript>(includeInactive: false));
    }
}
