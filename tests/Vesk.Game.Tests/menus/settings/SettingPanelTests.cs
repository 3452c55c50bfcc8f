/*
 * Exercises the settings panel inside the HUD: sound sliders, frame rate, lighting, language,
 * keyboard focus and the ways to close it. Open gives the shared system a mixer, then switches on
 * the menu and the settings in that order and returns the panel. Tests act through sliders, button
 * presses or key taps, then compare the stored settings with what the mixer, the scene or the
 * screen shows. Static state in SystemScript.system and GameManager.gameManager links the panel to
 * the rest, so a HudFixture has to exist before Open is called.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Menus;
using Vesk.Game.Tests.Hud;

namespace Vesk.Game.Tests.Menus.Settings;

public sealed class SettingPanelTests
{
    /// <summary>
    /// The mixer is assigned before the panel opens, so slider changes have a target to write to.
    /// The step afterwards gives the panel one frame before a test touches it.
    /// </summary>
    private static SettingPanelScript Open(HudFixture f, out AudioMixer mixer)
    {
        mixer = new AudioMixer(8);
        SystemScript.system!.mixer = mixer;
        f.Hud.MenuOn();
        f.Hud.SettingOn();
        f.Step();
        return f.Hud.settingPanel!.GetComponent<SettingPanelScript>()!;
    }

    /// <summary>
    /// Decibels follow 20 * log10(value): 0.5 gives -6.0206 and 0.25 gives -12.0412, while 1 gives
    /// 0. Zero has no finite logarithm, so a fixed floor of -1600 is expected there.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1600f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0.5f, -6.0206f)]
    [InlineData(3, 0.25f, -12.0412f)]
    public void Sliders_set_their_mixer_group_and_percentage(int slider, float value, float decibels)
    {
        using var f = new HudFixture();
        var panel = Open(f, out var mixer);
        // The order master, BGM, UI, SE must match the slider indexes, and the array of stored
        // volumes below repeats it. Reordering one without the others would compare a slider with
        // the wrong group.
        string[] groups = [SettingsApplier.MasterParameter, SettingsApplier.BGMParameter, SettingsApplier.UIParameter, SettingsApplier.SEParameter];

        panel.soundSliders[slider]!.Value = value;

        Assert.True(mixer.GetFloat(groups[slider], out var db));
        Assert.Equal(decibels, db, 0.01f);
        Assert.Equal(SettingPanelScript.Percent(value), panel.soundSliderTexts[slider]!.Value);
        var s = f.Sys().settingData;
        Assert.Equal(value, new[] { s.masterVolume, s.BGMVolume, s.UIVolume, s.SEVolume }[slider]);
    }

    [Fact]
    public void A_frame_rate_the_buttons_do_not_offer_leaves_them_uncoloured()
    {
        using var f = new HudFixture();
        var panel = Open(f, out _);
        var buttons = panel.frameRateButtonImage;
        // A rate that has a button comes first, so there is a lit button whose colour could
        // change.
        panel.SetFrameRate(144);
        Assert.Equal(panel.onColor, buttons[2]!.Color);
        var before = buttons.Select(b => b!.Color).ToArray();

        // 45 has no button: the colours stay as 144 left them, with index 2 still lit, yet the
        // target frame rate does become 45.
        panel.SetFrameRate(45);

        Assert.Equal(before, buttons.Select(b => b!.Color).ToArray());
        Assert.Equal(45, f.Host.Time.TargetFrameRate);
    }

    /// <summary>
    /// Three ways out of the panel must have the same effect: its own close method, the Escape key,
    /// and switching off the whole menu around it.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("escape")]
    [InlineData("menu-off")]
    public void However_it_closes_in_a_stage_it_saves_and_applies_lighting_at_once(string how)
    {
        using var f = new HudFixture();
        // The light and volume objects are handed to the game manager before the panel opens,
        // because they are what the saved choice switches off at closing.
        var light = f.Gm.lightObj = f.Gm.SceneObject.Scene!.CreateObject("Light");
        var volume = f.Gm.volume = f.Gm.SceneObject.Scene!.CreateObject("Volume");
        var panel = Open(f, out _);
        panel.lightingImage[0]!.SceneObject.GetComponent<Vesk.Engine.UI.Button>()!.Press();
        panel.postProcessImage[0]!.SceneObject.GetComponent<Vesk.Engine.UI.Button>()!.Press();
        // Pressing the option does not touch the scene yet; the light stays on until the panel
        // closes.
        Assert.True(light.ActiveSelf);
        // With the old settings file deleted, the read at the end can succeed only if closing
        // wrote a new one.
        var file = f.Sys().settPath;
        File.Delete(file);

        switch (how)
        {
            case "close":
                panel.SettingPanelOff();
                break;
            case "escape":
                f.Tap(Key.Escape);
                break;
            default:
                f.Hud.MenuOff();
                break;
        }

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(light.ActiveSelf);
        Assert.False(volume.ActiveSelf);
        Assert.Contains("\"lighting\": false", File.ReadAllText(file));
    }

    [Fact]
    public void In_the_title_menu_closing_returns_to_the_main_panel_and_applies_there()
    {
        using var f = new HudFixture();
        var panel = Open(f, out _);
        // Without a game manager the panel is no longer in a stage, so closing has to go through
        // the title menu assigned below.
        GameManager.gameManager = null;
        var title = new FakeTitle();
        panel.title = title;

        panel.SettingPanelOff();

        // Exactly one menu change, to menu 0, and a single apply are expected; a repeated close
        // call would lengthen the list.
        Assert.Equal([0], title.Menus);
        Assert.Equal(1, title.Applied);
    }

    [Fact]
    public void The_language_switches_texts_already_on_screen()
    {
        using var f = new HudFixture(language: LanguageEnum.Korean);
        var panel = Open(f, out _);
        // The caption is looked up before the switch and kept, so the later check proves that the
        // existing text object was rewritten and not replaced by a new one.
        var caption = panel.SceneObject.GetComponentsInChildrenList<Vesk.Engine.UI.Text>().First(t => t.SceneObject.Name == "Title");
        Assert.Equal("설정", caption.Value);

        panel.languageImage[1]!.SceneObject.GetComponent<Vesk.Engine.UI.Button>()!.Press();

        Assert.Equal("SETTINGS", caption.Value);
        Assert.Equal(LanguageEnum.English, f.Sys().settingData.language);
    }

    /// <summary>
    /// Walks the focus by keyboard alone. Row 0 is the master slider, where one Left lowers the
    /// volume to 0.95; four more Downs reach row 4, effect quality, and one Up returns to row 3.
    /// </summary>
    [Fact]
    public void Keys_move_the_focus_change_options_and_hold_the_close_button()
    {
        using var f = new HudFixture();
        var panel = Open(f, out _);
        var nav = panel.SceneObject.GetComponent<SettingPanelNavigator>()!;
        f.Tap(Key.Down);            // reveals the focus on the master slider
        f.Tap(Key.Left);
        Assert.Equal(0.95f, f.Sys().settingData.masterVolume, 0.001f);

        for (var i = 0; i < 4; i++)
        {
            f.Tap(Key.Down);        // down to the effect-quality row
        }

        f.Tap(Key.Left);
        Assert.Equal(1, f.Sys().settingData.efectQuality);

        f.Tap(Key.Up);
        Assert.Equal(3, nav.focus);
        for (var i = 0; i < 5; i++)
        {
            f.Tap(Key.Up);          // wraps round past the page tabs to the close button
        }

        // The close button reacts to a held key, so Enter stays down for 1.2 seconds instead of
        // being tapped. The release and the extra step leave no key pressed when the panel is
        // checked.
        f.Input.SetKey(Key.Enter, true);
        f.Run(1.2f);
        f.Input.SetKey(Key.Enter, false);
        f.Step();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The three sizes cover two 16:9 windows and a wider one, where an offset caused by scaling or
    /// by the anchoring of the canvas would show up. The size is set before the panel opens.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void The_focus_frame_sits_centred_on_its_control_at_any_window_size(float width, float height)
    {
        using var f = new HudFixture();
        f.Input.SetScreenSize(new System.Numerics.Vector2(width, height));
        var panel = Open(f, out _);
        var nav = panel.SceneObject.GetComponent<SettingPanelNavigator>()!;
        f.Tap(Key.Down);
        // Moves down six times from the first revealed focus and measures after each move, with an
        // extra step so that the frame can reach its new place.
        for (var row = 0; row < 6; row++)
        {
            f.Tap(Key.Down);
            f.Step();
            var frame = nav.focusFrame!;
            // A slider row is measured against the slider's own rectangle. A row without a slider
            // starts from its first choice, which the block below replaces with the option nearest
            // to the frame.
            var target = nav.Rows[nav.focus].Slider?.SceneObject.GetComponent<Vesk.Engine.UI.UIRect>()
                ?? nav.Rows[nav.focus].Choices![0].SceneObject.GetComponent<Vesk.Engine.UI.UIRect>()!;
            var choices = nav.Rows[nav.focus].Choices;
            if (choices != null)
            {
                // The frame rings the chosen option: find the one under it.
                target = choices.Select(c => c.SceneObject.GetComponent<Vesk.Engine.UI.UIRect>()!)
                    .OrderBy(r => System.Numerics.Vector2.Distance(r.LocalToScreen(r.LocalRect.Center), frame.LocalToScreen(frame.LocalRect.Center))).First();
            }

            // Both centres are converted to screen coordinates first, because the two rectangles
            // may have different parents. The distance must stay under half a unit.
            var off = frame.LocalToScreen(frame.LocalRect.Center) - target.LocalToScreen(target.LocalRect.Center);
            Assert.True(off.Length() < 0.5f, $"row {nav.focus} at {width}x{height}: the frame is {off} off its control");
        }
    }

    /// <summary>
    /// Stands in for the title menu and records the calls: the menu numbers in order, and how often
    /// the settings were applied.
    /// </summary>
    private sealed class FakeTitle : ITitleMenu
    {
        public List<int> Menus { get; } = [];

        public int Applied { get; private set; }

        public void ChangeMenu(int menu) => Menus.Add(menu);

        public void ApplySetting() => Applied++;
    }
}

internal static class FixtureExtensions
{
    /// <summary>
    /// The fixture argument is ignored; the result is the current static system, so it is valid
    /// only while a fixture has set one up.
    /// </summary>
    public static SystemScript Sys(this HudFixture _) => SystemScript.system!;

    /// <summary>
    /// Turns the call that fills a list into one that returns it. Inactive children are included,
    /// so a hidden text is found as well, and no match gives an empty list.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o)
        where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
