/*
 * Builds the whole settings panel as a switched-off tree and returns the SettingPanelScript that
 * runs it. Build connects each control in two directions: the control calls the script when used,
 * and the script is handed the images, texts and sliders it has to update. The same controls are
 * added to a SettingPanelNavigator, row by row, for keyboard use. One set of numbers, the indexes
 * of Explanations, links sliders, option rows and hold buttons to their help text. The Display,
 * Assist and Controls pages are added last, on top of the finished panel.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Menus;

/// <summary>
/// Builds the settings panel: the four volume sliders on the left, the option rows on the right, the
/// explanation line and the close control below. The title menu's copy adds developer mode and reset.
/// </summary>
public static class SettingPanelPrefab
{
    /// <summary>
    /// The fixed offsets in Build assume this size. The three-button rows end at 1550, only 10
    /// short of the right edge, so a narrower box needs a new layout.
    /// </summary>
    public static readonly Vector2 BoxSize = new(1560f, 900f);
    private static readonly Vector2 OptionSize = new(150f, 52f);
    private static readonly Vector2 HoldSize = new(330f, 76f);
    /// <summary>
    /// Leaves 8 between option buttons, which are 52 high.
    /// </summary>
    private const float RowHeight = 60f;

    /// <summary>Explanations by option number: 0–3 the sliders, then the rows in order.</summary>
    public static LanguageText[] Explanations() =>
    [
        new("게임 전체의 음량입니다.", "Overall volume of the game."),
        new("배경 음악의 음량입니다.", "Volume of the music."),
        new("버튼과 메뉴 효과음의 음량입니다.", "Volume of buttons and menus."),
        new("전투와 주변 효과음의 음량입니다.", "Volume of combat and the world around you."),
        new("폭발, 섬광, 잔상 같은 효과의 양입니다. 낮추면 가벼워집니다.", "How many effects (blasts, flashes, trails) are shown. Lower is lighter."),
        new("캐릭터 셰이더 품질입니다. 최고에서만 포톤 부족 글리치가 보입니다.", "Character shader quality. The low-photon glitch shows at High only."),
        new("목표 프레임 수입니다.", "Target frames per second."),
        new("화면 왼쪽 위에 프레임 시간을 표시합니다.", "Shows the frame time at the top left."),
        new("포톤이 30% 아래일 때 화면이 깨져 보입니다.", "Tears the screen while photon is below 30%."),
        new("빛 번짐과 비네트 같은 후처리 효과입니다.", "Post-processing such as bloom and vignette."),
        new("조명과 빛 웅덩이입니다.", "Lamps and pools of light."),
        new("적의 말풍선과 그 소리입니다.", "Enemy speech bubbles and their sounds."),
        new("게임의 언어입니다.", "Language of the game."),
        new("모든 스테이지, 칩, 기록을 엽니다. 길게 누르세요.", "Unlocks every stage, chip and document. Hold to use."),
        new("설정과 진행을 모두 지우고 처음부터 시작합니다. 길게 누르세요.", "Erases settings and progress and starts over. Hold to use."),
    ];

    /// <summary>
    /// The index is both the slider's place in the script's arrays and its explanation number, so
    /// the order must match the first four explanations.
    /// </summary>
    private static readonly (string Ko, string En)[] SliderNames =
    [
        ("마스터", "Master"), ("음악", "Music"), ("인터페이스", "Interface"), ("월드", "World"),
    ];

    /// <summary>
    /// The position in the list is the value sent to the quality setters: 0 for low, 1 for middle,
    /// 2 for high.
    /// </summary>
    private static readonly (string Ko, string En)[] Quality = [("낮음", "Low"), ("중간", "Mid"), ("높음", "High")];
    /// <summary>
    /// Off must stay first, because the switch rows treat index 1 as on.
    /// </summary>
    private static readonly (string Ko, string En)[] OffOn = [("끔", "Off"), ("켬", "On")];

    /// <summary>
    /// A stretched, switched-off panel under <paramref name="root"/> carrying its <see cref="SettingPanelScript"/>.
    /// <paramref name="title"/> builds the title menu's copy (developer mode and reset).
    /// </summary>
    public static SettingPanelScript Build(SceneObject root, bool title)
    {
        var panel = Stretch(root, "SettingPanel");
        // Covers the whole root and takes the pointer, so clicks beside the box do not go through
        // to what lies behind.
        Fill(panel, HudPalette.GlassDeep with { A = 0.86f }, takesPointer: true);
        var box = Frame(panel.SceneObject, "Box", Center, BoxSize, Vector2.Zero, HudPalette.Cyan, HudPalette.GlassDeep with { A = 0.98f });
        Label(box.SceneObject, "Title", TopLeft, new Vector2(600f, 70f), new Vector2(56f, -28f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "설정", "SETTINGS");

        var script = panel.SceneObject.AddComponent(new SettingPanelScript
        {
            onColor = HudPalette.Cyan.WithAlpha(0.5f),
            offColor = HudPalette.Face,
            settingExps = Explanations(),
        });
        var nav = panel.SceneObject.AddComponent<SettingPanelNavigator>();
        // The navigator needs the script; both sit on the same panel object.
        nav.panel = script;

        // Sound column.
        Label(box.SceneObject, "SoundHead", TopLeft, new Vector2(500f, 40f), new Vector2(60f, -120f), 28f, TextAnchor.MiddleLeft, HudPalette.TextDim, true, "사운드", "SOUND");
        for (var i = 0; i < 4; i++)
        {
            // Rows at -180, -270, -360 and -450.
            var y = -180f - (i * 90f);
            Label(box.SceneObject, "SliderName", TopLeft, new Vector2(200f, 50f), new Vector2(60f, y), 30f, TextAnchor.MiddleLeft, HudPalette.Text, false, SliderNames[i].Ko, SliderNames[i].En);
            // The track is 16 high beside a label of 50, so lowering it by (50 - 16) / 2 = 17
            // centres it on the label.
            var slider = SoundSlider(box.SceneObject, new Vector2(270f, y - 17f), out var percent);
            script.soundSliders[i] = slider;
            script.soundSliderTexts[i] = percent;
            // Each handler needs its own number; capturing i would leave them all with 4 once the
            // loop has ended.
            var num = i;
            // This handler only switches the help line to the slider's explanation. The volume is
            // not set here; the script holds the slider itself through soundSliders.
            slider.OnValueChanged += _ => script.ChangeExp(num);
            nav.Add(SettingPanelNavigator.Row.ForSlider(slider, num));
        }

        // Option rows.
        var x = 760f;
        var row = 0;
        // Reads the current value of row at each call, so it must be called before Choice raises
        // it: row 0 gives -120, row 8 gives -600.
        float RowY() => -120f - (row * RowHeight);
        // Adds one option row: label, one button per entry in labels, and a navigator row. A click
        // passes the button's index to set. The script's images array is filled in place and must
        // have room for as many entries as labels. Each call moves row on by one, so the order of
        // the calls is the order on screen and for the keyboard.
        void Choice(string name, string ko, string en, (string Ko, string En)[] labels, Image?[] images, Action<int> set, int exp)
        {
            var y = RowY();
            Label(box.SceneObject, name, TopLeft, new Vector2(300f, OptionSize.Y), new Vector2(x, y), 28f, TextAnchor.MiddleLeft, HudPalette.Text, false, ko, en);
            var buttons = new Button[labels.Length];
            for (var k = 0; k < labels.Length; k++)
            {
                // The handler keeps this copy, as k itself runs on to labels.Length.
                var choice = k;
                // Buttons start at 760 + 320 = 1080 and step by 160: 1080, 1240, 1400. A fourth
                // would start at 1560, the edge of the box.
                buttons[k] = OptionButton(box.SceneObject, new Vector2(x + 320f + (k * (OptionSize.X + 10f)), y), labels[k].Ko, labels[k].En, out var image);
                images[k] = image;
                buttons[k].OnClick += () =>
                {
                    set(choice);
                    script.ChangeExp(exp);
                };
            }

            nav.Add(SettingPanelNavigator.Row.ForChoice(buttons, exp));
            row++;
        }

        // The last argument of these calls is the row's index in Explanations, running from 4 to
        // 12. Inserting a row means inserting its text at the same place and shifting every later
        // number, including 13 and 14 below.
        Choice("EfectQuality", "효과 품질", "Effects", Quality, script.efectQualityButtonImage, script.SetEfectQuality, 4);
        Choice("SpriteQuality", "스프라이트 품질", "Sprites", Quality, script.spriteQualityButtonImage, script.SetSpriteQuality, 5);
        // The button's index is turned into a rate through FrameRates, so the captions must follow
        // that array's order; the third button, "144", sends FrameRates[2].
        Choice("FrameRate", "프레임", "Frame rate", [("30", "30"), ("60", "60"), ("144", "144")], script.frameRateButtonImage,
            k => script.SetFrameRate(SettingPanelScript.FrameRates[k]), 6);
        // The setter wants a bool, so the index is compared with 1, the place of "On" in OffOn.
        Choice("ShowFPS", "프레임 표시", "Show FPS", OffOn, script.showFPSButtonImage, k => script.SetShowFPS(k == 1), 7);
        Choice("CamGlitch", "화면 글리치", "Screen glitch", OffOn, script.camGlitchButtonImage, k => script.SetCamGlitch(k == 1), 8);
        Choice("PostProcess", "후처리", "Post-processing", OffOn, script.postProcessImage, k => script.SetPostProcess(k == 1), 9);
        Choice("Lighting", "조명", "Lighting", OffOn, script.lightingImage, k => script.SetLighting(k == 1), 10);
        Choice("EBubble", "적 말풍선", "Enemy bubbles", OffOn, script.eBubbleImage, k => script.SetBubble(k == 1), 11);
        // Sends the index itself, 0 for Korean and 1 for English. Each language is named in its
        // own words in both texts, so a player can find it whichever language is on.
        Choice("Language", "언어", "Language", [("한국어", "한국어"), ("English", "English")], script.languageImage, script.SetLanguage, 12);

        // The explanation line, above the buttons.
        var exp = Label(box.SceneObject, "Exp", Bottom, new Vector2(BoxSize.X - 120f, 44f), new Vector2(0f, 176f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        var scramble = exp.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = exp;
        // The script gets the scramble effect and not the label, so changes of the help line go
        // through the effect.
        script.expText = scramble;

        var close = HoldButton(box.SceneObject, "CloseButton", BottomRight, HoldSize, new Vector2(-60f, 40f), HudPalette.Cyan, "닫기", "CLOSE");
        close.tap = true;
        // Close calls the script directly, and tap is set on this control only, not on the two
        // title controls below.
        close.touchDeligate = script.SettingPanelOff;
        script.closeButton = close;
        // Only the title menu's copy has these controls. In the other copy developerMode and
        // resetGame are not assigned here, and explanations 13 and 14 have no row.
        if (title)
        {
            var dev = HoldButton(box.SceneObject, "DeveloperMode", BottomLeft, HoldSize, new Vector2(60f, 40f), HudPalette.Yellow, "개발자 모드", "DEVELOPER MODE");
            // Placed right of developer mode: 60 + 330 + 24 = 414.
            var reset = HoldButton(box.SceneObject, "ResetGame", BottomLeft, HoldSize, new Vector2(60f + HoldSize.X + 24f, 40f), HudPalette.Red, "초기화", "RESET");
            script.developerMode = dev;
            script.resetGame = reset;
            nav.Add(SettingPanelNavigator.Row.ForHold(dev, 13));
            nav.Add(SettingPanelNavigator.Row.ForHold(reset, 14));
        }

        // Added after the optional title rows, so close follows them in both copies. It has no
        // explanation, hence -1.
        nav.Add(SettingPanelNavigator.Row.ForHold(close, -1));
        nav.focusFrame = FocusFrame(box.SceneObject, OptionSize);
        KeyHint(box.SceneObject, Bottom, new Vector2(0f, 154f), "↑↓ 항목  ←→ 변경  Enter 길게 누르기  Tab 페이지  Esc 닫기", "↑↓ select  ←→ change  hold Enter  Tab pages  Esc close");
        // Runs after the panel's own rows are in, which puts the row of tabs behind the close row
        // in the navigator.
        SettingPagesPrefab.Build(box.SceneObject, nav);
        // Switched off once everything is attached; the caller has to activate the panel to show
        // it.
        panel.SceneObject.SetActive(false);
        return script;
    }

    /// <summary>
    /// Builds a track with a fill and a handle and joins them in a Slider. The percentage text is
    /// returned separately and left blank, for the script to write.
    /// </summary>
    private static Slider SoundSlider(SceneObject parent, Vector2 position, out Text percent)
    {
        var track = Rect(parent, "Slider", TopLeft, new Vector2(300f, 16f), position);
        Fill(track, HudPalette.Track, takesPointer: true);
        Edges(track.SceneObject, HudPalette.CyanDim);
        var fill = Stretch(track.SceneObject, "Fill");
        Fill(fill, HudPalette.Cyan.WithAlpha(0.7f));
        var handle = Rect(track.SceneObject, "Handle", Left, new Vector2(14f, 40f), Vector2.Zero);
        // A centred pivot keeps the middle of the handle, not its edge, on the point it marks.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        Fill(handle, HudPalette.Text);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.SceneObject.GetComponent<Image>();
        // A child of the parent, not of the track. Adding 17 cancels the caller's shift, so the
        // text lines up with the slider's name again; it spans 590 to 700 and ends before the
        // option column at 760.
        percent = Label(parent, "Percent", TopLeft, new Vector2(110f, 50f), position + new Vector2(320f, 17f), 28f, TextAnchor.MiddleRight, HudPalette.Cyan, true);
        return slider;
    }

    /// <summary>
    /// Returns the button without a click handler, and its face image so that the script can
    /// recolour it to show the current choice.
    /// </summary>
    private static Button OptionButton(SceneObject parent, Vector2 position, string ko, string en, out Image image)
    {
        var r = Rect(parent, "Option", TopLeft, OptionSize, position);
        image = Fill(r, HudPalette.Face, takesPointer: true);
        Edges(r.SceneObject, HudPalette.CyanDim);
        Label(r.SceneObject, "Label", Center, OptionSize, Vector2.Zero, 26f, TextAnchor.MiddleCenter, HudPalette.Text, true, ko, en);
        return r.SceneObject.AddComponent<Button>();
    }
}
