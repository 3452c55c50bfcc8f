/*
 * Runs the title scene in a FlowHost and checks when a tip pops up, that it is marked as seen in
 * the user's progress, and whether a press reaches the pop-up or the screen beneath it. Each test
 * gets a loaded title from the Title helper, changes menus or presses inputs, and lets frames run
 * before it looks at the result. The progress is read through the static SystemScript.system, so
 * it is fetched only after the scene has been loaded.
 */
using Vesk.Engine.Input;
using Vesk.Game.Content.Flow;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Scenes;

namespace Vesk.Game.Tests.Content.Flow;

public class TitleTipsTests
{
    /// <summary>
    /// Starts from progress with no skills or passives and at most the last stage cleared. The
    /// short run lets the scene start before its scripts are looked up. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (FlowHost F, TitlePanelScript Title, MainTipPanelScript Popup) Title(bool lastStageCleared = false)
    {
        var cleared = new bool[5];
        cleared[TitlePanelScript.LastStage] = lastStageCleared;
        var f = new FlowHost(progress: FlowHost.Progress(3, new bool[4], new bool[9], cleared: cleared));
        f.Load(SceneNames.Main);
        f.Run(0.2f);
        return (f, f.Find<TitlePanelScript>(), f.Find<TitleTips>().popup!);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second Tap would look like one long press.
    /// </summary>
    private static void Tap(FlowHost f, Key key)
    {
        f.Host.Input.SetKey(key, true);
        f.Run(1f / 60f);
        f.Host.Input.SetKey(key, false);
        f.Run(1f / 60f);
    }

    [Theory]
    [InlineData(TitlePanelScript.SkillMenu, TitleTips.ChipsTip)]
    [InlineData(TitlePanelScript.StageMenu, TitleTips.StagesTip)]
    [InlineData(TitlePanelScript.CollectMenu, TitleTips.DocumentsTip)]
    public void A_screen_shows_its_tip_the_first_time_it_opens_and_never_again(int menu, int tip)
    {
        var (f, title, popup) = Title();
        using (f)
        {
            // Keeps a reference to the live array, so the later checks see the flag change without
            // fetching it again.
            var seen = SystemScript.system!.userData.tip;
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.False(seen[tip]);

            title.ChangeMenu(menu);
            f.Run(0.1f);
            Assert.True(popup.SceneObject.ActiveSelf);
            Assert.True(seen[tip]);
            // Exactly one flag is set, so opening this screen did not mark another screen's tip as
            // seen.
            Assert.Equal(1, seen.Count(s => s));

            popup.Close();
            // Going back to the main menu makes the next change a real second opening of the
            // screen.
            title.ChangeMenu(TitlePanelScript.MainMenu);
            title.ChangeMenu(menu);
            f.Run(0.1f);
            Assert.False(popup.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_panel_shows_the_ending_s_tip_only_once_the_last_stage_is_cleared(bool cleared)
    {
        var (f, _, popup) = Title(cleared);
        using (f)
        {
            Assert.Equal(cleared, popup.SceneObject.ActiveSelf);
            Assert.Equal(cleared, SystemScript.system!.userData.tip[ShowTIPScript.EndingTip]);
        }
    }

    /// <summary>A player on keys closes the tip with Esc, and stays on the screen it came up over.</summary>
    [Fact]
    public void Esc_closes_the_tip_and_only_the_next_Esc_leaves_the_screen()
    {
        var (f, title, popup) = Title();
        using (f)
        {
            title.ChangeMenu(TitlePanelScript.SkillMenu);
            f.Run(0.5f);
            Assert.True(popup.SceneObject.ActiveSelf);

            Tap(f, Key.Escape);
            Assert.False(popup.SceneObject.ActiveSelf);
            // The first Esc must be used up by the pop-up; if the title handled it as well, the
            // menu would already be MainMenu here.
            Assert.Equal(TitlePanelScript.SkillMenu, title.CurrentMenu);

            Tap(f, Key.Escape);
            Assert.Equal(TitlePanelScript.MainMenu, title.CurrentMenu);
        }
    }

    /// <summary>A tip opened again from the tips screen closes by Esc or the pad's east button; the screen stays until the next press.</summary>
    [Fact]
    public void The_tips_screen_s_pop_up_closes_by_keys_and_pad_before_the_screen_does()
    {
        var (f, title, _) = Title();
        using (f)
        {
            // The flag is set before the screen opens, and the same index picks the button pressed
            // below.
            SystemScript.system!.userData.tip[2] = true;
            title.ChangeMenu(TitlePanelScript.TipMenu);
            f.Run(0.5f);
            var screen = f.Find<TipReshowPanelScript>();
            // This is the tips screen's own reference to a pop-up, used instead of the one that
            // Title returns.
            var popup = screen.mainTipPanelScript!;

            screen.tipButtons[2]!.Press();
            f.Run(0.5f);
            Assert.True(popup.SceneObject.ActiveSelf);
            Tap(f, Key.Escape);
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(TitlePanelScript.TipMenu, title.CurrentMenu);

            screen.tipButtons[2]!.Press();
            f.Run(0.5f);
            f.Host.Input.SetGamepadConnected(0, true);
            f.Host.Input.SetGamepadButton(0, GamepadButton.East, true);
            f.Run(1f / 60f);
            // The release gets a frame of its own, as in Tap, so the east button counts as a
            // single press.
            f.Host.Input.SetGamepadButton(0, GamepadButton.East, false);
            f.Run(1f / 60f);
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(TitlePanelScript.TipMenu, title.CurrentMenu);

            Tap(f, Key.Escape);
            Assert.Equal(TitlePanelScript.MainMenu, title.CurrentMenu);
        }
    }
}
