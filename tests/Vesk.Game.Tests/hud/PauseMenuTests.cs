/*
 * Drives the in-game menus with simulated keys, pad buttons and mouse holds, then checks which
 * panels are active, which scene is loaded and what the time scale is. Each test builds its own
 * HudFixture, opens a menu, lets some time run and then works a button or key. Time given to Run
 * goes on moving the menus while the game clock stands at 0. Tests that restart the stage compare
 * GameManager.gameManager with the manager kept from before, because the reload puts a new one
 * there.
 */
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Hud;

/// <summary>The pause and death menus, driven as a player would: Esc, then holding the buttons with the mouse.</summary>
public sealed class PauseMenuTests
{
    /// <summary>Long enough for a full hold (1/3 s) but well under the button's 1 s cool-down.</summary>
    private const float Hold = 0.5f;

    [Fact]
    public void Esc_pauses_softly_and_resume_needs_a_full_hold()
    {
        using var f = new HudFixture();
        f.Tap(Key.Escape);
        var hud = f.Hud;
        Assert.True(hud.menuPanel!.ActiveSelf);
        Assert.False(hud.dynamicUIPanel!.ActiveSelf);
        Assert.False(hud.staticUIPanel!.ActiveSelf);
        Assert.False(hud.startPanel!.ActiveSelf);
        f.Run(2f);
        // The stop is checked to three decimals, so the scale need only have come very close to 0
        // in these two seconds; after Resume it must be exactly 1.
        Assert.Equal(0f, f.Host.Time.TimeScale, 3);

        // A tap on Resume is not enough.
        f.HoldMouse(hud.cancleButton!.Transform.Position, 0.15f);
        Assert.True(hud.menuPanel.ActiveSelf);

        // The earlier 0.15 s filled under half of the 1/3 s needed. This hold is long enough by
        // itself, so it does not depend on anything left from the tap.
        f.HoldMouse(hud.cancleButton.Transform.Position, Hold);
        Assert.False(hud.menuPanel.ActiveSelf);
        Assert.True(hud.dynamicUIPanel.ActiveSelf && hud.staticUIPanel.ActiveSelf && hud.startPanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void A_pause_key_the_player_rebound_opens_and_closes_the_menu_and_esc_no_longer_does()
    {
        using var f = new HudFixture();
        // Binding P replaces Esc as the pause key rather than adding to it, which is why the Esc
        // tap below must leave the menu closed.
        ControlBindings.For(f.Host).Bind(ControlAction.Pause, InputCode.Of(Key.P));

        f.Tap(Key.Escape);
        Assert.False(f.Hud.menuPanel!.ActiveSelf);

        f.Tap(Key.P);
        Assert.True(f.Hud.menuPanel.ActiveSelf);
        f.Run(0.3f);
        f.Tap(Key.P);
        Assert.False(f.Hud.menuPanel.ActiveSelf);
    }

    /// <summary>The east button, and Esc once the pause is on another key, close the settings and then the menu.</summary>
    [Fact]
    public void East_and_esc_go_back_in_the_open_menu_whatever_the_pause_key_is()
    {
        using var f = new HudFixture();
        f.Input.SetGamepadConnected(0, true);
        Pad(f, GamepadButton.Start);
        // SettingOn opens the settings directly, so this test needs no hold on the settings
        // button.
        f.Hud.SettingOn();
        f.Step();

        // Each press goes back one level: the first closes the settings and leaves the menu open,
        // the second closes the menu.
        Pad(f, GamepadButton.East);
        Assert.False(f.Hud.settingPanel!.ActiveSelf);
        Assert.True(f.Hud.menuPanel!.ActiveSelf);
        Pad(f, GamepadButton.East);
        Assert.False(f.Hud.menuPanel.ActiveSelf);

        // East is no pause key in play.
        Pad(f, GamepadButton.East);
        Assert.False(f.Hud.menuPanel.ActiveSelf);

        // With pause on P, Esc can no longer open the menu, yet it must still close one that is
        // open.
        ControlBindings.For(f.Host).Bind(ControlAction.Pause, InputCode.Of(Key.P));
        f.Tap(Key.P);
        Assert.True(f.Hud.menuPanel.ActiveSelf);
        f.Tap(Key.Escape);
        Assert.False(f.Hud.menuPanel.ActiveSelf);
    }

    /// <summary>
    /// Presses a button for one frame and releases it for one, so that a following call counts as a
    /// new press. It acts on slot 0, which the test connects beforehand.
    /// </summary>
    private static void Pad(HudFixture f, GamepadButton button)
    {
        f.Input.SetGamepadButton(0, button, true);
        f.Step();
        f.Input.SetGamepadButton(0, button, false);
        f.Step();
    }

    [Fact]
    public void Settings_open_over_the_menu_and_close_again()
    {
        using var f = new HudFixture();
        f.Tap(Key.Escape);
        f.Run(0.3f);

        f.HoldMouse(f.Hud.settingButton!.Transform.Position, Hold);
        Assert.True(f.Hud.settingPanel!.ActiveSelf);

        // The settings panel covers the menu: a hold where Resume lies does not reach it.
        f.HoldMouse(f.Hud.cancleButton!.Transform.Position, Hold);
        Assert.True(f.Hud.menuPanel!.ActiveSelf);

        f.Run(1f);
        f.HoldMouse(f.Hud.settingCloseButton!.Transform.Position, Hold);
        Assert.False(f.Hud.settingPanel.ActiveSelf);
        Assert.True(f.Hud.menuPanel.ActiveSelf);
    }

    [Fact]
    public void Main_menu_leaves_for_the_title_at_normal_time()
    {
        using var f = new HudFixture();
        f.Tap(Key.Escape);
        f.Run(1f);

        f.HoldMouse(f.Hud.menuButton!.Transform.Position, Hold);

        Assert.Equal(GameManager.MainSceneName, f.Host.Scenes.ActiveScene!.Name);
        // The clock stood at 0 in the pause, so leaving has to put it back; otherwise the title
        // scene would start frozen.
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_without_a_title_scene_logs_and_keeps_the_pause()
    {
        // Without a title scene the load cannot succeed. The stage must then stay as it was, with
        // the menu open and the clock stopped, so that play does not run on behind the menu.
        using var f = new HudFixture(titleScene: false);
        f.Tap(Key.Escape);
        f.Run(1f);

        f.HoldMouse(f.Hud.menuButton!.Transform.Position, Hold);

        Assert.True(f.Logged("There is no scene named 'MainScene'"));
        Assert.Equal(HudFixture.SceneName, f.Host.Scenes.ActiveScene!.Name);
        Assert.True(f.Hud.menuPanel!.ActiveSelf);
        Assert.Equal(0f, f.Host.Time.TimeScale, 3);
    }

    [Fact]
    public void Restart_from_the_pause_reloads_the_stage_at_normal_time()
    {
        using var f = new HudFixture();
        // The reloaded stage has the same scene name, so the name alone cannot tell a reload from
        // nothing happening. A different manager instance can.
        var before = f.Gm;
        f.Tap(Key.Escape);
        f.Run(1f);

        f.HoldMouse(f.Hud.menuRestartButton!.Transform.Position, Hold);

        Assert.Equal(HudFixture.SceneName, f.Host.Scenes.ActiveScene!.Name);
        Assert.NotSame(before, GameManager.gameManager);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Keys_reach_the_menu_buttons_down_and_enter()
    {
        using var f = new HudFixture();
        f.Tap(Key.Escape);
        f.Run(0.3f);

        // Three presses of Down bring the selection to the settings button. Enter is then held for
        // the full Hold time, since these buttons run from a hold and not from a tap.
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Input.SetKey(Key.Enter, true);
        f.Run(Hold);
        f.Input.SetKey(Key.Enter, false);
        f.Step();

        Assert.True(f.Hud.settingPanel!.ActiveSelf);
    }

    /// <summary>Space (confirm) still held from play when Esc opens the menu must not fill Resume; a new press does.</summary>
    [Fact]
    public void A_confirm_key_held_over_from_play_does_not_press_a_menu_button()
    {
        using var f = new HudFixture();
        f.Input.SetKey(Key.Space, true);
        f.Step();
        f.Tap(Key.Escape);
        // One second is three times the hold a button needs, so Resume would have closed the menu
        // by now if the old press counted.
        f.Run(1f);
        Assert.True(f.Hud.menuPanel!.ActiveSelf);

        // The release gets a frame of its own; without that step, the next SetKey would not be
        // seen as a new press.
        f.Input.SetKey(Key.Space, false);
        f.Step();
        f.Input.SetKey(Key.Space, true);
        f.Run(Hold);
        f.Input.SetKey(Key.Space, false);
        f.Step();
        Assert.False(f.Hud.menuPanel.ActiveSelf);
    }

    [Fact]
    public void No_pause_once_dead_and_the_death_menu_restarts_with_the_clock_back()
    {
        using var f = new HudFixture();
        var before = f.Gm;
        f.Gm.Death();
        f.Step();
        f.Tap(Key.Escape);
        Assert.False(f.Hud.menuPanel!.ActiveSelf);

        // The death panel comes up within 2.2 s and its restart button within another 5.5 s,
        // although the game clock is almost stopped, as the check on TimeScale shows.
        f.Run(2.2f);
        Assert.True(f.Hud.deathPanel!.ActiveSelf);
        f.Run(5.5f);
        var restart = f.Hud.restartButton!;
        Assert.True(restart.SceneObject.ActiveInHierarchy);
        Assert.True(f.Host.Time.TimeScale < 0.01f);

        f.HoldMouse(restart.Transform.Position, Hold);

        Assert.NotSame(before, GameManager.gameManager);
        // The death flag must not carry over into the reloaded stage.
        Assert.False(GameManager.gameManager!.cam!.death);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void Every_menu_button_has_its_action()
    {
        using var f = new HudFixture();
        var hud = f.Hud;
        TitleButtonScript?[] buttons = [hud.cancleButton, hud.settingButton, hud.menuButton, hud.deathMainButton, hud.restartButton, hud.menuRestartButton, hud.settingCloseButton];

        // A button missing from the HUD fails here too, because reading touchDeligate from null
        // throws inside Assert.All.
        Assert.All(buttons, b => Assert.NotNull(b!.touchDeligate));
    }
}
