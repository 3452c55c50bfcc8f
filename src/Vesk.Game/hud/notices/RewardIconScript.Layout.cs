/*
 * Lays out one reward entry: glass with an art layer over it, an icon slot on the left, and a name
 * above a longer text beside it. Template wraps BuildInto so that RewardPanelScript can
 * instantiate an entry per reward. The entry starts without content; SetIcon fills it and picks
 * what the slot shows.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class RewardIconScript
{
    /// <summary>
    /// The height also sets the list's step: RewardPanelScript adds a gap of 14, so entries sit 146
    /// apart and the third is at -292.
    /// </summary>
    public static readonly Vector2 IconSize = new(700f, 132f);

    /// <summary>The template of one reward entry, pinned to the top centre of the list.</summary>
    public static readonly Prefab Template = new("RewardIcon", root => BuildInto(root));

    /// <summary>Builds one entry on <paramref name="root"/>.</summary>
    public static RewardIconScript BuildInto(SceneObject root)
    {
        var rect = root.GetComponent<UIRect>() ?? root.AddComponent<UIRect>();
        rect.Pin(Anchor.Top, IconSize, Vector2.Zero);
        HudKit.Paint(root, HudPalette.Glass);

        // The reward's own picture sits over the glass; where the art has none, the glass shows.
        var art = HudKit.Fill(root, "PanelArt", Color.White);
        HudKit.HairlineFrame(root, HudPalette.CyanDim, 1.5f, 26f);

        var slot = HudKit.Box(root, "IconSlot", Anchor.Left, new Vector2(100f, 100f), new Vector2(16f, 0f), HudPalette.Track);
        HudKit.HairlineFrame(slot.SceneObject, HudPalette.CyanDim, 1.5f, 0f);
        var icon = HudKit.Box(slot.SceneObject, "Icon", Anchor.Center, new Vector2(84f, 84f), Vector2.Zero, Color.White);
        // Shares the slot with the picture; SetIcon switches one of the two off by reward type.
        var iconText = HudKit.StretchLabel(slot.SceneObject, "IconText", 50f, HudPalette.Yellow, TextAnchor.MiddleCenter, bold: true);
        iconText.Wrap = false;

        var name = HudKit.Label(root, "NameText", Anchor.TopLeft, new Vector2(560f, 46f), new Vector2(134f, -12f), 30f, HudPalette.Text, TextAnchor.MiddleLeft, bold: true);
        name.Wrap = false;
        var exp = HudKit.Label(root, "ExpText", Anchor.TopLeft, new Vector2(550f, 66f), new Vector2(134f, -58f), 22f, HudPalette.TextDim, TextAnchor.UpperLeft);

        var entry = root.AddComponent<RewardIconScript>();
        // This is the art layer, not the root's glass, so SetIcon can switch it off without hiding
        // the entry.
        entry.panel = art;
        entry.icon = icon;
        entry.iconText = iconText;
        entry.nameText = name;
        entry.expText = exp;
        return entry;
    }
}
