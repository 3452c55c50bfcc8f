/*
 * Drives the settings panel and its pages with simulated keys, pad buttons and tab presses, then
 * reads the stored options, the window or the active objects to see the effect. The tests on the
 * HUD share one route in: Escape, a short wait, then the mouse held on the setting button until
 * the panel is open. SettingPageCycle counts positions, 0 for the panel itself and 1 to 3 for its
 * pages. The last test checks the way back inside the title menu, which runs on another host and
 * so has its own Tap.
 */
using Vesk.Engine.Input;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;
using Vesk.Game.Menus.Settings.Pages;
using Vesk.Game.Tests.Hud;

namespace Vesk.Game.Tests.Menus;

/// <summary>The Display, Assist and Controls pages worked from the keyboard and a gamepad alone.</summary>
public sealed class SettingPageKeysTests
{
    /// <summary>
    /// Both pages are opened directly with Open, past the tabs, so this covers the rows and the
    /// rebinding alone. One Left from the untouched options must give a game speed of 90.
    /// </summary>
    [Fact]
    public void Arrows_choose_assists_and_Enter_then_a_key_or_a_pad_button_rebinds_and_Esc_or_East_closes()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.HoldMouse(f.Hud.settingButton!.Transform.Position, 0.5f);
        List<SettingPage> pages = [];
        // A page that is not open is inactive, so the search has to include inactive objects or
        // Single below would find nothing.
        f.Hud.settingPanel!.GetComponentsInChildren(pages, includeInactive: true);
        var assist = pages.Single(p => p.SceneObject.Name == "AssistPage");
        var controls = pages.Single(p => p.controls != null);

        // Assist: the first arrow shows the focus; left then lowers the game speed; two rows down, right turns invincibility on.
        assist.Open();
        f.Step();
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        Assert.Equal(90, PlayerOptions.For(f.Host).Assists.gameSpeed);
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        Assert.True(PlayerOptions.For(f.Host).Assists.invincible);
        f.Tap(Key.Escape);
        Assert.False(assist.SceneObject.ActiveSelf);
        Assert.True(f.Hud.settingPanel.ActiveSelf);

        // Controls: Enter on "Move left", then J; down to "Strike", right to its pad button, south, then west.
        controls.Open();
        f.Step();
        f.Tap(Key.Down);
        // Enter makes the focused row listen, so the next key, J, is stored as its binding and not
        // read as a menu key.
        f.Tap(Key.Enter);
        Assert.True(controls.controls!.Listening);
        f.Tap(Key.J);
        Assert.Equal(InputCode.Of(Key.J), ControlBindings.For(f.Host).KeyOf(ControlAction.MoveLeft));

        // The pad is connected before its first press. Four presses down take the focus from "Move
        // left" to "Strike", one right moves to the pad column, South starts listening there and
        // West is what gets stored.
        f.Input.SetGamepadConnected(0, true);
        for (var i = 0; i < 4; i++)
        {
            Pad(f, GamepadButton.DPadDown);
        }

