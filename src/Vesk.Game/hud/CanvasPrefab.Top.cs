/*
 * Builds the fixed upper part of the stage HUD and the notices that share its space. Build in the
 * same class calls the four building methods in turn with one start object, and each hangs its
 * panels on it. What they make is stored twice: in the CanvasManager, and in the HudLayout where
 * later wiring needs it, so both must point at the same objects. Most notices get a FoldFade and
 * are then switched off until needed. Sounds and Diamond are small helpers for the shared sound
 * player and the marker shape.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Presentation;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

// The upper band: photon and skill gauge on the left, stage progress or the boss bar in the middle,
// the combat badge and the pause button on the right, and the notices that drop in below them.
public static partial class CanvasPrefab
{
    /// <summary>One cell per point of the hero's skill gauge maximum.</summary>
    public const int SkillGaugeCells = 10;

    /// <summary>
    /// Length of the track. It is centred on the bar, so its ends lie at -250 and 250, and the
    /// start tick, goal and moving icon are placed from this same value.
    /// </summary>
    public const float ProgressWidth = 500f;

    /// <summary>
    /// Lays out the left column. The order of the stored cells and the starting states set here are
    /// what the CanvasManager begins with.
    /// </summary>
    private static void BuildTopLeft(SceneObject start, CanvasManager hud, HudLayout layout)
    {
        var photon = Frame(start, "PhotonBG", TopLeft, new Vector2(560f, 104f), new Vector2(32f, -28f), HudPalette.Cyan);
        hud.photonBG = photon.SceneObject;
        hud.photonText = Label(photon.SceneObject, "PhotonText", TopLeft, new Vector2(420f, 44f), new Vector2(22f, -8f), 32f, TextAnchor.MiddleLeft, HudPalette.Cyan, true);
        hud.photonText.Value = Texts.Format(Texts.Language, "hud.photon_percent", 100);
        // The fill comes back as its own rect, and the low mark below is measured along it, not
        // along the whole bar. A fill starting at 4 and 500 wide would put the mark at 4 + 150 =
        // 154. This needs the fill's full width, so the mark is placed while the bar is newly
        // built.
        var bar = Bar(photon.SceneObject, "PhotonBar", TopLeft, new Vector2(518f, 28f), new Vector2(20f, -60f), HudPalette.Cyan, out var fill);
        hud.photonGauge = fill;

        // The low-photon line (30 %), where the warning strip comes on.
        var mark = Rect(bar.SceneObject, "LowMark", Left, new Vector2(3f, 34f), new Vector2(fill.AnchoredPosition.X + (fill.Size.X * 0.3f), 0f));
        Fill(mark, HudPalette.Red);

        // The column is stacked by hand with gaps of 12: the photon box ends at 28 + 104 = 132,
        // this one runs from 144 to 206, and the warning starts at 218. A new height for one box
        // means moving those below it.
        var gauge = Frame(start, "SkillGaugeBG", TopLeft, new Vector2(440f, 62f), new Vector2(32f, -144f), HudPalette.Cyan);
        hud.skillGaugeBG = gauge.SceneObject;
        Label(gauge.SceneObject, "Caption", Left, new Vector2(92f, 40f), new Vector2(18f, 0f), 24f, TextAnchor.MiddleLeft, HudPalette.TextDim, true, "hud.skill");
        var cells = new SceneObject?[SkillGaugeCells];
        for (var i = 0; i < SkillGaugeCells; i++)
        {
            // Cells are 28 wide on a step of 31, which leaves 3 between them. The first starts at
            // 112, past the caption, and the tenth at 391, ending at 419 inside the box's 440.
            // More cells would need a wider box or a smaller step.
            var at = new Vector2(112f + (i * 31f), 0f);
            Img(gauge.SceneObject, "Empty" + i, Left, new Vector2(28f, 42f), at, Color.White, "ui_gauge_cell_empty");
        }

        // The lit cells use the same position formula as the empty ones and are created after
        // them, so each covers its empty twin when switched on. Change both formulas together.
        for (var i = 0; i < SkillGaugeCells; i++)
        {
            var at = new Vector2(112f + (i * 31f), 0f);
            var lit = Img(gauge.SceneObject, "Cell" + i, Left, new Vector2(28f, 42f), at, Color.White, "ui_gauge_cell");
            // The gauge starts empty. Switching a lit cell off uncovers the empty one, which stays
            // on throughout, so only the lit cells go into the array, from left to right.
            lit.SceneObject.SetActive(false);
            cells[i] = lit.SceneObject;
        }

        hud.skillGauge = cells;

        var warn = Frame(start, "PhotonWarning", TopLeft, new Vector2(440f, 52f), new Vector2(32f, -218f), HudPalette.Red, HudPalette.RedDim with { A = 0.22f });
        var icon = Diamond(warn.SceneObject, "Icon", Left, new Vector2(30f, 0f), 26f, HudPalette.Red);
        Label(icon.SceneObject, "Mark", Center, new Vector2(30f, 30f), Vector2.Zero, 22f, TextAnchor.MiddleCenter, HudPalette.GlassDeep, true).Value = "!";
        Label(warn.SceneObject, "Text", Left, new Vector2(360f, 40f), new Vector2(60f, 0f), 26f, TextAnchor.MiddleLeft, HudPalette.Red, true, "hud.low_photon");
        // Folds takes the panel's present size as its open size, so it has to run before anything
        // shrinks the panel.
        Folds(warn);
        warn.SceneObject.SetActive(false);
        hud.warningPanel = warn.SceneObject.AddComponent(new WarningPanelScript { rect = warn, icon = icon.SceneObject, blink = true });
        layout.PhotonWarning = warn.SceneObject;
        layout.PhotonWarningIcon = icon.SceneObject;
    }

    private static void BuildTopCentre(SceneObject start, CanvasManager hud, HudLayout layout)
    {
        // The pivot is in the middle, so positions of the parts below count from the track's
        // centre, not from its left end.
        var bar = PivotRect(start, "ProgressBar", Top, new Vector2(0.5f, 0.5f), new Vector2(ProgressWidth, 4f), new Vector2(0f, -62f));
        hud.progressBar = bar;
        // Wider than the track and shifted by 25, the frame runs from -305 to 355 and so leaves
        // more room on the right, where the percentage stands. KeepFloatingLabelsOff looks this
        // rect up by the name Frame under ProgressBar, so renaming either drops it from the
        // keep-out list.
        var frame = Rect(bar.SceneObject, "Frame", Center, new Vector2(660f, 62f), new Vector2(25f, 0f));
        Fill(frame, HudPalette.Glass);
        Edges(frame.SceneObject, HudPalette.Cyan);
        Img(bar.SceneObject, "Track", Center, new Vector2(ProgressWidth, 4f), Vector2.Zero, HudPalette.CyanDim);
        Img(bar.SceneObject, "StartTick", Center, new Vector2(3f, 20f), new Vector2(-ProgressWidth * 0.5f, 0f), HudPalette.Cyan);
        Diamond(bar.SceneObject, "Goal", Center, new Vector2(ProgressWidth * 0.5f, 0f), 14f, HudPalette.Yellow);
        var icon = Rect(bar.SceneObject, "ProgressIcon", Center, new Vector2(24f, 24f), new Vector2(-ProgressWidth * 0.5f, 0f));
        Img(icon.SceneObject, "Glow", Center, new Vector2(72f, 72f), Vector2.Zero, HudPalette.Cyan with { A = 0.7f }, "glow");
        Diamond(icon.SceneObject, "Core", Center, Vector2.Zero, 18f, HudPalette.Cyan);
        hud.progressIcon = icon;
        hud.progressText = Label(bar.SceneObject, "ProgressText", Right, new Vector2(100f, 40f), new Vector2(100f, 0f), 30f, TextAnchor.MiddleRight, HudPalette.Text, true);
        hud.progressText.Value = "0%";

        var boss = PivotRect(start, "BossPanel", Top, new Vector2(0.5f, 1f), new Vector2(720f, 96f), new Vector2(8f, -28f));
        hud.bossPanel = boss.SceneObject;
        var hp = Frame(boss.SceneObject, "BossHPUI", Center, new Vector2(720f, 96f), Vector2.Zero, HudPalette.Red);
        hud.bossHPUI = hp.SceneObject;
        // The field takes the caption's HudLabel, not its Text, so the component is looked up on
        // the label's object.
        hud.bossHPName = Label(hp.SceneObject, "Caption", TopLeft, new Vector2(500f, 36f), new Vector2(22f, -6f), 24f, TextAnchor.MiddleLeft, HudPalette.Red, true, "hud.hostile_core").SceneObject.GetComponent<HudLabel>();
        hud.bossHPText = Label(hp.SceneObject, "BossHPText", TopRight, new Vector2(140f, 36f), new Vector2(-22f, -6f), 28f, TextAnchor.MiddleRight, HudPalette.Text, true);
        hud.bossHPText.Value = "100%";
        Bar(hp.SceneObject, "BossBar", Bottom, new Vector2(680f, 30f), new Vector2(0f, 14f), HudPalette.Red, out var hpFill);
        hud.bossHPGauge = hpFill;
        // Both the inner box and its holder start switched off, so showing the boss bar takes
        // switching on both.
        hp.SceneObject.SetActive(false);
        boss.SceneObject.SetActive(false);

        var banner = Frame(start, "MapName", Top, new Vector2(720f, 72f), new Vector2(0f, -142f), HudPalette.Cyan);
        var bannerText = Label(banner.SceneObject, "Text", Center, new Vector2(700f, 60f), Vector2.Zero, 38f, TextAnchor.MiddleCenter, HudPalette.Text, true);
        // The effect is added first and then told which text it works on; the banner script and
        // the layout both get the effect instead of the plain label.
        var scramble = bannerText.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = bannerText;
        Folds(banner);
        // Unlike the other notices built here, the banner's object is left active, and its script
        // starts with off set to true.
        hud.mapName = banner.SceneObject.AddComponent(new MapNameUIScript { rectTransform = banner, mapNameText = scramble, time = 3f, waitTime = 0.5f, off = true });
        layout.MapName = banner.SceneObject;
        layout.MapNameText = scramble;

        var passive = Frame(start, "PassiveNotice", Top, new Vector2(640f, 56f), new Vector2(0f, -236f), HudPalette.Cyan);
        layout.PassiveText = Label(passive.SceneObject, "Text", Center, new Vector2(620f, 48f), Vector2.Zero, 28f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        Folds(passive);
        passive.SceneObject.SetActive(false);
        hud.passiveNoticeUI = passive.SceneObject.AddComponent(new PassiveNoticeUIScript { rect = passive, text = layout.PassiveText, time = 2.5f, audioManager = Sounds(start) });
        layout.PassiveNotice = passive.SceneObject;
    }

    private static void BuildTopRight(SceneObject start, CanvasManager hud, HudLayout layout)
    {
        var pause = Rect(start, "PauseButton", TopRight, new Vector2(88f, 88f), new Vector2(-28f, -28f));
        // The fill takes the pointer across the whole 88 by 88 square, so a press does not have to
        // hit one of the two thin bars.
        Fill(pause, HudPalette.Glass, takesPointer: true);
        Edges(pause.SceneObject, HudPalette.Cyan);
        Img(pause.SceneObject, "BarL", Center, new Vector2(9f, 36f), new Vector2(-9f, 0f), HudPalette.Text);
        Img(pause.SceneObject, "BarR", Center, new Vector2(9f, 36f), new Vector2(9f, 0f), HudPalette.Text);
        hud.pauseButton = pause.SceneObject.AddComponent<Button>();
        DeviceHint.Add(pause.SceneObject, Bottom, new Vector2(0f, -8f), "hud.pause_keys", "hud.pause_pad");

        // The pause button takes up 28 + 88 = 116 from the right edge, so an offset of 136 leaves
        // a gap of 20 between the two.
        var badge = Rect(start, "StateAlarm", TopRight, new Vector2(440f, 88f), new Vector2(-136f, -28f));
        Fill(badge, HudPalette.Glass);
        var stripe = PivotRect(badge.SceneObject, "Bar", Left, new Vector2(0f, 0.5f), new Vector2(6f, 88f), Vector2.Zero);
        layout.StateBar = Fill(stripe, HudPalette.Green);
        // Diamond returns the rect, so its image is fetched back from the object. The null check
        // is waived because Diamond has just filled that rect; it would no longer hold if Diamond
        // stopped doing so.
        layout.StateIcon = Diamond(badge.SceneObject, "Icon", Left, new Vector2(42f, 0f), 30f, HudPalette.Green).SceneObject.GetComponent<Image>()!;
        layout.StateMainText = Label(badge.SceneObject, "MainText", TopLeft, new Vector2(350f, 44f), new Vector2(76f, -6f), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        layout.StateSubText = Label(badge.SceneObject, "SubText", BottomLeft, new Vector2(350f, 32f), new Vector2(76f, 8f), 20f, TextAnchor.MiddleLeft, HudPalette.TextDim);
        // The script's references are read from the layout, so the four layout fields above must
        // be set before this point.
        hud.stateAlarmPanel = badge.SceneObject.AddComponent(new StateAlarmScript
        {
            mainText = layout.StateMainText,
            subText = layout.StateSubText,
            icon = layout.StateIcon,
            bar = layout.StateBar,
            height = 60f,
            audioManager = Sounds(start),
        });
        layout.StateAlarm = badge.SceneObject;
    }

    private static void BuildNotices(SceneObject start, CanvasManager hud, HudLayout layout)
    {
        var item = Frame(start, "ItemPanel", Right, new Vector2(600f, 150f), new Vector2(-28f, 170f), HudPalette.Cyan);
        // With the pivot halfway up the right edge, a change of size keeps that edge in place and
        // moves the left one.
        item.Pivot = new Vector2(1f, 0.5f);
        var iconBG = Img(item.SceneObject, "IconBG", Left, new Vector2(96f, 96f), new Vector2(18f, 0f), HudPalette.GlassDeep);
        Edges(iconBG.SceneObject, HudPalette.Cyan);
        var itemIcon = Img(iconBG.SceneObject, "Icon", Center, new Vector2(80f, 80f), Vector2.Zero, Color.White);
        var name = Label(item.SceneObject, "Name", TopLeft, new Vector2(450f, 44f), new Vector2(130f, -12f), 30f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        var sub = Label(item.SceneObject, "SubName", BottomLeft, new Vector2(450f, 86f), new Vector2(130f, 8f), 22f, TextAnchor.MiddleLeft, HudPalette.TextDim);
        var captionBG = Img(item.SceneObject, "TextBG", TopLeft, new Vector2(170f, 32f), new Vector2(0f, 36f), HudPalette.Cyan with { A = 0.7f });
        var caption = Label(captionBG.SceneObject, "Text", Center, new Vector2(170f, 32f), Vector2.Zero, 20f, TextAnchor.MiddleCenter, HudPalette.GlassDeep, true, "hud.acquired");
        Folds(item);
        item.SceneObject.SetActive(false);
        hud.itemPanel = item.SceneObject.AddComponent(new GetItemPanelScript
        {
            rect = item,
            iconImage = itemIcon,
            iconBGImage = iconBG,
            nameText = name,
            subNameText = sub,
            textBG = captionBG,
            textBGText = caption,
            activeTime = 3f,
        });
        layout.ItemPanel = item.SceneObject;
        layout.ItemIcon = itemIcon;
        layout.ItemIconBG = iconBG;
        layout.ItemName = name;
        layout.ItemSubName = sub;
        layout.ItemTextBG = captionBG;
        layout.ItemTextBGText = caption;

        // Built under start like the rest, but Build later moves it to the static panel without
        // keeping its world placement. Its local position still fits there because both parents
        // are stretched rects.
        var warn = Rect(start, "BossWarning", Center, new Vector2(1920f, 124f), new Vector2(0f, 170f));
        Fill(warn, HudPalette.Red with { A = 0.22f });
        Edges(warn.SceneObject, HudPalette.Red);
        var warnIcon = Rect(warn.SceneObject, "Icon", Center, new Vector2(900f, 60f), Vector2.Zero);
        Diamond(warnIcon.SceneObject, "L", Left, Vector2.Zero, 40f, HudPalette.Red);
        Diamond(warnIcon.SceneObject, "R", Right, Vector2.Zero, 40f, HudPalette.Red);
        hud.bossWarningText = Label(warn.SceneObject, "Text", Center, new Vector2(760f, 80f), Vector2.Zero, 56f, TextAnchor.MiddleCenter, HudPalette.Red, true);
        // Looked up once, in the language in use while the HUD is built; no text key is passed to
        // the label above, as it is for the captions.
        hud.bossWarningText.Value = Texts.Get("hud.warning");
        Folds(warn);
        warn.SceneObject.SetActive(false);
        hud.bossWarningPanel = warn.SceneObject.AddComponent(new WarningPanelScript { rect = warn, icon = warnIcon.SceneObject, blink = true });
        layout.BossWarning = warn.SceneObject;
        layout.BossWarningIcon = warnIcon.SceneObject;

        var countdown = Bar(start, "WarnUI", Top, new Vector2(520f, 20f), new Vector2(0f, -290f), HudPalette.Red, out var countdownFill);
        hud.warnUI = countdown.SceneObject.AddComponent<WarningUIScript>();
        hud.warnUI.gauge = countdownFill;
        countdown.SceneObject.SetActive(false);
    }

    /// <summary>The panel fades with how far it is open; its open size is the one it is built at.</summary>
    private static void Folds(UIRect panel) =>
        panel.SceneObject.AddComponent(new FoldFade { rect = panel, openSize = panel.Size });

    /// <summary>The HUD's own sound player, shared by its notices.</summary>
    private static AudioManager Sounds(SceneObject start)
    {
        // Climbs to the topmost ancestor, so callers anywhere in the tree arrive at the same
        // object; a start without a parent is its own root.
        var root = start.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        // Reuses the root's Sounds object if there is one and creates it otherwise, so the passive
        // notice and the combat badge get the same AudioManager. An existing object that lacks the
        // component is given one.
        var o = root.Find("Sounds")?.SceneObject ?? root.SceneObject.CreateChild("Sounds");
        return o.GetComponent<AudioManager>() ?? o.AddComponent<AudioManager>();
    }

    /// <summary>A square turned 45°: the HUD's marker shape.</summary>
    private static UIRect Diamond(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        // The pivot is in the middle, so the square turns about its own centre and the position
        // names that centre. The size is the side before turning: 30 gives a shape about 42 from
        // tip to tip.
        var r = PivotRect(parent, name, anchor, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        Turn(r, 45f);
        Fill(r, color);
        return r;
    }
}
