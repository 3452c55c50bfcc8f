/*
 * Builds the combat-state badge: a framed glass box with a diamond icon, a bottom bar and two text
 * lines. Build wires these to the component and leaves the badge active, so its own Start and
 * Update take over from there.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class StateAlarmScript
{
    public static readonly Vector2 BadgeSize = new(430f, 86f);

    /// <summary>The badge in the top-right corner of <paramref name="parent"/> (a full-screen panel), with its own sound player.</summary>
    public static StateAlarmScript Build(SceneObject parent)
    {
        // Start records this place as the resting position; a state change slides the badge from
        // it and back.
        var back = HudKit.Box(parent, "StateAlarm", Anchor.TopRight, BadgeSize, new Vector2(-36f, -36f), HudPalette.Glass);
        var root = back.SceneObject;
        HudKit.HairlineFrame(root, HudPalette.CyanDim, 1.5f, 22f);

        var icon = HudKit.Box(root, "Icon", Anchor.Left, new Vector2(22f, 22f), new Vector2(22f, 0f), Color.White);
        // An eighth of a turn makes the square a diamond.
        icon.Transform.LocalRotation = 45f;
        var bar = HudKit.Edge(root, "Bar", Anchor.Bottom, new Vector2(0f, 4f), Color.White);
        var main = HudKit.Label(root, "MainText", Anchor.TopLeft, new Vector2(360f, 46f), new Vector2(58f, -6f), 32f, HudPalette.Text, TextAnchor.MiddleLeft, bold: true);
        var sub = HudKit.Label(root, "SubText", Anchor.BottomLeft, new Vector2(360f, 30f), new Vector2(58f, 10f), 21f, HudPalette.TextDim);

        var sound = HudKit.Sounds(root, CombatSound, CalmSound);

        var badge = root.AddComponent<StateAlarmScript>();
        badge.audioManager = sound;
        badge.mainText = main;
        badge.subText = sub;
        // Icon and bar are built white only as a start; SetUIState gives both the colour of the
        // state shown.
        badge.icon = icon;
        badge.bar = bar;
        return badge;
    }
}
