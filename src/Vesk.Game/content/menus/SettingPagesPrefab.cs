/*
 * Builds the settings panel's three sub-pages and the tabs that open them. Build makes the pages
 * first, each starting from the common frame of Page, then gives each a tab that registers it in
 * one shared SettingPageCycle, so the order of the tabs is the order of the pages. Display and
 * Assist turn their text tables into ChoiceOption records and let ChoicePage lay them out;
 * Controls builds its own grid of key and pad buttons. Nothing is read or written through a page's
 * option delegates by the code here while it builds; clicks reach the settings later through
 * ChoiceRow and the page scripts.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using Vesk.Game.Menus;
using Vesk.Game.Menus.Settings.Pages;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Menus;

/// <summary>
/// The settings panel's Display, Assist and Controls pages: tabs at the panel's top right open them over
/// the panel; each has a back button and closes on Esc. Tab and the shoulder buttons turn the pages in the
/// order of their tabs, and the tabs are a row of the panel's own keyboard navigation.
/// </summary>
public static class SettingPagesPrefab
{
    /// <summary>
    /// Width also sets the spacing of the tabs in Build, which adds a gap of 16 to it.
    /// </summary>
    private static readonly Vector2 TabSize = new(250f, 56f);
    /// <summary>
    /// Default size of a value button; an option with a Width above zero replaces only the X.
    /// </summary>
    private static readonly Vector2 ValueSize = new(118f, 50f);
    private const float WordWidth = 210f;
    private static readonly Vector2 BindSize = new(300f, 44f);

    /// <summary>
    /// Texts of the assist options, paired by index with AssistPageScript.Options. A row added,
    /// removed or moved here needs the same change there, or a name will stand beside another
    /// option's values. A table longer than Options fails with an index error, while extra entries
    /// in Options simply get no row.
    /// </summary>
    private static readonly (string Ko, string En, string Ko2, string En2)[] AssistRows =
    [
        ("게임 속도", "Game speed", "스테이지가 흐르는 빠르기입니다.", "How fast the stages run."),
        ("포톤 소모", "Photon drain", "전투 중 포톤이 줄어드는 정도입니다.", "How fast photon drains in combat."),
        ("무적", "Invincibility", "공격과 소모로 포톤이 바닥나지 않습니다.", "Hits and the drain never empty your photon."),
        ("UI 크기", "UI scale", "전투 화면 UI의 크기입니다.", "Size of the in-stage HUD."),
        ("화면 흔들림", "Screen shake", "카메라 흔들림의 세기입니다.", "Strength of camera shakes."),
        ("섬광 줄이기", "Flash reduction", "섬광, 글리치, 붉은 경고를 약하게 합니다.", "Tones down flashes, glitches and red warnings."),
        ("타이머", "Timer", "스테이지 시간을 화면에 표시합니다.", "Shows the stage clock on screen."),
        ("최고 기록과 경주", "Race your best", "최고 기록의 잔상이 함께 달립니다.", "A ghost of your best clear runs with you."),
        ("배경에서 음소거", "Mute in background", "창이 뒤로 가면 소리를 끕니다.", "Silences the game while its window is in the background."),
        ("진동", "Rumble", "맞거나 폭발이 일면 게임패드가 떨립니다.", "The gamepad shakes on hits and blasts."),
    ];

    /// <summary>
    /// Paired by index with DisplayPageScript.Options, in the same way as the assist table. Each
    /// row also names the function that turns its values into captions, since these values are not
    /// all switches or percentages.
    /// </summary>
    private static readonly (string Ko, string En, string Ko2, string En2, Func<int, (string, string)> Label)[] DisplayRows =
    [
        ("창 모드", "Window mode", "F11이나 Alt+Enter로도 전체 화면을 켜고 끕니다.", "F11 or Alt+Enter also switches fullscreen.", ModeLabel),
        ("수직 동기화", "VSync", "모니터 주사율에 맞춰 화면 찢어짐을 막습니다.", "Waits for the monitor's refresh, so the picture never tears.", OnOff),
        ("프레임 제한", "Frame cap", "초당 최대 프레임 수입니다.", "The most frames drawn each second.", CapLabel),
        ("고해상도(DPI)", "High-DPI", "배율 화면에서 선명하게 그립니다. 다음 실행부터 적용됩니다.", "Sharp on a scaled screen; from the next start.", OnOff),
        ("렌더 배율", "Render scale", "월드를 그리는 해상도입니다. UI는 항상 원래 크기입니다.", "Resolution the world is drawn at; the interface stays sharp.", Percent),
        ("블룸 품질", "Bloom quality", "밝은 빛 번짐 효과의 품질입니다.", "Quality of the glow around bright light.", BloomLabel),
    ];

    /// <summary>Adds the tabs and their pages to the settings panel's box, right to left.</summary>
    public static void Build(SceneObject box, Behaviour navigator)
    {
        // The order here counts twice: it places the tabs from left to right and fills the cycle
        // that turns the pages.
        var pages = new (string Ko, string En, SettingPage Page)[]
        {
            ("화면", "DISPLAY", DisplayPage(box, navigator)),
            ("보조 기능", "ASSIST", AssistPage(box, navigator)),
            ("조작", "CONTROLS", ControlsPage(box, navigator)),
        };
        // One cycle serves all the tabs: each click goes through it, and it holds the tab images
        // together with the two colours for them.
        var cycle = box.AddComponent(new SettingPageCycle { litColor = HudPalette.Cyan.WithAlpha(0.5f), plainColor = HudPalette.Face });
        var tabs = new List<Button>();
        for (var i = 0; i < pages.Length; i++)
        {
            // Offset of the tab's right edge from the box's right edge. The last page sits in the
            // corner and earlier ones step left by 250 + 16 = 266, so three pages give -588, -322
            // and -56.
            var x = -56f - ((pages.Length - 1 - i) * (TabSize.X + 16f));
            tabs.Add(Tab(box, cycle, new Vector2(x, -36f), pages[i].Ko, pages[i].En, pages[i].Page));
        }

        // With any other kind of navigator the tabs still answer clicks but get no keyboard row.
        if (navigator is SettingPanelNavigator panelKeys)
        {
            // The -1 stands where option rows pass their explanation number; it is no index of the
            // panel's explanation list, which starts at 0.
            panelKeys.Add(SettingPanelNavigator.Row.ForButtons([.. tabs], -1));
        }
    }

    /// <summary>
    /// Makes the frame common to the pages: background, title, back button, key hint and keyboard
    /// navigator. It sets back and keys on the returned script, and the callers rely on both when
    /// they add their own rows, hence their null-forgiving marks. Callers must also add the back
    /// button to keys themselves, after their rows, so that it comes last.
    /// </summary>
    private static SettingPage Page(SceneObject box, Behaviour navigator, string name, string ko, string en)
    {
        var page = Stretch(box, name);
        // Full alpha hides the panel underneath, and taking the pointer keeps clicks on empty
        // parts of the page from going to the controls it covers.
        Fill(page, HudPalette.GlassDeep with { A = 1f }, takesPointer: true);
        Edges(page.SceneObject, HudPalette.Cyan);
        Label(page.SceneObject, "Title", TopLeft, new Vector2(800f, 70f), new Vector2(56f, -28f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, ko, en);
        var script = page.SceneObject.AddComponent(new SettingPage { navigator = navigator });
        var back = TextButton(page.SceneObject, "Back", BottomRight, new Vector2(260f, 64f), new Vector2(-60f, 40f), "뒤로", "BACK", out _);
        back.OnClick += script.Close;
        script.back = back;
        KeyHint(page.SceneObject, Bottom, new Vector2(0f, 60f), "항목을 클릭하거나 방향키와 Enter로 바꿉니다  Tab 다음 페이지  Esc 뒤로", "click, or arrows and Enter, to change  Tab next page  Esc back");
        script.keys = page.SceneObject.AddComponent(new PageNavigator { focusFrame = FocusFrame(page.SceneObject, ValueSize) });
        // The page starts switched off and the callers go on filling it in that state; its tab
        // shows it through the cycle.
        page.SceneObject.SetActive(false);
        return script;
    }

    private static SettingPage AssistPage(SceneObject box, Behaviour navigator)
    {
        var rows = new ChoiceOption[AssistRows.Length];
        for (var r = 0; r < AssistRows.Length; r++)
        {
            var (ko, en, ko2, en2) = AssistRows[r];
            var (name, values) = AssistPageScript.Options[r];
            // Exactly two values with 1 as the second mark a switch: 0 and 1 read "Off" and "On".
            // Any other set is shown as percentages, so 50 and 100 read "50%" and "100%". A
            // two-step percentage option must therefore not have 1 as its second value.
            var onOff = values.Length == 2 && values[1] == 1;
            // The option's name is declared inside the loop, so each pair of delegates keeps the
            // name of its own row.
            rows[r] = new ChoiceOption(ko, en, ko2, en2, values, onOff ? OnOff : Percent, host => AssistPageScript.Read(host, name), (host, v) => AssistPageScript.Write(host, name, v));
        }

        return ChoicePage(box, navigator, "AssistPage", "보조 기능", "ASSIST", new AssistPageScript(), rows);
    }

    private static SettingPage DisplayPage(SceneObject box, Behaviour navigator)
    {
        var rows = new ChoiceOption[DisplayRows.Length];
        for (var r = 0; r < DisplayRows.Length; r++)
        {
            var (ko, en, ko2, en2, label) = DisplayRows[r];
            var (name, values) = DisplayPageScript.Options[r];
            // Words need wider buttons than numbers.
            var width = values.Length <= 3 ? WordWidth : 0f;
            rows[r] = new ChoiceOption(ko, en, ko2, en2, values, label, host => DisplayPageScript.Read(host, name), (host, v) => DisplayPageScript.Write(host, name, v), width);
        }

        return ChoicePage(box, navigator, "DisplayPage", "화면", "DISPLAY", new DisplayPageScript(), rows);
    }

    /// <summary>A page of option rows, each a name, a line saying what it does and a button per value.</summary>
    private static SettingPage ChoicePage(SceneObject box, Behaviour navigator, string pageName, string ko, string en, ChoicePageScript pageScript, ChoiceOption[] options)
    {
        // Page must run first, as it creates the keys and back button used below.
        var page = Page(box, navigator, pageName, ko, en);
        var o = page.SceneObject;
        pageScript.onColor = HudPalette.Cyan.WithAlpha(0.5f);
        pageScript.offColor = HudPalette.Face;
        var script = o.AddComponent(pageScript);
        for (var r = 0; r < options.Length; r++)
        {
            var option = options[r];
            var values = option.Values;
            // Rows go down by 70 from -124, so ten rows put the last name at -754. The description
            // hangs 40 below its name, inside the same step.
            var y = -124f - (r * 70f);
            Label(o, "Name", TopLeft, new Vector2(330f, 44f), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true, option.Ko, option.En);
            Label(o, "Exp", TopLeft, new Vector2(520f, 30f), new Vector2(60f, y - 40f), 20f, TextAnchor.MiddleLeft, HudPalette.TextDim, false, option.Ko2, option.En2);
            var size = option.Width > 0f ? ValueSize with { X = option.Width } : ValueSize;
            var images = new Image[values.Length];
            // The images array holds only nulls at this point. The loop below writes each button's
            // image into this same array, so it must be filled in place and not replaced. The
            // delegates look up o.Host when they are called, not now.
            var row = new ChoiceRow(values, images, () => option.Read(o.Host), v => option.Write(o.Host, v));
            var cells = new Button[values.Length];
            for (var k = 0; k < values.Length; k++)
            {
                var (vk, ve) = option.Label(values[k]);
                var button = TextButton(o, "Value", TopLeft, size, new Vector2(620f + (k * (size.X + 10f)), y - 12f), vk, ve, out images[k]);
                cells[k] = button;
                // A for loop has one k for all its passes, so a handler that captured it would see
                // the final value, values.Length, on every button. The copy keeps each button's
                // own index.
                var choice = k;
                button.OnClick += () =>
                {
                    // The choice is made before Show runs, so Show works with the new value.
                    row.Choose(choice);
                    script.Show();
                };
            }

            script.rows.Add(row);
            // Each option is one keyboard row holding its value buttons, marked as a row that
            // chooses. The back button below is added with chooses false, as it picks no value.
            page.keys!.Add(cells, chooses: true);
        }

        page.keys!.litColor = script.onColor;
        page.keys.Add([page.back!], chooses: false);
        return page;
    }

    /// <summary>
    /// Zero is off and every other number is on.
    /// </summary>
    private static (string Ko, string En) OnOff(int v) => v == 0 ? ("끔", "Off") : ("켬", "On");

    private static (string Ko, string En) Percent(int v) => (v + "%", v + "%");

    /// <summary>
    /// A number that matches neither named mode falls back to "Windowed".
    /// </summary>
    private static (string Ko, string En) ModeLabel(int v) => (WindowMode)v switch
    {
        WindowMode.Borderless => ("테두리 없음", "Borderless"),
        WindowMode.Fullscreen => ("전체 화면", "Fullscreen"),
        _ => ("창", "Windowed"),
    };

    /// <summary>
    /// Zero and below mean no cap: 144 reads "144", 0 reads "Unlimited". The invariant culture
    /// keeps the digits free of regional formatting.
    /// </summary>
    private static (string Ko, string En) CapLabel(int v) => v > 0 ? (v.ToString(System.Globalization.CultureInfo.InvariantCulture), v.ToString(System.Globalization.CultureInfo.InvariantCulture)) : ("무제한", "Unlimited");

    /// <summary>
    /// Everything other than the two named levels reads "High".
    /// </summary>
    private static (string Ko, string En) BloomLabel(int v) => v switch
    {
        DisplayData.BloomOff => ("끔", "Off"),
        DisplayData.BloomLow => ("낮음", "Low"),
        _ => ("높음", "High"),
    };

    /// <summary>One row of a choice page: what it is called, what it does, its values and how they are read, written and shown.</summary>
    private sealed record ChoiceOption(string Ko, string En, string Ko2, string En2, int[] Values, Func<int, (string Ko, string En)> Label, Func<GameHost, int> Read, Action<GameHost, int> Write, float Width = 0f);

    /// <summary>
    /// Builds one line per ControlAction with a keyboard button and a gamepad button. Clicks only
    /// ask the ControlsPageScript to listen for a new binding; the script receives the caption of
    /// each button, the message line and the reset click.
    /// </summary>
    private static SettingPage ControlsPage(SceneObject box, Behaviour navigator)
    {
        var page = Page(box, navigator, "ControlsPage", "조작", "CONTROLS");
        var o = page.SceneObject;
        var script = o.AddComponent<ControlsPageScript>();
        page.controls = script;
        Label(o, "KeysHead", TopLeft, new Vector2(BindSize.X, 40f), new Vector2(520f, -110f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim, true, "키보드 · 마우스", "KEYBOARD · MOUSE");
        Label(o, "PadHead", TopLeft, new Vector2(BindSize.X, 40f), new Vector2(860f, -110f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim, true, "게임패드", "GAMEPAD");
        // Needs the actions to be numbered from 0 without gaps and Count to come after the last
        // one, because the number serves as row position and as index into keyTexts and padTexts.
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            // Steps of 50 leave 6 between buttons that are 44 high: action 0 is at -150, action 3
            // at -300.
            var y = -150f - ((int)a * 50f);
            // Copied for the click handlers, which would otherwise all see the loop's final value,
            // Count.
            var action = a;
            var name = Label(o, "Action", TopLeft, new Vector2(420f, BindSize.Y), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true);
            // The label is made without words of its own; ActionCaption is given the text and the
            // action to name.
            name.SceneObject.AddComponent(new ActionCaption { text = name, action = a });
            var key = TextButton(o, "Key", TopLeft, BindSize, new Vector2(520f, y), "", "", out _, out var keyText);
            key.OnClick += () => script.Listen(action, pad: false);
            script.keyTexts[(int)a] = keyText;
            var pad = TextButton(o, "Pad", TopLeft, BindSize, new Vector2(860f, y), "", "", out var padImage, out var padText);
            // An action without a pad button has only its key in the keyboard row, so the focus
            // has no pad cell to land on there.
            page.keys!.Add(ControlBindings.HasPadButton(a) ? [key, pad] : [key], chooses: false);
            if (ControlBindings.HasPadButton(a))
            {
                pad.OnClick += () => script.Listen(action, pad: true);
            }
            else
            {
                // The pad cell is still drawn, to keep the grid even, but in the track colour and
                // without a click handler.
                padImage.Color = HudPalette.Track;
            }

            // Stored for each action, with or without a pad button, so the index matches keyTexts.
            script.padTexts[(int)a] = padText;
        }

        script.message = Label(o, "Message", Bottom, new Vector2(1200f, 40f), new Vector2(0f, 120f), 26f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        var reset = TextButton(o, "Reset", BottomLeft, new Vector2(360f, 64f), new Vector2(60f, 40f), "기본값으로", "RESET TO DEFAULTS", out _);
        reset.OnClick += script.ResetDefaults;
        // The page and its navigator each hold a reference to the same controls script; set both
        // if the script is ever replaced.
        page.keys!.controls = script;
        page.keys.Add([reset, page.back!], chooses: false);
        return page;
    }

    /// <summary>A page's tab: opens it on a click, and puts it in the page order of <paramref name="cycle"/>.</summary>
    internal static Button Tab(SceneObject box, SettingPageCycle cycle, Vector2 position, string ko, string en, SettingPage page)
    {
        var b = TextButton(box, "Tab" + en, TopRight, TabSize, position, ko, en, out var face);
        // With the pivot in the top right corner, the position given is that corner's offset from
        // the box's own, as the spacing in Build assumes.
        b.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(1f, 1f);
        b.OnClick += () => cycle.Show(page);
        // The order of these calls sets the page order, and the tab's image goes along with its
        // page.
        cycle.Add(page, face);
        return b;
    }

    /// <summary>
    /// For callers that never change the caption after building.
    /// </summary>
    private static Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string ko, string en, out Image image)
        => TextButton(parent, name, anchor, size, position, ko, en, out image, out _);

    /// <summary>
    /// Makes the face, border, centred caption and button but attaches no click handler; the caller
    /// does that. The image comes back for recolouring and the caption for later text changes.
    /// </summary>
    private static Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string ko, string en, out Image image, out Text caption)
    {
        var r = Rect(parent, name, anchor, size, position);
        image = Fill(r, HudPalette.Face, takesPointer: true);
        Edges(r.SceneObject, HudPalette.CyanDim);
        caption = Label(r.SceneObject, "Label", Center, size, Vector2.Zero, 26f, TextAnchor.MiddleCenter, HudPalette.Text, true, ko, en);
        return r.SceneObject.AddComponent<Button>();
    }
}
