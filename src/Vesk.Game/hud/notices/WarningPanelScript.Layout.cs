/*
 * Builds the two warning strips, hidden, as HUD objects under a given parent. Both builders go
 * through Strip, which makes the tinted background, frame and icon and wires them to the script
 * that opens, closes and blinks the strip; each builder then adds its own texts. The strip stays
 * switched off until SetOn(true) opens it.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class WarningPanelScript
{
    public static readonly Vector2 StripSize = new(640f, 62f);
    public static readonly Vector2 BossStripSize = new(920f, 132f);

    /// <summary>The low-photon strip, top centre of <paramref name="parent"/>, its icon blinking; switched off until needed.</summary>
    public static WarningPanelScript Build(SceneObject parent)
    {
        var panel = Strip(parent, "WarningPanel", Anchor.Top, StripSize, new Vector2(0f, -176f), blink: true);
        var text = HudKit.StretchLabel(panel.SceneObject, "Text", 28f, HudPalette.Red, TextAnchor.MiddleLeft, new Vector2(84f, 0f), new Vector2(20f, 0f), bold: true);
        // The strip is only 62 units high, so the caption is kept to one line in every language.
        text.Wrap = false;
        HudKit.Caption(text, "hud.low_photon_warning");
        return panel;
    }

    /// <summary>
    /// The boss-arrival strip across the middle of <paramref name="parent"/>: a fixed warning line over
    /// <paramref name="bossName"/>, which the boss fills in.
    /// </summary>
    public static WarningPanelScript BuildBossWarning(SceneObject parent, out Text bossName)
    {
        var panel = Strip(parent, "BossWarningPanel", Anchor.Center, BossStripSize, new Vector2(0f, 40f), blink: true);
        var root = panel.SceneObject;
        var head = HudKit.Label(root, "Head", Anchor.TopLeft, new Vector2(760f, 50f), new Vector2(100f, -12f), 30f, HudPalette.Red, TextAnchor.MiddleLeft, bold: true);
        HudKit.Caption(head, "hud.boss_warning");
        // Unlike the heading, the name gets no caption key; the caller receives the label and must
        // write its value.
        bossName = HudKit.Label(root, "BossName", Anchor.BottomLeft, new Vector2(760f, 60f), new Vector2(100f, 12f), 44f, HudPalette.Text, TextAnchor.MiddleLeft, bold: true);
        return panel;
    }

    private static WarningPanelScript Strip(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool blink)
    {
        var back = HudKit.Box(parent, name, anchor, size, position, new Color(0.16f, 0.02f, 0.04f, 0.86f));
        var root = back.SceneObject;
        HudKit.HairlineFrame(root, HudPalette.Red, 1.5f, 30f);
        HudKit.Edge(root, "Hazard", Anchor.Bottom, new Vector2(0f, 4f), HudPalette.RedDim);

        var icon = HudKit.Box(root, "Icon", Anchor.Left, new Vector2(30f, 30f), new Vector2(30f, 0f), HudPalette.Red);
        icon.Transform.LocalRotation = 45f;
        var mark = HudKit.Label(icon.SceneObject, "Mark", Anchor.Center, new Vector2(30f, 30f), Vector2.Zero, 26f, HudPalette.GlassDeep, TextAnchor.MiddleCenter, bold: true);
        mark.Value = "!";
        // The mark inherits the icon's 45° turn that makes a diamond of the square; turning it
        // back by 45 leaves the "!" upright.
        mark.Transform.LocalRotation = -45f;

        var panel = root.AddComponent<WarningPanelScript>();
        panel.rect = back.Rect;
        panel.group = root.AddComponent<CanvasGroup>();
        // Blinking toggles this object, and the mark, being its child, disappears and returns with
        // it.
        panel.icon = icon.SceneObject;
        panel.blink = blink;
        // SetOn also checks ActiveSelf, so the first SetOn(true) opens the strip whatever the
        // panel's on flag holds.
        root.SetActive(false);
        return panel;
    }
}