        Pad(f, GamepadButton.DPadRight);
        Pad(f, GamepadButton.South);
        Pad(f, GamepadButton.West);
        Assert.Equal(GamepadButton.West, ControlBindings.For(f.Host).PadOf(ControlAction.Strike));
        Pad(f, GamepadButton.East);
        Assert.False(controls.SceneObject.ActiveSelf);
        Assert.Empty(f.Exceptions);
    }

    /// <summary>
    /// The rows are walked in a fixed order, one Down apart: window mode, VSync, frame cap, high
    /// DPI, render scale, bloom. Adding or moving a row on the page shifts the later steps here.
    /// </summary>
    [Fact]
    public void The_display_page_s_arrows_change_the_window_mode_VSync_the_frame_cap_high_DPI_the_render_scale_and_the_bloom_and_it_follows_F11()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        // The fake window is linked before the panel opens, so what the page sets can be read back
        // from its Mode, VSync and HighDpi.
        var window = new Vesk.Game.Tests.StagePlay.FakeWindow();
        WindowLink.Of(f.Host).Feed = window;
        var setting = Vesk.Game.Core.SystemScript.On(f.Host)!.settingData;
        // Starting at 144 puts the frame cap one Right away from 0, which means unlimited.
        setting.frameRate = 144;
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.HoldMouse(f.Hud.settingButton!.Transform.Position, 0.5f);
        List<Vesk.Engine.UI.Button> buttons = [];
        f.Hud.settingPanel!.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Single(b => b.SceneObject.Name == "TabDISPLAY").Press();
        f.Step();
        List<SettingPage> pages = [];
        f.Hud.settingPanel.GetComponentsInChildren(pages, includeInactive: true);
        var display = pages.Single(p => p.SceneObject.Name == "DisplayPage");
        Assert.True(display.SceneObject.ActiveSelf);

        // The first arrow shows the focus; then along each row in turn.
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        Assert.Equal(WindowMode.Borderless, window.Mode);
        f.Tap(Key.Right);
        Assert.Equal(WindowMode.Fullscreen, window.Mode);
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        Assert.False(window.VSync);
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        // The stored setting and the host's live target have to change together.
        Assert.Equal((0, 0), (setting.frameRate, f.Host.Time.TargetFrameRate));
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        Assert.False(window.HighDpi);
        // Two rows are changed before either is checked: one Left on the render scale gives 85,
        // one Left on the bloom gives the low quality.
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        Assert.Equal(85, PlayerOptions.For(f.Host).Display.renderScale);
        Assert.Equal(DisplayData.BloomLow, PlayerOptions.For(f.Host).Display.bloomQuality);
        // Nothing here asks for a save, so the file can exist only if changing a row writes it.
        Assert.True(PlayerOptions.For(f.Host).Files!.Exists(PlayerOptions.DisplayFileName));

        // F11 in the window: the page lights the mode the window is in now.
        var page = display.SceneObject.GetComponent<DisplayPageScript>()!;
        // The mode is set on the window behind the page's back, after the page itself chose
        // Fullscreen. The lights moving to image 0 within a frame shows that the page reads the
        // window and not its own last choice.
        window.Mode = WindowMode.Windowed;
        f.Step();
        Assert.Equal(page.onColor, page.rows[0].Images[0].Color);
        Assert.Equal(page.offColor, page.rows[0].Images[2].Color);

        // Back on the panel, its own 30 / 60 / 144 row lights none: the cap is unlimited now.
        f.Tap(Key.Escape);
        Assert.False(display.SceneObject.ActiveSelf);
        Assert.True(f.Hud.settingPanel.ActiveSelf);
        var panel = f.Hud.settingPanel.GetComponent<Vesk.Game.Menus.SettingPanelScript>()!;
        Assert.All(panel.frameRateButtonImage, b => Assert.Equal(panel.offColor, b!.Color));
        Assert.Empty(f.Exceptions);
    }

    /// <summary>
    /// Holds a button of pad 0 for one frame and leaves it up for one, so pressing the same button
    /// again counts as a new press. The test has to connect pad 0 first.
    /// </summary>
    private static void Pad(HudFixture f, GamepadButton button)
    {
        f.Input.SetGamepadButton(0, button, true);
        f.Step();
        f.Input.SetGamepadButton(0, button, false);
        f.Step();
    }

    /// <summary>
    /// Three pages and the panel make a ring of four: Tab goes 0, 1, 2, 3, 0, and Shift+Tab from 0
    /// goes straight to 3.
    /// </summary>
    [Fact]
    public void Tab_and_the_shoulders_turn_the_pages_round_and_Esc_on_a_page_goes_back_to_the_panel_not_out_of_it()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.HoldMouse(f.Hud.settingButton!.Transform.Position, 0.5f);
        var panel = f.Hud.settingPanel!;
        var cycle = panel.GetComponentInChildren<SettingPageCycle>()!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(3, cycle.Pages.Count);

        f.Tap(Key.Tab);
        Assert.Equal(1, cycle.Current);
        f.Tap(Key.Tab);
        Assert.Equal(2, cycle.Current);
        f.Tap(Key.Tab);
        Assert.Equal(3, cycle.Current);
        f.Tap(Key.Tab);
        Assert.Equal(0, cycle.Current);
        // Tap handles a single key, so Shift is held down by hand around it and must be let go
        // before the next steps.
        f.Input.SetKey(Key.LeftShift, true);
        f.Tap(Key.Tab);
        f.Input.SetKey(Key.LeftShift, false);
        Assert.Equal(3, cycle.Current);

        f.Input.SetGamepadConnected(0, true);
        Pad(f, GamepadButton.RightShoulder);
        Assert.Equal(0, cycle.Current);
        Pad(f, GamepadButton.LeftShoulder);
        Assert.Equal(3, cycle.Current);

        // Back from a page lands on the panel, whichever of Esc and East; only then does Esc close it.
        Pad(f, GamepadButton.East);
        Assert.Equal(0, cycle.Current);
        Assert.True(panel.ActiveSelf);
        // Tab opens page 1, the first Escape returns to position 0 with the panel still open, and
        // only the second closes the panel.
        f.Tap(Key.Tab);
        f.Tap(Key.Escape);
        Assert.Equal(0, cycle.Current);
        Assert.True(panel.ActiveSelf);
        f.Tap(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(f.Exceptions);
    }

    /// <summary>
    /// The first tab belongs to page 1, so two presses right from it reach page 3.
    /// </summary>
    [Fact]
    public void The_page_tabs_are_a_row_of_the_panel_s_arrows_and_Enter_opens_the_one_focused()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.HoldMouse(f.Hud.settingButton!.Transform.Position, 0.5f);
        var cycle = f.Hud.settingPanel!.GetComponentInChildren<SettingPageCycle>()!;

        // The first arrow shows the focus on the first row; up from there wraps to the tabs at the top.
        f.Tap(Key.Down);
        f.Tap(Key.Up);
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Assert.Equal(3, cycle.Current);

        // The tabs show over the pages too: a click on another one swaps the page, never stacks two.
        List<Vesk.Engine.UI.Button> buttons = [];
        f.Hud.settingPanel!.GetComponentsInChildren(buttons, includeInactive: true);
        var assistTab = buttons.Single(b => b.SceneObject.Name == "TabASSIST");
        assistTab.Press();
        f.Step();
        Assert.Equal(2, cycle.Current);
        // Current counts the pages from 1 but Pages is indexed from 0, so the page just left,
        // position 3, is Pages[2].
        Assert.False(cycle.Pages[2].SceneObject.ActiveSelf);
        // Tab goes from page 2 to 3 and Escape returns to the panel with the focus on the third
        // tab, so one Left and Enter open page 2.
        f.Tap(Key.Tab);
        f.Tap(Key.Escape);
        f.Tap(Key.Left);
        f.Tap(Key.Enter);
        Assert.Equal(2, cycle.Current);
    }

    /// <summary>
    /// Each Escape must go back one level only: page 1 to the settings, then the settings to the
    /// main menu.
    /// </summary>
    [Fact]
    public void In_the_title_menu_Esc_on_a_page_goes_back_to_the_settings_and_Esc_there_to_the_main_menu()
    {
        using var f = new Vesk.Game.Tests.Scenes.FlowHost(progress: Vesk.Game.Tests.Scenes.FlowHost.Progress(3, new bool[4], new bool[9]));
        f.Load(Vesk.Game.Scenes.SceneNames.Main);
        f.Run(0.1f);
        var title = f.Find<Vesk.Game.Menus.TitlePanelScript>();
        title.ChangeMenu(Vesk.Game.Menus.TitlePanelScript.SettingMenu);
        f.Run(0.2f);
        var cycle = title.panels[Vesk.Game.Menus.TitlePanelScript.SettingMenu]!.GetComponentInChildren<SettingPageCycle>()!;

        Tap(f, Key.Tab);
        Assert.Equal(1, cycle.Current);
        Tap(f, Key.Escape);
        Assert.Equal(0, cycle.Current);
        Assert.Equal(Vesk.Game.Menus.TitlePanelScript.SettingMenu, title.CurrentMenu);
        Tap(f, Key.Escape);
        Assert.Equal(Vesk.Game.Menus.TitlePanelScript.MainMenu, title.CurrentMenu);
    }

    /// <summary>
    /// Same press and release over two frames as on the HUD, for FlowHost, which is advanced by
    /// seconds: 1/60 is one frame.
    /// </summary>
    private static void Tap(Vesk.Game.Tests.Scenes.FlowHost f, Key key)
    {
        f.Host.Input.SetKey(key, true);
        f.Run(1f / 60f);
        f.Host.Input.SetKey(key, false);
        f.Run(1f / 60f);
    }
}
