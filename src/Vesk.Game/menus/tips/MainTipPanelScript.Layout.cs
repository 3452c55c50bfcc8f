/*
 * Builds the tip pop-up's object tree in code and hands its parts to the script, whose Show and
 * coroutine then animate them. Parts that fade in begin transparent here, because the entrance
 * raises their alpha from zero. The root is switched off at the end, and Show switches it on
 * again.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Presentation;

namespace Vesk.Game.Menus;

public partial class MainTipPanelScript
{
    /// <summary>
    /// The width equals OpenWidth, the value Update eases the panel towards, so the contents are
    /// laid out for the fully opened frame.
    /// </summary>
    public static readonly Vector2 FrameSize = new(OpenWidth, 620f);

    /// <summary>
    /// The tip pop-up over the whole of <paramref name="parent"/>, switched off until shown. With
    /// <paramref name="closesItself"/> its close button closes it; otherwise the owner binds
    /// <see cref="closeButton"/> (the explanation panel closes the tip with itself).
    /// </summary>
    public static MainTipPanelScript Build(SceneObject parent, bool closesItself = true)
    {
        var root = HudKit.Stretch(parent, "MainTipPanel").SceneObject;

        // Starts at alpha 0; the entrance asks the BloundScript to fade it to bloundAlpha.
        var dark = HudKit.Fill(root, "Blound", new Color(0f, 0.01f, 0.03f, 0f));
        dark.RaycastTarget = true;
        var blound = dark.SceneObject.AddComponent<BloundScript>();
        blound.alphaSpeed = 2.5f;

        var frame = HudKit.Box(root, "Panel", Anchor.Center, FrameSize, Vector2.Zero, HudPalette.GlassDeep);
        var f = frame.SceneObject;
        HudKit.HairlineFrame(f, HudPalette.Cyan, 1.5f, 34f);

        var slot = HudKit.Box(f, "PictureSlot", Anchor.Top, new Vector2(640f, 300f), new Vector2(0f, -30f), HudPalette.Track);
        HudKit.HairlineFrame(slot.SceneObject, HudPalette.CyanDim, 1f, 0f);

        // Under the picture: a faint emblem, so a tip without art still shows a finished slot.
        var emblem = HudKit.Box(slot.SceneObject, "Emblem", Anchor.Center, new Vector2(84f, 84f), new Vector2(0f, 14f), HudPalette.CyanDim.WithAlpha(0.18f));
        emblem.Transform.LocalRotation = 45f;
        HudKit.Box(emblem.SceneObject, "Core", Anchor.Center, new Vector2(34f, 34f), Vector2.Zero, HudPalette.CyanDim);
        var mark = HudKit.Label(slot.SceneObject, "Mark", Anchor.Bottom, new Vector2(600f, 40f), new Vector2(0f, 22f), 22f, HudPalette.TextDim.WithAlpha(0.6f), TextAnchor.MiddleCenter, bold: true);
        mark.SceneObject.AddComponent(new HudLabel { txt = mark, key = "tips.field_notes" });
        // Kept apart from the slot because Show switches this object off for a tip without an
        // image, which leaves the emblem visible.
        var picture = HudKit.Fill(slot.SceneObject, "Picture", Color.White.WithAlpha(0f));

        var name = HudKit.Label(f, "NameText", Anchor.Top, new Vector2(640f, 54f), new Vector2(0f, -342f), 40f, HudPalette.Cyan, TextAnchor.MiddleLeft, bold: true);
        name.Wrap = false;
        var scramble = name.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = name;
        scramble.textRandomColor = HudPalette.CyanDim;
        HudKit.Box(f, "Rule", Anchor.Top, new Vector2(640f, 2f), new Vector2(0f, -402f), HudPalette.CyanDim);

        // Offsets run down the 620-high frame: this text spans 414 to 538, and the close button
        // begins at 620 - 22 - 54 = 544, so a taller text would soon overlap it. Clear is the
        // starting colour because the coroutine raises all four channels towards 1, ending near
        // opaque white.
        var exp = HudKit.Label(f, "ExpText", Anchor.Top, new Vector2(640f, 124f), new Vector2(0f, -414f), 25f, Color.Clear, TextAnchor.UpperLeft);

        var closeBack = HudKit.Box(f, "CloseButton", Anchor.Bottom, new Vector2(240f, 54f), new Vector2(0f, 22f), HudPalette.Glass);
        HudKit.HairlineFrame(closeBack.SceneObject, HudPalette.Yellow, 1.5f, 16f);
        var closeText = HudKit.StretchLabel(closeBack.SceneObject, "Text", 26f, HudPalette.Yellow, TextAnchor.MiddleCenter, bold: true);
        HudKit.Caption(closeText, "hud.close");
        var close = HudKit.ButtonOn(closeBack);

        // The sys field is left unset here; Start or HasTip fills it from SystemScript.system.
        var tip = root.AddComponent<MainTipPanelScript>();
        tip.blound = blound;
        tip.panel = frame.Rect;
        tip.nameText = scramble;
        tip.expText = exp;
        tip.img = picture;
        tip.closeButton = close;
        // When false, no handler is attached here, so the button does nothing until the owner adds
        // one.
        if (closesItself)
        {
            close.OnClick += tip.Close;
        }

        root.SetActive(false);
        return tip;
    }
}
