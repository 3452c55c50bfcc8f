/*
 * Lays out the settings panel in code and wires its controls to a SettingPanelScript and a
 * SettingPanelNavigator. Each control gets its label and clickable parts here, and its images or
 * texts go into the script's arrays, which the script later uses to show the current settings. The
 * same control is added to the navigator as a row, so build order is also the keyboard order. One
 * explanation number ties a control to its text and must match its position in Explanations. Build
 * returns the panel switched off, with no levels or chosen colours set; the script's UIStartSet
 * fills those in.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Menus;

/// <summary>
/// Builds the settings panel: the four volume sliders on the left, the option rows on the right, the
/// explanation line and the close control below. The title menu's copy adds developer mode and reset.
/// </summary>
public static class SettingPanelPrefab
{
    public static readonly Vector2 BoxSize = new(1560f, 900f);
    private static readonly Vector2 OptionSize = new(150f, 52f);
    private static readonly Vector2 HoldSize = new(330f, 76f);
    /// <summary>
    /// Option buttons are 52 high, so rows sit 8 apart; the ninth row starts at -120 - 8 * 60 =
    /// -600.
    /// </summary>
    private const float RowHeight = 60f;

    /// <summary>Explanations by option number: 0–3 the sliders, then the rows in order.</summary>
    public static LanguageText[] Explanations() =>
    [
        Texts.Pair("settings.exp.master"),
        Texts.Pair("settings.exp.music"),
        Texts.Pair("settings.exp.interface"),
        Texts.Pair("settings.exp.world"),
        Texts.Pair("settings.exp.effects"),
        Texts.Pair("settings.exp.sprites"),
        Texts.Pair("settings.exp.frame_rate"),
        Texts.Pair("settings.exp.show_fps"),
        Texts.Pair("settings.exp.screen_glitch"),
        Texts.Pair("settings.exp.post_processing"),
        Texts.Pair("settings.exp.lighting"),
        Texts.Pair("settings.exp.enemy_bubbles"),
        Texts.Pair("settings.exp.language"),
        Texts.Pair("settings.exp.developer_mode"),
        Texts.Pair("settings.exp.reset"),
    ];

    /// <summary>
    /// The order is shared with the script's soundSliders (0 master to 3 world) and with the first
    /// four explanations, so an entry can't move alone.
    /// </summary>
    private static readonly string[] SliderNames =
    [
        "settings.master", "settings.music", "settings.interface", "settings.world",
    ];

    /// <summary>
    /// The position is the value stored: low is 0, mid 1, high 2.
    /// </summary>
    private static readonly string[] Quality = ["settings.low", "settings.mid", "settings.high"];
    /// <summary>
    /// Off must stay first: the rows below read k == 1 as on, and the script's Toggle colours
    /// button 0 as off and button 1 as on.
    /// </summary>
    private static readonly string[] OffOn = ["settings.off", "settings.on"];

    /// <summary>
    /// A stretched, switched-off panel under <paramref name="root"/> carrying its <see cref="SettingPanelScript"/>.
    /// <paramref name="title"/> builds the title menu's copy (developer mode and reset).
    /// </summary>
    public static SettingPanelScript Build(SceneObject root, bool title)
    {
        var panel = Stretch(root, "SettingPanel");
        Fill(panel, HudPalette.GlassDeep with { A = 0.86f }, takesPointer: true);
        var box = Frame(panel.SceneObject, "Box", Center, BoxSize, Vector2.Zero, HudPalette.Cyan, HudPalette.GlassDeep with { A = 0.98f });
        Label(box.SceneObject, "Title", TopLeft, new Vector2(600f, 70f), new Vector2(56f, -28f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "hud.settings");

        // The navigator finds a row's chosen option by comparing image colours with onColor for
        // equality, so onColor must differ from offColor.
        var script = panel.SceneObject.AddComponent(new SettingPanelScript
        {
            onColor = HudPalette.Cyan.WithAlpha(0.5f),
            offColor = HudPalette.Face,
            settingExps = Explanations(),
        });
        var nav = panel.SceneObject.AddComponent<SettingPanelNavigator>();
        nav.panel = script;

        // Sound column.
        Label(box.SceneObject, "SoundHead", TopLeft, new Vector2(500f, 40f), new Vector2(60f, -120f), 28f, TextAnchor.MiddleLeft, HudPalette.TextDim, true, "settings.sound");
        for (var i = 0; i < 4; i++)
        {
            var y = -180f - (i * 90f);
            Label(box.SceneObject, "SliderName", TopLeft, new Vector2(200f, 50f), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, false, SliderNames[i]);
            // Lowering the 16-high track by 17 centres it on its 50-high label: (50 - 16) / 2 =
            // 17.
            var slider = SoundSlider(box.SceneObject, new Vector2(270f, y - 17f), out var percent);
            script.soundSliders[i] = slider;
            script.soundSliderTexts[i] = percent;
            // The handler needs its own copy: a for variable is shared by all its closures, so
            // each slider would otherwise ask for explanation 4.
            var num = i;
            // This only switches the explanation; the handler that sets the volume is attached by
            // the script's BindSlider.
            slider.OnValueChanged += _ => script.ChangeExp(num);
            nav.Add(SettingPanelNavigator.Row.ForSlider(slider, num));
        }

        // Option rows.
        var x = 760f;
        var row = 0;
        // Reads row at the moment of the call, so Choice must take its height before it moves row
        // on.
        float RowY() => -120f - (row * RowHeight);
        // Labels are text keys, or, when fixed, shown as they are (frame rates, the languages' own names).
        void Choice(string name, string key, string[] labels, Image?[] images, Action<int> set, int exp, bool fixedLabels = false)
        {
            var y = RowY();
            Label(box.SceneObject, name, TopLeft, new Vector2(300f, OptionSize.Y), new Vector2(x, y), 28f, TextAnchor.MiddleLeft, HudPalette.Text, false, key);
            var buttons = new Button[labels.Length];
            for (var k = 0; k < labels.Length; k++)
            {
                var choice = k;
                // Buttons start at 760 + 320 = 1080 and step by 160, giving 1080, 1240 and 1400;
                // the third ends at 1550, just inside the 1560-wide box.
                buttons[k] = OptionButton(box.SceneObject, new Vector2(x + 320f + (k * (OptionSize.X + 10f)), y), labels[k], fixedLabels, out var image);
                // Writes into the script's own array, which must be at least as long as labels or
                // this throws.
                images[k] = image;
                // The setting is stored before the explanation is fetched, so picking a language
                // shows its explanation in the new language.
                buttons[k].OnClick += () =>
                {
                    set(choice);
                    script.ChangeExp(exp);
                };
            }

            nav.Add(SettingPanelNavigator.Row.ForChoice(buttons, exp));
            row++;
        }

        Choice("EfectQuality", "settings.effects", Quality, script.efectQualityButtonImage, script.SetEfectQuality, 4);
        Choice("SpriteQuality", "settings.sprites", Quality, script.spriteQualityButtonImage, script.SetSpriteQuality, 5);
        // Labels pair with SettingPanelScript.FrameRates by position, and the rate itself is
        // passed on, not the index. A change to that table needs the same change here.
        Choice("FrameRate", "settings.frame_rate", ["30", "60", "144"], script.frameRateButtonImage,
            k => script.SetFrameRate(SettingPanelScript.FrameRates[k]), 6, fixedLabels: true);
        Choice("ShowFPS", "settings.show_fps", OffOn, script.showFPSButtonImage, k => script.SetShowFPS(k == 1), 7);
        Choice("CamGlitch", "settings.screen_glitch", OffOn, script.camGlitchButtonImage, k => script.SetCamGlitch(k == 1), 8);
        Choice("PostProcess", "settings.post_processing", OffOn, script.postProcessImage, k => script.SetPostProcess(k == 1), 9);
        Choice("Lighting", "settings.lighting", OffOn, script.lightingImage, k => script.SetLighting(k == 1), 10);
        Choice("EBubble", "settings.enemy_bubbles", OffOn, script.eBubbleImage, k => script.SetBubble(k == 1), 11);
        var languages = Texts.Languages;
        // Sized to the language list before Choice fills it, since the script's default array
        // holds only two.
        script.languageImage = new Image?[languages.Count];
        // Passes the language's number, not its position. The script lights the button at
        // Texts.Tables.IndexOf of that language, so that index has to agree with the order of this
        // list.
        Choice("Language", "settings.language", [.. languages.Select(l => l.Name)], script.languageImage, k => script.SetLanguage((int)languages[k].Number), 12, fixedLabels: true);

        // The explanation line, above the buttons.
        var exp = Label(box.SceneObject, "Exp", Bottom, new Vector2(BoxSize.X - 120f, 44f), new Vector2(0f, 176f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        // ChangeExp writes through this effect and does nothing while expText is null.
        var scramble = exp.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = exp;
        script.expText = scramble;

        var close = HoldButton(box.SceneObject, "CloseButton", BottomRight, HoldSize, new Vector2(-60f, 40f), HudPalette.Cyan, "settings.close");
        close.tap = true;
        // Closing goes through the script, which switches the panel off, saves the settings and
        // has them applied.
        close.touchDeligate = script.SettingPanelOff;
        script.closeButton = close;
        // In a stage both fields stay null, and UIStartSet skips them. For the title menu it is
        // UIStartSet that gives these two buttons their actions, so none are set here.
        if (title)
        {
            var dev = HoldButton(box.SceneObject, "DeveloperMode", BottomLeft, HoldSize, new Vector2(60f, 40f), HudPalette.Yellow, "settings.developer_mode");
            // Starts 24 to the right of the developer button: 60 + 330 + 24 = 414.
            var reset = HoldButton(box.SceneObject, "ResetGame", BottomLeft, HoldSize, new Vector2(60f + HoldSize.X + 24f, 40f), HudPalette.Red, "settings.reset");
            script.developerMode = dev;
            script.resetGame = reset;
            nav.Add(SettingPanelNavigator.Row.ForHold(dev, 13));
            nav.Add(SettingPanelNavigator.Row.ForHold(reset, 14));
        }

        // A negative number has no explanation: the navigator's Explain skips it, so the line
        // keeps the text of the row focused before.
        nav.Add(SettingPanelNavigator.Row.ForHold(close, -1));
        nav.focusFrame = FocusFrame(box.SceneObject, OptionSize);
        KeyHint(box.SceneObject, Bottom, new Vector2(0f, 154f), "settings.panel_keys");
        SettingPagesPrefab.Build(box.SceneObject, nav);
        panel.SceneObject.SetActive(false);
        return script;
    }

    private static Slider SoundSlider(SceneObject parent, Vector2 position, out Text percent)
    {
        var track = Rect(parent, "Slider", TopLeft, new Vector2(300f, 16f), position);
        Fill(track, HudPalette.Track, takesPointer: true);
        Edges(track.SceneObject, HudPalette.CyanDim);
        var fill = Stretch(track.SceneObject, "Fill");
        Fill(fill, HudPalette.Cyan.WithAlpha(0.7f));
        var handle = Rect(track.SceneObject, "Handle", Left, new Vector2(14f, 40f), Vector2.Zero);
        // With the pivot in the middle, the handle is centred on the point it is placed at instead
        // of hanging to one side of it.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        Fill(handle, HudPalette.Text);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The lookup relies on Fill having already put an Image on the handle.
        slider.TargetGraphic = handle.SceneObject.GetComponent<Image>();
        // Adding 17 undoes the caller's shift, so the percentage lines up with the slider's name:
        // a track at (270, -197) gives (590, -180).
        percent = Label(parent, "Percent", TopLeft, new Vector2(110f, 50f), position + new Vector2(320f, 17f), 28f, TextAnchor.MiddleRight, HudPalette.Cyan, true);
        return slider;
    }

    private static Button OptionButton(SceneObject parent, Vector2 position, string label, bool fixedLabel, out Image image)
    {
        var r = Rect(parent, "Option", TopLeft, OptionSize, position);
        // The image must sit on the same object as the Button, because the navigator looks it up
        // there to tell which option is chosen.
        image = Fill(r, HudPalette.Face, takesPointer: true);
        Edges(r.SceneObject, HudPalette.CyanDim);
        var t = Label(r.SceneObject, "Label", Center, OptionSize, Vector2.Zero, 26f, TextAnchor.MiddleCenter, HudPalette.Text, true, fixedLabel ? "" : label);
        if (fixedLabel)
        {
            // Fixed text such as "144" is not a text key, so it is written straight into the
            // label.
            t.Value = label;
        }

        return r.SceneObject.AddComponent<Button>();
    }
}
