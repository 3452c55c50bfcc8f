/*
 * Assembles the main menu scene: a moving background, a canvas and six panels driven by one
 * TitlePanelScript. Build creates that script before anything else on the canvas, passes it
 * through the panel methods, which fill in its buttons and use its methods as callbacks, and adds
 * it to the scene once the panel array is complete. Sub-panels share PanelHeader and BackButton,
 * and the way back is title.MainPanel. The stage panel combines ordinary stages and challenges in
 * one scrolling list with a common row index.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;
using Vesk.Game.World;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>"MainScene": the drifting facility behind the title menu, the six panels and the stage list.</summary>
internal static partial class TitleSceneBuilder
{
    public static readonly Vector2 MenuButtonSize = new(520f, 84f);

    public static void Build(Scene scene, GameOptions options)
    {
        // The loadout, stage and tip panels read their data from this object, so it comes first.
        var system = FlowKit.System(scene, options);
        FlowKit.Music(scene);
        var volume = Background(scene);
        var canvas = FlowKit.Canvas(scene, "TitleCanvas");
        var shade = Stretch(canvas, "Shade");
        Fill(shade, new Color(0.01f, 0.02f, 0.05f, 0.45f));

        // Created loose, not yet on a scene object, because the panel methods need something to
        // write their controls into and to take callbacks from.
        var title = new TitlePanelScript { volume = volume, chipUIPrefab = ChipEntryPrefab() };
        // Indexed by the menu constants of TitlePanelScript, so a new menu needs both a constant
        // within the array's length and an entry here.
        var panels = new SceneObject?[6];
        panels[TitlePanelScript.MainMenu] = MainPanel(canvas, title);
        panels[TitlePanelScript.SkillMenu] = LoadoutPanel(canvas, title, system);
        panels[TitlePanelScript.StageMenu] = StagePanel(canvas, title, system.catalogs?.stages ?? [], options);
        panels[TitlePanelScript.SettingMenu] = HostedPanel(canvas, title, TitlePanelScript.SettingMenu, system);
        panels[TitlePanelScript.CollectMenu] = HostedPanel(canvas, title, TitlePanelScript.CollectMenu, system);
        panels[TitlePanelScript.TipMenu] = HostedPanel(canvas, title, TitlePanelScript.TipMenu, system);
        title.panels = panels;
        TitleTips.Build(canvas, panels);
        title.blound = FlowKit.Fade(canvas);
        // The check runs when the title calls it, not now, and asks the host about the scene name
        // it is given.
        title.stageReady = name => GameScenes.IsPlayable(scene.Host, name);
        // Added only after the fields above are set, so the script's start-up does not meet
        // missing panels or buttons.
        scene.CreateObject("TitlePanel").AddComponent(title);
        if (options.Autoplay)
        {
            Vesk.Game.Tools.Bot.FlowBotDriver.Ensure(scene);
        }
    }

    /// <summary>The facility drifting past: parallax backdrops that leap ahead of a camera moving right, under bloom.</summary>
    private static SceneObject Background(Scene scene)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = FlowKit.Backdrop;
        cam.OrthographicSize = 6f;
        camObj.Transform.Position = new Vector2(0f, 5.5f);
        // The camera itself moves; the layers below get camObj and a parallax factor and follow it
        // from there.
        camObj.AddComponent(new TitleCamMove { camSpeed = 0.9f });

        var layers = new (string Sprite, float Parallax, float Alpha)[] { ("bg_far", 0.85f, 1f), ("bg_mid", 0.6f, 1f), ("bg_near", 0.3f, 0.9f) };
        // Goes up by one per layer, giving -40, -39 and -38 from far to near, so the sequence of
        // the array above also sets the drawing order.
        var order = -40;
        foreach (var (sprite, parallax, alpha) in layers)
        {
            // Turns the picture's 2048 by 1024 pixels into world units at 32 pixels each, which is
            // 64 by 32.
            var size = new Vector2(2048f, 1024f) / 32f;
            var o = scene.CreateObject("Backdrop " + sprite);
            o.Transform.Position = new Vector2(0f, -1f);
            var pieces = new List<StageArt.Piece>();
            for (var i = 0; i < 4; i++)
            {
                // Four copies side by side, at x = -128, -64, 0 and 64, so the layer extends past
                // one picture's width on both sides.
                pieces.Add(new StageArt.Piece(sprite, new Vector2((i - 2) * size.X, 0f), new Vector2(StageArt.EditorScale), 0f, new System.Numerics.Vector4(1f, 1f, 1f, alpha)));
            }

            StageArt.Attach(o, o.Name, pieces, order++).Backdrop = true;
            // The length equals the spacing of the copies, so a leap by one length lands on an
            // identical picture. Place(0f) sets the starting position at once instead of waiting
            // for the first update.
            o.AddComponent(new BGManager { length = size.X, cam = camObj, parallaxEfect = parallax }).Place(0f);
        }

        var volumeObj = scene.CreateObject("PostProcess");
        var volume = volumeObj.AddComponent<PostProcessVolume>();
        volume.BloomIntensity = 1f;
        volume.BloomThreshold = 0.6f;
        volume.VignetteIntensity = 0.4f;
        return volumeObj;
    }

    /// <summary>
    /// Builds the menu's logo and its button column, and stores the logo effect and each button in
    /// the title.
    /// </summary>
    private static SceneObject MainPanel(SceneObject canvas, TitlePanelScript title)
    {
        var panel = Stretch(canvas, "MainPanel").SceneObject;
        var ring = Img(panel, "Ring", Left, new Vector2(640f, 640f), new Vector2(560f, 90f), HudPalette.Cyan.WithAlpha(0.16f), "ui_dial_frame");
        panel.AddComponent(new UISpin { rect = ring.Rect, speed = 10f });
        var ring2 = Img(panel, "RingInner", Left, new Vector2(500f, 500f), new Vector2(560f, 90f), HudPalette.Cyan.WithAlpha(0.1f), "ui_dial_frame");
        panel.AddComponent(new UISpin { rect = ring2.Rect, speed = -16f });
        // Centred pivots make the rings turn around their own middle and share the logo's x of
        // 560.
        ring.Rect.Pivot = new Vector2(0.5f, 0.5f);
        ring2.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var logo = Label(panel, "Logo", Left, new Vector2(1100f, 140f), new Vector2(560f, 110f), 100f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        logo.Rect.Pivot = new Vector2(0.5f, 0.5f);
        title.mainLogoText = logo.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });
        var tag = Label(panel, "Tagline", Left, new Vector2(1100f, 40f), new Vector2(560f, 20f), 28f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "title.tagline");
        tag.Rect.Pivot = new Vector2(0.5f, 0.5f);
        Label(panel, "Version", BottomLeft, new Vector2(400f, 30f), new Vector2(60f, 40f), 20f, TextAnchor.MiddleLeft, HudPalette.TextDim).Value = Scenes.StartSceneManager.VersionText();

        var column = PivotRect(panel, "Buttons", Right, new Vector2(1f, 0.5f), new Vector2(560f, 640f), new Vector2(-120f, -20f)).SceneObject;
        // Each entry pairs a caption key with the title field its button goes to. The loop below
        // treats positions 5 and 6 specially, as ending and quit, so inserting or moving an entry
        // means adjusting those numbers too.
        var specs = new (string Key, Action<TitleButtonScript> Set)[]
        {
            ("title.stages", b => title.stagePanelButton = b),
            ("title.skill_chips", b => title.skillChipPanelButton = b),
            ("title.collection", b => title.collectPanelButton = b),
            ("hud.settings", b => title.settingPanelButton = b),
            ("title.tips", b => title.tipReshowButton = b),
            ("title.ending", b => title.endingCreditButton = b),
            ("title.quit", b => title.quitButton = b),
        };
        for (var i = 0; i < specs.Length; i++)
        {
            var accent = i == 5 ? HudPalette.Yellow : i == 6 ? HudPalette.Red : HudPalette.Cyan;
            // Steps of 92 for buttons 84 high leave a gap of 8; y runs from -42 for the first to
            // -594 for the seventh.
            var b = HoldButton(column, "Button" + i, Top, MenuButtonSize, new Vector2(0f, -(i * 92f) - 42f), accent, specs[i].Key);
            b.tap = i != 6; // opening a panel is undone by Back, so a click does it; Quit stays held
            FlowKit.Focusable(b, i);
            specs[i].Set(b);
        }

        KeyHint(column, Bottom, new Vector2(0f, -30f), "title.keys");

        // Esc on the main menu offers the way out: the focus goes to Quit, which is held so it is never taken by accident.
        MenuNavigator? nav = null;
        // The variable is declared first because the callback refers to the navigator that this
        // very call returns. The callback runs on a later key press, when nav has been assigned.
        nav = FlowKit.Navigator(panel, () =>
        {
            // The button is looked up at the time of the key press; without a quit button or its
            // focusable, nothing happens.
            if (title.quitButton?.GetComponent<MenuFocusable>() is { } quit)
            {
                nav!.FocusOn(quit);
            }
        });
        return panel;
    }

    /// <summary>
    /// The settings, collection and tips screens; each screen is the panel itself, so showing the menu
    /// shows it however it was closed (the settings switch themselves off).
    /// </summary>
    private static SceneObject HostedPanel(SceneObject canvas, TitlePanelScript title, int menu, SystemScript system)
    {
        SceneObject panel;
        switch (menu)
        {
            case TitlePanelScript.SettingMenu:
                var settings = Menus.SettingPanelPrefab.Build(canvas, title: true);
                settings.title = title;
                panel = settings.SceneObject;
                // The settings close through their own SettingPanelOff, whereas the other two
                // screens go back by calling title.MainPanel.
                panel.AddComponent(new MenuBack { back = settings.SettingPanelOff });
                break;
            case TitlePanelScript.CollectMenu:
                panel = Menus.CollectPanelPrefab.Build(canvas, title.MainPanel, out _).SceneObject;
                FlowKit.Navigator(panel, title.MainPanel).anyControl = true;
                break;
            // Handles TipMenu, and any other number would end up here too.
            default:
                var tips = Menus.TipReshowPanelPrefab.Build(canvas, TipCount(system), title.MainPanel, out _);
                tips.title = title;
                panel = tips.SceneObject;
                FlowKit.Navigator(panel, title.MainPanel).anyControl = true;
                break;
        }

        return panel;
    }

    /// <summary>
    /// Follows the same preference as the chip lists: the system's own tips if it has any,
    /// otherwise the catalog's, and 0 without catalogs.
    /// </summary>
    private static int TipCount(SystemScript system) => system.tip.Length > 0 ? system.tip.Length : system.catalogs?.tip.Length ?? 0;

    /// <summary>A sub-panel's heading, top left.</summary>
    internal static void PanelHeader(SceneObject panel, string key)
    {
        Fill(Stretch(panel, "Dim"), new Color(0.01f, 0.02f, 0.05f, 0.55f));
        var t = Label(panel, "Header", TopLeft, new Vector2(1000f, 80f), new Vector2(100f, -70f), 60f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, key);
        t.Rect.Pivot = new Vector2(0f, 0.5f);
        // Runs from x = 100 to 1820, in line with the header on the left and the loadout column's
        // right edge.
        Img(panel, "Rule", TopLeft, new Vector2(1720f, 2f), new Vector2(100f, -120f), HudPalette.CyanDim).Rect.Pivot = new Vector2(0f, 0.5f);
    }

    /// <summary>The back control of a sub-panel (bottom left) and its navigator, whose Esc or east goes back too.</summary>
    internal static void BackButton(SceneObject panel, TitlePanelScript title)
    {
        var size = new Vector2(300f, 72f);
        var at = new Vector2(250f, 80f);
        var back = HoldButton(panel, "BackButton", BottomLeft, size, at, HudPalette.TextDim, "title.back");
        // A click is enough, as going back loses nothing that a hold would need to protect.
        back.tap = true;
        back.touchDeligate = title.MainPanel;
        // A high order places it after the controls these panels number from 0 upwards.
        FlowKit.Focusable(back, 100);

        // The button stands on its bottom-left corner; the hint hangs centred just under it.
        KeyHint(panel, BottomLeft, new Vector2(at.X + (size.X * 0.5f), at.Y - 10f), "title.esc_back");
        FlowKit.Navigator(panel, title.MainPanel);
    }

    /// <summary>Rows of the stage list shown at once; more scroll.</summary>
    public const int StageRowsShown = 5;

    /// <summary>
    /// A row is 120 high, which leaves 20 between rows. The row positions and the scrolling both
    /// use this value, so they stay in step.
    /// </summary>
    public const float StageRowStep = 140f;

    /// <summary>
    /// Builds one row per stage and then one per challenge. It returns the panel with its scroll
    /// position at the top; texts and states are left to StageListView.
    /// </summary>
    private static SceneObject StagePanel(SceneObject canvas, TitlePanelScript title, Stage[] stages, GameOptions options)
    {
        var panel = Stretch(canvas, "StagePanel").SceneObject;
        PanelHeader(panel, "title.select_a_stage");
        var view = PivotRect(panel, "StageList", Top, new Vector2(0.5f, 1f), new Vector2(1300f, 760f), new Vector2(0f, -160f)).SceneObject;
        var list = PivotRect(view, "Rows", Top, new Vector2(0.5f, 1f), new Vector2(1300f, 760f), Vector2.Zero);
        var buttons = new TitleButtonScript?[stages.Length];
        var rows = new StageRow[stages.Length];
        var challengeScenes = ChallengeRow.Scenes;
        var challenges = new ChallengeRow[challengeScenes.Length];
        // Holds both kinds in display order, stages first, because scrolling treats them as a
        // single list.
        var rowObjects = new SceneObject[stages.Length + challenges.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            // Row 0 is at y = -60, row 1 at -200, row 2 at -340.
            var row = Rect(list.SceneObject, "Row" + i, Top, new Vector2(1300f, 120f), new Vector2(0f, -(i * StageRowStep) - 60f)).SceneObject;
            var b = HoldButton(row, "Stage" + i, Center, new Vector2(1300f, 120f), Vector2.Zero, HudPalette.Cyan, "");
            b.gaugeSpeed = 2.5f;
            FlowKit.Focusable(b, i);
            // The button's own caption is its last child only until StageRow.Build adds more
            // labels, so it has to be found and hidden before that call.
            var labelObj = b.SceneObject.Transform.GetChild(b.SceneObject.Transform.ChildCount - 1).SceneObject;
            labelObj.SetActive(false);
            rows[i] = StageRow.Build(b, i);
            // Made on the row, beside the stage button and not inside it. It may be null, which
            // StageRow allows.
            rows[i].Watch = StageReplayButton.Build(row, i, title);
            buttons[i] = b;
            rowObjects[i] = row;
        }

        for (var j = 0; j < challenges.Length; j++)
        {
            // Continues the numbering after the stages: with 12 stages the first challenge has
            // index 12 and shows the number 13. Position, focus order and rowObjects use this
            // index, while the challenge arrays use j.
            var i = stages.Length + j;
            var row = Rect(list.SceneObject, "Row" + i, Top, new Vector2(1300f, 120f), new Vector2(0f, -(i * StageRowStep) - 60f)).SceneObject;
            var b = HoldButton(row, challengeScenes[j], Center, new Vector2(1300f, 120f), Vector2.Zero, HudPalette.Yellow, "");
            b.gaugeSpeed = 2.5f;
            FlowKit.Focusable(b, i);
            b.SceneObject.Transform.GetChild(b.SceneObject.Transform.ChildCount - 1).SceneObject.SetActive(false);
            // A copy made in each round, so the replay callback keeps this row's scene.
            var scene = challengeScenes[j];
            var stageRow = StageRow.Build(b, i);
            stageRow.Watch = StageReplayButton.Build(row, i, () => scene, title);
            var challenge = new ChallengeRow { Row = stageRow, Scene = scene, Fight = Challenges.BossChallenges.Practice(scene) };
            // A challenge starts through its own object, so its button gets its action here. Stage
            // buttons get none in this method and go to the title as stageButton.
            b.touchDeligate = () => challenge.Start(title);
            challenges[j] = challenge;
            rowObjects[i] = row;
        }

        // Buttons and stages run in parallel, so stageButton[n] belongs to stages[n]; challenges
        // are in neither array.
        title.stageButton = buttons;
        title.stages = stages;
        panel.AddComponent(new StageListView { title = title, rows = rows, challenges = challenges });
        // Must come before the scroll component, which looks up the navigator that this call puts
        // on the panel.
        BackButton(panel, title);
        var scroll = view.AddComponent(new ScrollRows
        {
            content = list,
            rows = rowObjects,
            step = StageRowStep,
            visible = StageRowsShown,
            navigator = panel.GetComponent<MenuNavigator>(),
            moreAbove = MoreMark(view, Top, 18f, "▲"),
            moreBelow = MoreMark(view, Bottom, -18f, "▼"),
        });
        // Called once content, rows and marks are set, so the list begins at its first row.
        scroll.ScrollTo(0);
        return panel;
    }

    /// <summary>The mark above or below the stage list while rows are hidden there.</summary>
    private static SceneObject MoreMark(SceneObject view, Vector2 anchor, float y, string mark)
    {
        // The sign of y picks the name: 18 gives "MoreAbove", -18 gives "MoreBelow". The offset
        // moves the mark outwards from the edge it is anchored to.
        var t = Label(view, "More" + (y > 0 ? "Above" : "Below"), anchor, new Vector2(300f, 36f), new Vector2(0f, y), 28f, TextAnchor.MiddleCenter, HudPalette.Cyan);
        t.Value = mark;
        return t.SceneObject;
    }
}
