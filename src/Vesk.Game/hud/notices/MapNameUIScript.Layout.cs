/*
 * Builds the area-name banner with its accent edge and scrambling text, and wires them to a
 * MapNameUIScript on the same root.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Hud.Notices;

public partial class MapNameUIScript
{
    public static readonly Vector2 BannerSize = new(720f, 96f);

    /// <summary>The area-name banner on the left of <paramref name="parent"/>, opening rightward; it closes by itself.</summary>
    public static MapNameUIScript Build(SceneObject parent)
    {
        // The anchor puts it on the left edge at 0.68 of the parent's height; with the pivot on
        // its left side, growing width extends rightward.
        var back = HudKit.Box(parent, "MapName", new Vector2(0f, 0.68f), BannerSize, new Vector2(0f, 0f), HudPalette.Glass, pivot: Anchor.Left);
        var root = back.SceneObject;
        HudKit.HairlineFrame(root, HudPalette.CyanDim, 1.5f, 0f);
        HudKit.Edge(root, "Accent", Anchor.Left, new Vector2(8f, 0f), HudPalette.Cyan);
        var text = HudKit.StretchLabel(root, "MapNameText", 46f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(44f, 0f), new Vector2(20f, 0f), bold: true);
        text.Wrap = false;
        var scramble = text.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = text;
        scramble.textRandomColor = HudPalette.Cyan.WithAlpha(0.8f);

        var banner = root.AddComponent<MapNameUIScript>();
        banner.rectTransform = back.Rect;
        banner.group = root.AddComponent<CanvasGroup>();
        banner.mapNameText = scramble;
        // The root is left switched on because Show starts no sequence on an inactive banner;
        // TakeStartSize hides it by setting its width to 0.
        return banner;
    }
}
