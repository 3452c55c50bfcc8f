/*
 * Builds the large panels of the HUD, from the hack bar and dialogue box to the clear, death and
 * pause menus. Each Build method creates its objects, stores what is used later in the
 * CanvasManager or HudLayout, and, apart from the settings panel, ends by switching its panel off.
 * The menus pair a set of hold buttons with a HoldButtonNavigator and a focus frame of the same
 * size. Order matters in one place: BuildSettings looks for the pause menu's navigator, so
 * BuildMenu has to run first.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

// The full-screen panels: dialogue box and explanation frames, the hack bar, the clear panel, the
// death panel, the pause menu and the settings stand-in. Each menu takes the pointer over the whole
// screen, so nothing under it can be pressed.
public static partial class CanvasPrefab
{
    /// <summary>
    /// Also sizes the focus frames, so buttons and frames stay matched. The stacked menus place
    /// buttons 100 apart, which leaves 16 between them at this height of 84; a taller button needs
    /// wider steps there.
    /// </summary>
    public static readonly Vector2 MenuButtonSize = new(460f, 84f);

    private static void BuildHackPanel(SceneObject parent, CanvasManager hud)
    {
        var panel = Frame(parent, "HackPanel", Center, new Vector2(660f, 128f), new Vector2(0f, -180f), HudPalette.Yellow);
        Label(panel.SceneObject, "Caption", TopLeft, new Vector2(600f, 44f), new Vector2(24f, -10f), 30f, TextAnchor.MiddleLeft, HudPalette.Yellow, true, "hud.hacking");
        Bar(panel.SceneObject, "HackBar", Bottom, new Vector2(612f, 30f), new Vector2(0f, 18f), HudPalette.Yellow, out var fill);
        // The bar shows progress through its horizontal scale, so 0 is empty and 1 is the full
        // width; y stays at 1 to keep the height.
        fill.Transform.LocalScale = new Vector2(0f, 1f);
        hud.hackPanel = panel.SceneObject;
        hud.hackGauge = fill;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildTextBox(SceneObject root, CanvasManager hud, HudLayout layout)
    {
        // Hung from its bottom edge, so it grows upward as it opens; narrow enough to sit between the sticks.
        var box = PivotRect(root, "TextBox", Bottom, new Vector2(0.5f, 0f), new Vector2(1080f, 250f), new Vector2(0f, 30f));
        Fill(box, HudPalette.GlassDeep, takesPointer: true);
        Edges(box.SceneObject, HudPalette.Yellow);
        var page = Stretch(box.SceneObject, "Text");
        page.Stretch(new Vector2(48f, 56f), new Vector2(48f, 30f));
        var txt = page.SceneObject.AddComponent<Text>();
        txt.FontSize = 34f;
        txt.LineSpacing = 1.25f;
        txt.Alignment = TextAnchor.UpperLeft;
        txt.Color = HudPalette.Text;
        txt.Wrap = true;
        var next = Label(box.SceneObject, "NextHint", BottomRight, new Vector2(320f, 36f), new Vector2(-28f, 14f), 22f, TextAnchor.MiddleRight, HudPalette.Yellow);
        // The label above gets no text key because its wording depends on the input device;
        // DeviceHint holds one key for the keyboard and one for the pad.
        next.SceneObject.AddComponent(new DeviceHint { txt = next, keysKey = "hud.next_keys", padKey = "hud.next_pad" });
        hud.textBox = box.SceneObject.AddComponent(new TextBoxScript { rect = box, txt = txt });
        box.SceneObject.SetActive(false);
        layout.TextBox = box.SceneObject;
    }

    private static void BuildExpPanel(SceneObject root, CanvasManager hud, HudLayout layout)
    {
        var panel = Stretch(root, "ExpPanel");
        Fill(panel, HudPalette.GlassDeep with { A = 0.8f }, takesPointer: true);
        // Added here without its canvas or tip pop-up. WireNotices supplies both, finding the
        // panel through this field and skipping it without an error when the field is null, so
        // this must be set before that call.
        hud.expPanel = panel.SceneObject.AddComponent<ExpPanelScript>();
        panel.SceneObject.SetActive(false);
        layout.ExpPanel = panel.SceneObject;
    }

    private static void BuildEndPanel(SceneObject root, CanvasManager hud, HudLayout layout)
    {
        var panel = Stretch(root, "EndPanel");
        Fill(panel, HudPalette.GlassDeep with { A = 0.7f }, takesPointer: true);
        var band = Frame(panel.SceneObject, "Band", Top, new Vector2(1920f, 170f), new Vector2(0f, -120f), HudPalette.Cyan);
        Label(band.SceneObject, "Title", Center, new Vector2(1200f, 90f), new Vector2(0f, 18f), 76f, TextAnchor.MiddleCenter, HudPalette.Cyan, true, "hud.stage_clear");
        Label(band.SceneObject, "Sub", Center, new Vector2(1200f, 40f), new Vector2(0f, -48f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "hud.rewards_acquired");

        var list = Rect(panel.SceneObject, "RewardPanel", Center, new Vector2(900f, 520f), new Vector2(0f, -40f));
        // Pivoted at its top edge, so entries run downward from there. The spacing below steps 130
        // down and an entry from RewardIconPrefab is 116 high, leaving 14 between them. Four
        // entries take 3 x 130 + 116 = 506 of the 520 available; a fifth would run past the
        // bottom.
        var icons = PivotRect(list.SceneObject, "Icons", Top, new Vector2(0.5f, 1f), new Vector2(900f, 520f), Vector2.Zero);
        hud.rewardPanel = list.SceneObject.AddComponent(new RewardPanelScript
        {
            uiPrefab = RewardIconPrefab(),
            panel = icons.SceneObject,
            time = 0.4f,
            spacing = new Vector2(0f, -130f),
        });
        layout.RewardPanel = list.SceneObject;
        layout.RewardList = icons.SceneObject;

        var main = HoldButton(panel.SceneObject, "MainButton", Bottom, MenuButtonSize, new Vector2(0f, 90f), HudPalette.Cyan, "hud.main_menu");
        // The action is bound here, to this CanvasManager. The death and pause menu buttons get no
        // action in their builders; they are stored in CanvasManager fields instead.
        main.touchDeligate = hud.GoMain;
        var nav = panel.SceneObject.AddComponent<HoldButtonNavigator>();
        nav.buttons = [main];
        nav.focusFrame = FocusFrame(panel.SceneObject, MenuButtonSize);
        Hint(panel.SceneObject, Bottom, new Vector2(0f, 40f));
        hud.endPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildDeathPanel(SceneObject root, CanvasManager hud, HudLayout layout)
    {
        var panel = Stretch(root, "DeathPanel");
        var dark = Stretch(panel.SceneObject, "Dark");
        // Fully transparent at first, yet it already takes the pointer, so the screen beneath is
        // blocked from the moment the panel is switched on, before any darkness shows.
        Fill(dark, Color.Black.WithAlpha(0f), takesPointer: true);
        layout.DeathDark = dark.SceneObject.AddComponent(new BloundScript { alphaSpeed = 1f });

        var icon = PivotRect(panel.SceneObject, "WarningIcon", Center, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, 170f));
        // Turned by 45 degrees, the 120 square stands on its corner as a diamond about 170 across,
        // so allow for that when placing things near it.
        Turn(icon, 45f);
        Fill(icon, HudPalette.Red.WithAlpha(0f));
        layout.DeathWarningIcon = icon.SceneObject.AddComponent(new BloundScript { alphaSpeed = 3f });

        var caption = Label(panel.SceneObject, "EfectText", Center, new Vector2(1400f, 110f), new Vector2(0f, 20f), 84f, TextAnchor.MiddleCenter, HudPalette.Red, true);
        var scramble = caption.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = caption;
        layout.DeathText = scramble;

        var menu = Rect(panel.SceneObject, "DeathMenu", Center, new Vector2(1000f, 400f), new Vector2(0f, -250f));
        var retry = HoldButton(menu.SceneObject, "RetryButton", Center, MenuButtonSize, new Vector2(0f, 100f), HudPalette.Yellow, "hud.retry_from_checkpoint");
        var restart = HoldButton(menu.SceneObject, "RestartButton", Center, MenuButtonSize, new Vector2(0f, 0f), HudPalette.Cyan, "hud.restart");
        var main = HoldButton(menu.SceneObject, "MainButton", Center, MenuButtonSize, new Vector2(0f, -100f), HudPalette.Cyan, "hud.main_menu");
        hud.retryButton = retry;
        hud.restartButton = restart;
        hud.deathMainButton = main;
        var nav = menu.SceneObject.AddComponent<HoldButtonNavigator>();
        // Listed from top to bottom as placed on screen (100, 0, -100). Keep the list and the
        // positions in step when adding or moving a button.
        nav.buttons = [retry, restart, main];
        nav.focusFrame = FocusFrame(menu.SceneObject, MenuButtonSize);
        Label(menu.SceneObject, "Header", Center, new Vector2(900f, 60f), new Vector2(0f, 190f), 40f, TextAnchor.MiddleCenter, HudPalette.Red, true, "hud.photon_core_offline");
        Hint(menu.SceneObject, Center, new Vector2(0f, -180f));
        // Switched off separately from the panel around it, so activating the death panel does not
        // bring up the buttons. The menu is handed to DeathPanelScript below as menuPanel.
        menu.SceneObject.SetActive(false);
        layout.DeathMenu = menu.SceneObject;

        layout.DeathPanel = panel.SceneObject;
        // Takes the dark layer and warning icon back out of the layout, so both must have been
        // stored there by this point.
        panel.SceneObject.AddComponent(new DeathPanelScript
        {
            blound = layout.DeathDark,
            efectText = scramble,
            warningIcon = layout.DeathWarningIcon,
            menuPanel = menu.SceneObject,
        });
        hud.deathPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildMenu(SceneObject root, CanvasManager hud)
    {
        var panel = Stretch(root, "MenuPanel");
        Fill(panel, HudPalette.GlassDeep with { A = 0.72f }, takesPointer: true);
        // Left of the middle, with the equipped passives beside it.
        var column = Frame(panel.SceneObject, "Column", Center, new Vector2(620f, 660f), new Vector2(-180f, 0f), HudPalette.Cyan);
        Label(column.SceneObject, "Title", Top, new Vector2(560f, 80f), new Vector2(0f, -30f), 56f, TextAnchor.MiddleCenter, HudPalette.Cyan, true, "pause.paused");
        var resume = HoldButton(column.SceneObject, "CancleButton", Center, MenuButtonSize, new Vector2(0f, 150f), HudPalette.Cyan, "hud.resume");
        var restart = HoldButton(column.SceneObject, "RestartButton", Center, MenuButtonSize, new Vector2(0f, 50f), HudPalette.Cyan, "hud.restart");
        var setting = HoldButton(column.SceneObject, "SettingButton", Center, MenuButtonSize, new Vector2(0f, -50f), HudPalette.Cyan, "hud.settings");
        var main = HoldButton(column.SceneObject, "MenuButton", Center, MenuButtonSize, new Vector2(0f, -150f), HudPalette.Red, "hud.main_menu");
        for (var i = 0; i < 4; i++)
        {
            // Staggers the entrances from top to bottom: start times are 0, 0.04, 0.08 and 0.12.
            // The lookup relies on HoldButton having attached a ButtonEfectScript; without one,
            // the next line throws. The count of 4 is written out in the loop, so a new button
            // must be added to this array, to the count and to nav.buttons below.
            var entrance = new[] { resume, restart, setting, main }[i].GetComponent<ButtonEfectScript>()!;
            entrance.startTime = 0.04f * i;
        }

        hud.cancleButton = resume;
        hud.menuRestartButton = restart;
        hud.settingButton = setting;
        hud.menuButton = main;
        var nav = column.SceneObject.AddComponent<HoldButtonNavigator>();
        nav.buttons = [resume, restart, setting, main];
        nav.focusFrame = FocusFrame(column.SceneObject, MenuButtonSize);
        Hint(column.SceneObject, Center, new Vector2(0f, -264f));
        BuildPassivePanel(panel.SceneObject);
        hud.menuPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>The settings panel opened from the pause menu (no developer mode or reset in a stage).</summary>
    private static void BuildSettings(SceneObject root, CanvasManager hud)
    {
        var panel = SettingPanelPrefab.Build(root, title: false);
        hud.settingPanel = panel.SceneObject;
        // Needs BuildMenu to have run: with no menuPanel the link is skipped without an error, and
        // the pause menu's navigator is not told which panel covers it. Inactive objects must be
        // included in the search because BuildMenu leaves the menu switched off.
        if (hud.menuPanel?.GetComponentInChildren<HoldButtonNavigator>(includeInactive: true) is { } pauseKeys)
        {
            pauseKeys.coveredBy = panel.SceneObject;
        }

        // The HUD binds it to its own close, which switches the panel off; the panel saves and applies as it goes.
        hud.settingCloseButton = panel.closeButton;
    }

    /// <summary>One entry of the clear panel's reward list: a framed picture (or "+N") beside the name and what it gives.</summary>
    public static Prefab RewardIconPrefab() => new("RewardIcon", root =>
    {
        var r = root.AddComponent<UIRect>();
        r.Pin(Top, new Vector2(900f, 116f), Vector2.Zero);
        Fill(r, HudPalette.Glass);
        Edges(root, HudPalette.Cyan);
        // The plate starts 16 from the left and is 96 wide, so it ends at 112. The two text lines
        // start at 132, leaving a gap of 20; widening the plate means moving both.
        var plate = Img(root, "Panel", Left, new Vector2(96f, 96f), new Vector2(16f, 0f), HudPalette.GlassDeep);
        var icon = Img(plate.SceneObject, "Icon", Center, new Vector2(80f, 80f), Vector2.Zero, Color.White);
        // Shares the middle of the plate with the picture, and neither is switched off here.
        // RewardIconScript receives both, since an entry shows a picture or a "+N".
        var iconText = Label(plate.SceneObject, "IconText", Center, new Vector2(96f, 60f), Vector2.Zero, 40f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        var name = Label(root, "Name", TopLeft, new Vector2(740f, 44f), new Vector2(132f, -12f), 32f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        var exp = Label(root, "Exp", BottomLeft, new Vector2(740f, 40f), new Vector2(132f, 12f), 22f, TextAnchor.MiddleLeft, HudPalette.TextDim);
        root.AddComponent(new RewardIconScript { panel = plate, icon = icon, nameText = name, expText = exp, iconText = iconText });
    });

    /// <summary>
    /// Shared by the clear, death and pause menus, so a change of wording, size or colour here
    /// reaches all three; callers choose just the place.
    /// </summary>
    private static void Hint(SceneObject parent, Vector2 anchor, Vector2 position) =>
        Label(parent, "HoldHint", anchor, new Vector2(600f, 30f), position, 22f, TextAnchor.MiddleCenter, HudPalette.TextDim, false,
            "hud.hold_to_select");
}
