/*
 * Builds three hidden pages over the settings box, plus the tabs that open them. Display and
 * Assist are data-driven: each joins its table of text keys by index with its page script's
 * Options into ChoiceOption rows, and ChoicePage turns these into buttons whose clicks go through
 * a ChoiceRow to the script's static Write. Controls builds its own rows, one per ControlAction,
 * and its buttons start listening for a new binding. All three begin with Page, which must run
 * first because it creates the back button and the PageNavigator that the later steps add to.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using Vesk.Game.Menus.Settings.Pages;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Menus;

/// <summary>
/// The settings panel's Display, Assist and Controls pages: tabs at the panel's top right open them over
/// the panel; each has a back button and closes on Esc. Tab and the shoulder buttons turn the pages in the
/// order of their tabs, and the tabs are a row of the panel's own keyboard navigation.
/// </summary>
public static class SettingPagesPrefab
{
    private static readonly Vector2 TabSize = new(250f, 56f);
    /// <summary>
    /// The default size of a value button, and the size each page's focus frame is created with.
    /// </summary>
    private static readonly Vector2 ValueSize = new(118f, 50f);
    private const float WordWidth = 210f;
    private static readonly Vector2 BindSize = new(300f, 44f);

    /// <summary>
    /// Matched by index with AssistPageScript.Options: entry r here names the option at r there.
    /// Adding, removing or moving a row means doing the same in both, or a label will stand beside
    /// another option's values.
    /// </summary>
    private static readonly (string Name, string Exp)[] AssistRows =
    [
        ("settings.game_speed", "settings.exp.game_speed"),
        ("settings.photon_drain", "settings.exp.photon_drain"),
        ("settings.invincibility", "settings.exp.invincibility"),
        ("settings.ui_scale", "settings.exp.ui_scale"),
        ("settings.screen_shake", "settings.exp.screen_shake"),
        ("settings.flash_reduction", "settings.exp.flash_reduction"),
        ("settings.timer", "settings.exp.timer"),
        ("settings.race_your_best", "settings.exp.race_your_best"),
        ("settings.mute_in_background", "settings.exp.mute_in_background"),
        ("settings.rumble", "settings.exp.rumble"),
    ];

    /// <summary>
    /// Matched by index with DisplayPageScript.Options, like the assist rows, but each row also
    /// picks the function that words its values.
    /// </summary>
    private static readonly (string Name, string Exp, Func<int, (string Key, string Fixed)> Label)[] DisplayRows =
    [
        ("settings.window_mode", "settings.exp.window_mode", ModeLabel),
        ("settings.vsync", "settings.exp.vsync", OnOff),
        ("settings.frame_cap", "settings.exp.frame_cap", CapLabel),
        ("settings.high_dpi", "settings.exp.high_dpi", OnOff),
        ("settings.render_scale", "settings.exp.render_scale", Percent),
        ("settings.bloom_quality", "settings.exp.bloom_quality", BloomLabel),
    ];

    /// <summary>Adds the tabs and their pages to the settings panel's box, right to left.</summary>
    public static void Build(SceneObject box, Behaviour navigator)
    {
        // The array order is the tab order from left to right and also the order in which pages
        // join the cycle.
        var pages = new (string Name, string Key, SettingPage Page)[]
        {
            ("TabDISPLAY", "settings.display", DisplayPage(box, navigator)),
            ("TabASSIST", "settings.assist", AssistPage(box, navigator)),
            ("TabCONTROLS", "settings.controls", ControlsPage(box, navigator)),
        };
        var cycle = box.AddComponent(new SettingPageCycle { litColor = HudPalette.Cyan.WithAlpha(0.5f), plainColor = HudPalette.Face });
        var tabs = new List<Button>();
        for (var i = 0; i < pages.Length; i++)
        {
            // Counts back from the right edge in steps of 266 (250 + 16): with three pages the
            // tabs' right edges are at −588, −322 and −56, so the last one sits in the corner.
            var x = -56f - ((pages.Length - 1 - i) * (TabSize.X + 16f));
            tabs.Add(Tab(box, cycle, new Vector2(x, -36f), pages[i].Name, pages[i].Key, pages[i].Page));
        }

        // The tabs become a keyboard row only when the navigator is a SettingPanelNavigator; with
        // another Behaviour this step is skipped, while the pages still receive it.
        if (navigator is SettingPanelNavigator panelKeys)
        {
            panelKeys.Add(SettingPanelNavigator.Row.ForButtons([.. tabs], -1));
        }
    }

    private static SettingPage Page(SceneObject box, Behaviour navigator, string name, string key)
    {
        // Common start of all three pages. It always sets back and keys, which is why the callers
        // can use them with a null-forgiving mark. The back button is not added to keys here: each
        // caller adds it after its own rows, so that it comes last.
        var page = Stretch(box, name);
        Fill(page, HudPalette.GlassDeep with { A = 1f }, takesPointer: true);
        Edges(page.SceneObject, HudPalette.Cyan);
        Label(page.SceneObject, "Title", TopLeft, new Vector2(800f, 70f), new Vector2(56f, -28f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, key);
        var script = page.SceneObject.AddComponent(new SettingPage { navigator = navigator });
        var back = TextButton(page.SceneObject, "Back", BottomRight, new Vector2(260f, 64f), new Vector2(-60f, 40f), "title.back", out _);
        back.OnClick += script.Close;
        script.back = back;
        KeyHint(page.SceneObject, Bottom, new Vector2(0f, 60f), "settings.page_keys");
        script.keys = page.SceneObject.AddComponent(new PageNavigator { focusFrame = FocusFrame(page.SceneObject, ValueSize) });
        // Callers go on adding rows while the page is switched off; it waits for its tab to open
        // it.
        page.SceneObject.SetActive(false);
        return script;
    }

    private static SettingPage AssistPage(SceneObject box, Behaviour navigator)
    {
        var rows = new ChoiceOption[AssistRows.Length];
        for (var r = 0; r < AssistRows.Length; r++)
        {
            var (nameKey, expKey) = AssistRows[r];
            var (name, values) = AssistPageScript.Options[r];
            // Two values of which the second is 1, such as 0 and 1, make a switch labelled off and
            // on. Any other set is shown as percentages, so 50 reads "50%".
            var onOff = values.Length == 2 && values[1] == 1;
            // Both delegates capture this pass's own name, so each row reads and writes its own
            // option.
            rows[r] = new ChoiceOption(nameKey, expKey, values, onOff ? OnOff : Percent, host => AssistPageScript.Read(host, name), (host, v) => AssistPageScript.Write(host, name, v));
        }

        return ChoicePage(box, navigator, "AssistPage", "settings.assist", new AssistPageScript(), rows);
    }

    private static SettingPage DisplayPage(SceneObject box, Behaviour navigator)
    {
        var rows = new ChoiceOption[DisplayRows.Length];
        for (var r = 0; r < DisplayRows.Length; r++)
        {
            var (nameKey, expKey, label) = DisplayRows[r];
            var (name, values) = DisplayPageScript.Options[r];
            // Words need wider buttons than numbers.
            var width = values.Length <= 3 ? WordWidth : 0f;
            // The width goes by the number of values, not by their wording: up to three get 210
            // each, while four or more pass 0, which ChoicePage takes as the default 118.
            rows[r] = new ChoiceOption(nameKey, expKey, values, label, host => DisplayPageScript.Read(host, name), (host, v) => DisplayPageScript.Write(host, name, v), width);
        }

        return ChoicePage(box, navigator, "DisplayPage", "settings.display", new DisplayPageScript(), rows);
    }

    /// <summary>A page of option rows, each a name, a line saying what it does and a button per value.</summary>
    private static SettingPage ChoicePage(SceneObject box, Behaviour navigator, string pageName, string key, ChoicePageScript pageScript, ChoiceOption[] options)
    {
        // Page comes first because the rows below go into its keys and its back button closes the
        // list.
        var page = Page(box, navigator, pageName, key);
        var o = page.SceneObject;
        pageScript.onColor = HudPalette.Cyan.WithAlpha(0.5f);
        pageScript.offColor = HudPalette.Face;
        var script = o.AddComponent(pageScript);
        for (var r = 0; r < options.Length; r++)
        {
            var option = options[r];
            var values = option.Values;
            // Rows are 70 apart: the first is at −124 and a tenth at −754, with the explanation 40
            // below each name.
            var y = -124f - (r * 70f);
            Label(o, "Name", TopLeft, new Vector2(330f, 44f), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true, option.Name);
            Label(o, "Exp", TopLeft, new Vector2(520f, 30f), new Vector2(60f, y - 40f), 20f, TextAnchor.MiddleLeft, HudPalette.TextDim, false, option.Exp);
            var size = option.Width > 0f ? ValueSize with { X = option.Width } : ValueSize;
            // Its slots are still null when the row receives the array; the loop below fills them
            // as it makes the buttons, before the row joins script.rows.
            var images = new Image[values.Length];
            var row = new ChoiceRow(values, images, () => option.Read(o.Host), v => option.Write(o.Host, v));
            var cells = new Button[values.Length];
            for (var k = 0; k < values.Length; k++)
            {
                var (labelKey, fixedLabel) = option.Label(values[k]);
                // Buttons run rightwards from 620 with gaps of 10: at the default width they start
                // at 620, 748 and 876, at the word width at 620, 840 and 1060.
                var button = TextButton(o, "Value", TopLeft, size, new Vector2(620f + (k * (size.X + 10f)), y - 12f), labelKey, out images[k], out var caption);
                // An empty key means the label function gave a fixed text instead, such as a
                // percentage or a frame cap, so it is written straight into the caption.
                if (labelKey.Length == 0)
                {
                    caption.Value = fixedLabel;
                }

                cells[k] = button;
                // A copy per pass is needed: the handlers would otherwise share k, and every click
                // would choose values.Length, one past the last value.
                var choice = k;
                button.OnClick += () =>
                {
                    // Takes the position of the value in the row, not the value itself.
                    row.Choose(choice);
                    script.Show();
                };
            }

            script.rows.Add(row);
            // Keyboard rows are added in the same order as the rows on screen. Value rows are
            // marked as choosing; the back button's row is not.
            page.keys!.Add(cells, chooses: true);
        }

        page.keys!.litColor = script.onColor;
        page.keys.Add([page.back!], chooses: false);
        return page;
    }

    // A value's button reads a text key, or, without one, a fixed text (a percentage).
    private static (string Key, string Fixed) OnOff(int v) => (v == 0 ? "settings.off" : "settings.on", "");

    private static (string Key, string Fixed) Percent(int v) => ("", v + "%");

    /// <summary>
    /// A number that is neither Borderless nor Fullscreen reads as windowed.
    /// </summary>
    private static (string Key, string Fixed) ModeLabel(int v) => (WindowMode)v switch
    {
        WindowMode.Borderless => ("settings.borderless", ""),
        WindowMode.Fullscreen => ("settings.fullscreen", ""),
        _ => ("settings.windowed", ""),
    };

    /// <summary>
    /// Zero and negative caps read as unlimited; 60 reads "60", in the same digits under any system
    /// culture.
    /// </summary>
    private static (string Key, string Fixed) CapLabel(int v) => v > 0 ? ("", v.ToString(System.Globalization.CultureInfo.InvariantCulture)) : ("settings.unlimited", "");

    /// <summary>
    /// Anything other than the off and low levels reads as high.
    /// </summary>
    private static (string Key, string Fixed) BloomLabel(int v) => v switch
    {
        DisplayData.BloomOff => ("settings.off", ""),
        DisplayData.BloomLow => ("settings.low", ""),
        _ => ("settings.high", ""),
    };

    /// <summary>One row of a choice page: the text keys of its name and of what it does, its values and how they are read, written and shown.</summary>
    private sealed record ChoiceOption(string Name, string Exp, int[] Values, Func<int, (string Key, string Fixed)> Label, Func<GameHost, int> Read, Action<GameHost, int> Write, float Width = 0f);

    private static SettingPage ControlsPage(SceneObject box, Behaviour navigator)
    {
        var page = Page(box, navigator, "ControlsPage", "settings.controls");
        var o = page.SceneObject;
        var script = o.AddComponent<ControlsPageScript>();
        page.controls = script;
        Label(o, "KeysHead", TopLeft, new Vector2(BindSize.X, 40f), new Vector2(520f, -110f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim, true, "settings.keyboard_mouse");
        Label(o, "PadHead", TopLeft, new Vector2(BindSize.X, 40f), new Vector2(860f, -110f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim, true, "settings.gamepad");
        // Runs over the enum from 0 up to Count, which serves as the end mark, so a new action
        // before Count gets a row by itself. Rows are 50 apart with buttons 44 tall.
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            var y = -150f - ((int)a * 50f);
            // The click handlers must capture this copy; the loop variable is shared and would
            // have reached Count by the time of a click.
            var action = a;
            var name = Label(o, "Action", TopLeft, new Vector2(420f, BindSize.Y), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true);
            name.SceneObject.AddComponent(new ActionCaption { text = name, action = a });
            var key = TextButton(o, "Key", TopLeft, BindSize, new Vector2(520f, y), "", out _, out var keyText);
            key.OnClick += () => script.Listen(action, pad: false);
            // Indexed by the action's number, as are padTexts, so the script can find the caption
            // of a given action.
            script.keyTexts[(int)a] = keyText;
            var pad = TextButton(o, "Pad", TopLeft, BindSize, new Vector2(860f, y), "", out var padImage, out var padText);
            // An action without a pad button still gets the box and its caption, but the box is
            // left out of the keyboard row, has no click handler and takes the track colour. This
            // test and the one below must agree, or the focus could land on a box that does
            // nothing.
            page.keys!.Add(ControlBindings.HasPadButton(a) ? [key, pad] : [key], chooses: false);
            if (ControlBindings.HasPadButton(a))
            {
                pad.OnClick += () => script.Listen(action, pad: true);
            }
            else
            {
                padImage.Color = HudPalette.Track;
            }

            script.padTexts[(int)a] = padText;
        }

        script.message = Label(o, "Message", Bottom, new Vector2(1200f, 40f), new Vector2(0f, 120f), 26f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        var reset = TextButton(o, "Reset", BottomLeft, new Vector2(360f, 64f), new Vector2(60f, 40f), "settings.reset_to_defaults", out _);
        reset.OnClick += script.ResetDefaults;
        // The page and its key navigator both hold the controls script; page.controls was set
        // above.
        page.keys!.controls = script;
        // Added after the action rows, so reset and back form the bottom row, left to right as on
        // screen.
        page.keys.Add([reset, page.back!], chooses: false);
        return page;
    }

    /// <summary>A page's tab: opens it on a click, and puts it in the page order of <paramref name="cycle"/>.</summary>
    internal static Button Tab(SceneObject box, SettingPageCycle cycle, Vector2 position, string name, string key, SettingPage page)
    {
        var b = TextButton(box, name, TopRight, TabSize, position, key, out var face);
        // With the pivot at the top right corner, the position given by Build is where the tab's
        // right edge lies.
        b.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 1f);
        b.OnClick += () => cycle.Show(page);
        // The cycle also receives the tab's background image, along with the lit and plain colours
        // set in Build.
        cycle.Add(page, face);
        return b;
    }

    private static Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string key, out Image image)
        => TextButton(parent, name, anchor, size, position, key, out image, out _);

    private static Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string key, out Image image, out Text caption)
    {
        // Every button of these pages and tabs is made here: a filled rectangle that takes the
        // pointer, with a centred caption of the same size. Callers that recolour the button keep
        // image, and those that change its words keep caption.
        var r = Rect(parent, name, anchor, size, position);
        image = Fill(r, HudPalette.Face, takesPointer: true);
        Edges(r.SceneObject, HudPalette.CyanDim);
        caption = Label(r.SceneObject, "Label", Center, size, Vector2.Zero, 26f, TextAnchor.MiddleCenter, HudPalette.Text, true, key);
        return r.SceneObject.AddComponent<Button>();
    }
}
