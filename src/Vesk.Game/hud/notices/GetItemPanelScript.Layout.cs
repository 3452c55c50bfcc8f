/*
 * Assembles the pick-up panel and wires it to its behaviour. Build lays out the icon, two text
 * lines and a caption tab, then adds the component and a canvas group to the same root. GetItem
 * later fills these controls and opens the panel, and the inherited size glide unrolls it, folds
 * it and switches it off.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class GetItemPanelScript
{
    public static readonly Vector2 PanelSize = new(580f, 126f);

    /// <summary>The pick-up panel on the right edge of <paramref name="parent"/>, unrolling downward; switched off until a pick-up.</summary>
    public static GetItemPanelScript Build(SceneObject parent)
    {
        // The top pivot holds the upper edge still while the height changes: it stays 200 above
        // the parent's middle, and the open bottom edge reaches 74.
        var back = HudKit.Box(parent, "ItemPanel", Anchor.Right, PanelSize, new Vector2(-36f, 200f), HudPalette.Glass, pivot: Anchor.TopRight);
        var root = back.SceneObject;
        HudKit.HairlineFrame(root, HudPalette.Yellow.WithAlpha(0.8f), 1.5f, 26f);

        var slot = HudKit.Box(root, "IconBG", Anchor.Left, new Vector2(96f, 96f), new Vector2(16f, 0f), HudPalette.Track);
        HudKit.HairlineFrame(slot.SceneObject, HudPalette.Yellow.WithAlpha(0.6f), 1.5f, 0f);
        var icon = HudKit.Box(slot.SceneObject, "Icon", Anchor.Center, new Vector2(80f, 80f), Vector2.Zero, Color.White);
        icon.SpriteName = null;

        var name = HudKit.Label(root, "NameText", Anchor.TopLeft, new Vector2(430f, 44f), new Vector2(130f, -12f), 30f, HudPalette.Text, TextAnchor.MiddleLeft, bold: true);
        name.Wrap = false;
        // Fill wraps long text here and shrinks it from this size 21 to no less than 15.
        var sub = HudKit.Label(root, "SubNameText", Anchor.TopLeft, new Vector2(430f, 58f), new Vector2(130f, -58f), 21f, HudPalette.TextDim, TextAnchor.UpperLeft);

        // Pivoted at its bottom, the tab sits 4 above the panel's top edge. It starts at alpha 0
        // because Update fades it in.
        var tab = HudKit.Box(root, "TextBG", Anchor.TopLeft, new Vector2(230f, 34f), new Vector2(0f, 4f), HudPalette.Yellow.WithAlpha(0f), pivot: Anchor.BottomLeft);
        var tabText = HudKit.StretchLabel(tab.SceneObject, "TextBGText", 20f, HudPalette.GlassDeep.WithAlpha(0f), TextAnchor.MiddleCenter, bold: true);
        HudKit.Caption(tabText, "hud.item_acquired");

        var panel = root.AddComponent<GetItemPanelScript>();
        // The open size is read once from this rect, so it must still hold PanelSize when the
        // panel first wakes or opens.
        panel.rect = back.Rect;
        panel.group = root.AddComponent<CanvasGroup>();
        panel.iconImage = icon;
        panel.iconBGImage = slot;
        panel.nameText = name;
        panel.subNameText = sub;
        panel.textBG = tab;
        panel.textBGText = tabText;
        root.SetActive(false);
        return panel;
    }
}
