/*
 * Assembles the object tree of a paged explanation panel and hands its controls to the behaviour
 * that runs it. Build makes the visuals first, then adds the component to the root and fills its
 * fields. The root stays off until ShowExp writes one entry of exps into the controls and switches
 * it on; Close switches it off again.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Hud.Notices;

public partial class ExpPanelScript1
{
    public static readonly Vector2 FrameSize = new(1180f, 600f);

    /// <summary>The paged explanation panel in the middle of <paramref name="parent"/>, switched off until shown.</summary>
    public static ExpPanelScript1 Build(SceneObject parent, Exp[] pages, CanvasManager? canvas = null)
    {
        var root = HudKit.Stretch(parent, "ExpPanel1").SceneObject;
        HudKit.Fill(root, "Shade", new Color(0f, 0.01f, 0.03f, 0.6f)).RaycastTarget = true;

        var frame = HudKit.Box(root, "Panel", Anchor.Center, FrameSize, Vector2.Zero, HudPalette.GlassDeep);
        var f = frame.SceneObject;
        HudKit.HairlineFrame(f, HudPalette.Cyan, 1.5f, 34f);

        var slot = HudKit.Box(f, "PictureSlot", Anchor.Left, new Vector2(520f, 420f), new Vector2(30f, 20f), HudPalette.Track);
        HudKit.HairlineFrame(slot.SceneObject, HudPalette.CyanDim, 1f, 0f);
        // Has its own object inside the slot, so ShowExp can switch it off for a page without a
        // sprite while the slot stays.
        var picture = HudKit.Fill(slot.SceneObject, "Picture", Color.White);

        // The text column starts at 580 (inset 30 + slot 520 + gap 30) and ends at 1150, leaving
        // 30 of the frame's 1180.
        var name = HudKit.Label(f, "NameText", Anchor.TopLeft, new Vector2(570f, 60f), new Vector2(580f, -40f), 40f, HudPalette.Cyan, TextAnchor.MiddleLeft, bold: true);
        name.Wrap = false;
        HudKit.Box(f, "Rule", Anchor.TopLeft, new Vector2(570f, 2f), new Vector2(580f, -106f), HudPalette.CyanDim);
        var body = HudKit.Label(f, "ExpText", Anchor.TopLeft, new Vector2(570f, 330f), new Vector2(580f, -124f), 26f, HudPalette.Text, TextAnchor.UpperLeft);
        var typing = body.SceneObject.AddComponent<TextTypingEfect>();
        typing.txt = body;

        var closeBack = HudKit.Box(f, "CloseButton", Anchor.BottomRight, new Vector2(240f, 54f), new Vector2(-30f, 24f), HudPalette.Glass);
        HudKit.HairlineFrame(closeBack.SceneObject, HudPalette.Yellow, 1.5f, 16f);
        var closeText = HudKit.StretchLabel(closeBack.SceneObject, "Text", 26f, HudPalette.Yellow, TextAnchor.MiddleCenter, bold: true);
        HudKit.Caption(closeText, "hud.close");

        var panel = root.AddComponent<ExpPanelScript1>();
        panel.canvas = canvas;
        panel.nameText = name;
        panel.expText = typing;
        panel.image = picture;
        panel.exps = pages ?? [];
        // Bind skips a null button without marking itself bound and ShowExp calls it again, so
        // Close gets hooked up even if Awake ran before this line.
        panel.closeButton = HudKit.ButtonOn(closeBack);
        root.SetActive(false);
        return panel;
    }
}
