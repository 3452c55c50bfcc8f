/*
 * Builds the lower-band controls under a shared start object and stores the pieces in
 * CanvasManager fields, through which they are reached afterwards. The builders do not read one
 * another's results, so they may run in any order. Layout comes from the HudKit helpers and, for
 * the sticks, dial and skill buttons, from the positions and sizes declared at the top. Input is
 * left to the attached components, which get their references here.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Player.SkillWheel;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

// The lower band: the two sticks in the corners under the thumbs, the teleport dial over the aim
// stick, the skill button up and left of it (high enough that the open wheel stays on screen), and
// the chat skip button in the middle.
public static partial class CanvasPrefab
{
    public const string SkillIconName = "SkillIcon";

    /// <summary>
    /// Positions run from the parent's corner to the control's own middle, hence negative x on the
    /// right. The aim stick, 300 across at (-250, 240), covers 100 to 400 from the right edge and
    /// 90 to 390 from the bottom. The dial, 124 high at 482, starts at 420, leaving 30 above the
    /// stick; the skill button, 150 wide at -500, starts at 425, leaving 25 beside it. Redo these
    /// sums when moving or resizing one.
    /// </summary>
    public static readonly Vector2 MoveStickAt = new(250f, 240f);
    public static readonly Vector2 AimStickAt = new(-250f, 240f);
    public static readonly Vector2 StickSize = new(300f, 300f);
    public static readonly Vector2 DialAt = new(-250f, 482f);
    public static readonly Vector2 SkillButtonAt = new(-500f, 420f);
    public static readonly Vector2 SkillButtonSize = new(150f, 150f);

    private static void BuildSticks(SceneObject start, CanvasManager hud)
    {
        hud.moveJoy = Stick(start, "MoveJoy", BottomLeft, MoveStickAt, AxisOptions.Horizontal);
        DeviceHint.Add(hud.moveJoy.SceneObject, Bottom, new Vector2(0f, -4f), "hud.move_keys", "hud.move_pad");
        hud.aimJoy = Stick(start, "AimJoy", BottomRight, AimStickAt, AxisOptions.Both);
        DeviceHint.Add(hud.aimJoy.SceneObject, Bottom, new Vector2(0f, -4f), "hud.aim_keys", "hud.aim_pad");
    }

    private static Joystick Stick(SceneObject parent, string name, Vector2 anchor, Vector2 position, AxisOptions axes)
    {
        var r = PivotRect(parent, name, anchor, new Vector2(0.5f, 0.5f), StickSize, position);
        Fill(r, Color.White, "ui_stick_base", takesPointer: true);
        var knob = Rect(r.SceneObject, "Handle", Center, new Vector2(136f, 136f), Vector2.Zero);
        Fill(knob, Color.White, "ui_stick_knob");
        var joy = r.SceneObject.AddComponent<Joystick>();
        joy.Background = r;
        joy.Handle = knob;
        joy.HandleRange = 0.6f;
        joy.AxisOptions = axes;
        joy.DeadZone = 0.05f;
        StickFade.On(joy);
        return joy;
    }

    private static void BuildDial(SceneObject start, CanvasManager hud)
    {
        var dial = PivotRect(start, "TPTimer", BottomRight, new Vector2(0.5f, 0.5f), new Vector2(124f, 124f), DialAt);
        Fill(dial, Color.White, "ui_dial_frame");
        // The sweep, countdown and caption are children of this object, so switching it off hides
        // the whole dial.
        hud.tpTimerObj = dial.SceneObject;
        var fill = Fill(Rect(dial.SceneObject, "Fill", Center, new Vector2(124f, 124f), Vector2.Zero), Color.White, "ui_dial");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.RadialTop;
        fill.FillClockwise = true;
        hud.tpTimer = fill;
        hud.cooltimeText = Label(dial.SceneObject, "CooltimeText", Center, new Vector2(110f, 40f), new Vector2(0f, 6f), 30f, TextAnchor.MiddleCenter, HudPalette.Text, true);
        // Set by hand because this label gets no text key, unlike the caption below; the dial
        // reads as ready until something else is written.
        hud.cooltimeText.Value = Texts.Get("hud.cooltime_ready");
        Label(dial.SceneObject, "Caption", Center, new Vector2(110f, 24f), new Vector2(0f, -26f), 18f, TextAnchor.MiddleCenter, HudPalette.Cyan, true, "hud.tp");
    }

    private static void BuildChatSkip(SceneObject start, CanvasManager hud)
    {
        var r = Rect(start, "ChatSkip", Bottom, new Vector2(280f, 76f), new Vector2(0f, 56f));
        Fill(r, HudPalette.Glass, takesPointer: true);
        Edges(r.SceneObject, HudPalette.Yellow);
        Label(r.SceneObject, "Label", Center, new Vector2(260f, 60f), Vector2.Zero, 32f, TextAnchor.MiddleCenter, HudPalette.Yellow, true, "hud.skip");
        KeyHint(r.SceneObject, Bottom, new Vector2(0f, -8f), "hud.skip_key");
        // Goes on the object whose background takes the pointer. That object starts switched off
        // and must be made active before the button can be pressed.
        hud.chatSkipButton = r.SceneObject.AddComponent<Button>();
        r.SceneObject.SetActive(false);
    }

    private static void BuildSkillButtons(SceneObject start, CanvasManager hud)
    {
        // One dimming layer, transparent and switched off at first, serves both skill buttons. The
        // buttons are built at the same spot and both left active, so showing just one is up to
        // whoever uses the two CanvasManager fields.
        var dim = Stretch(start, "SkillDim");
        var dimImage = Fill(dim, Color.Black.WithAlpha(0f));
        dim.SceneObject.SetActive(false);
        var icon = SkillIconPrefab();
        hud.skillButton_PC = SkillButton<SkillSelectButtonScript_PC>(start, "SkillButton_PC", hud, dimImage, icon);
        DeviceHint.Add(hud.skillButton_PC, Bottom, new Vector2(0f, -10f), "hud.wheel_keys", "hud.wheel_pad");
        hud.skillButton_Mobile = SkillButton<SkillSelectButtonScript>(start, "SkillButton_Mobile", hud, dimImage, icon);
    }

    /// <summary>
    /// The new() constraint lets the component be created here with its fields already filled when
    /// it is attached. The scene object is returned, not the component, so a caller wanting the
    /// script must look it up.
    /// </summary>
    private static SceneObject SkillButton<T>(SceneObject parent, string name, CanvasManager hud, Image dim, Prefab icon)
        where T : SkillWheelButton, new()
    {
        var r = PivotRect(parent, name, BottomRight, new Vector2(0.5f, 0.5f), SkillButtonSize, SkillButtonAt);
        var face = Fill(r, Color.White, "ui_button_disc", takesPointer: true);
        Img(r.SceneObject, "Ring", Center, SkillButtonSize + new Vector2(14f, 14f), Vector2.Zero, Color.White.WithAlpha(0.8f), "ui_dial");
        var caption = Label(r.SceneObject, "Caption", Center, new Vector2(150f, 44f), Vector2.Zero, 30f, TextAnchor.MiddleCenter, Color.White, true);
        caption.Value = Texts.Get("wheel.skill");

        // How to cast, over the open wheel the first time it opens.
        var hint = Label(r.SceneObject, "WheelHint", Center, new Vector2(760f, 40f), new Vector2(0f, 330f), 26f, TextAnchor.MiddleCenter, HudPalette.Yellow, true);
        hint.SceneObject.SetActive(false);
        r.SceneObject.AddComponent(new T
        {
            hint = hint,
            canvas = hud,
            buttonText = caption,
            buttonImage = face,
            blound = dim,
            iconPrefabs = icon,
            rect = r,
            selectModeTime = 0.25f,
            offColor = new Color(0.5f, 0.55f, 0.65f),
            onColor = Color.White,
        });
        return r.SceneObject;
    }

    /// <summary>One icon of the skill wheel: a glass disc, a ring painted by the pick, the picture and the name.</summary>
    public static Prefab SkillIconPrefab() => new(SkillIconName, root =>
    {
        var r = root.AddComponent<UIRect>();
        r.Pin(Center, new Vector2(132f, 132f), Vector2.Zero);
        Fill(r, Color.White, "ui_stick_base");
        var ring = Img(root, "Ring", Center, new Vector2(132f, 132f), Vector2.Zero, Color.White, "ui_ring");
        // Left without a sprite, as the name below is left without a text key: the parts that
        // differ between skills are handed to SkillSelectIconScript.
        var picture = Img(root, "Icon", Center, new Vector2(84f, 84f), Vector2.Zero, Color.White);
        var name = Label(root, "Name", Bottom, new Vector2(240f, 34f), new Vector2(0f, -36f), 24f, TextAnchor.MiddleCenter, HudPalette.Text, true);
        root.AddComponent(new SkillSelectIconScript { img = picture, text = name, plate = ring });
    });
}
