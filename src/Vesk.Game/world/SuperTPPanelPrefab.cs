/*
 * Builds the transport device's charge panel, a captioned plate pinned below the HUD's centre with
 * a gauge along its bottom edge, and leaves it inactive until other code switches it on.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.World;

/// <summary>The transport device's charge panel, shown in the middle of the HUD while it charges.</summary>
public static class SuperTPPanelPrefab
{
    public static readonly Vector2 Size = new(700f, 132f);

    public static Prefab Template { get; } = new("SuperTPPanel", root =>
    {
        var r = root.AddComponent<UIRect>();
        r.Pin(Center, Size, new Vector2(0f, -160f));
        Fill(r, HudPalette.Glass);
        Edges(root, HudPalette.Cyan);
        Label(root, "Caption", TopLeft, new Vector2(640f, 44f), new Vector2(24f, -10f), 30f, TextAnchor.MiddleLeft, HudPalette.Cyan, true,
            "world.charging_transport");
        // The name comes from SuperTPObjScript's constant, so the two stay in step if it is
        // renamed.
        Bar(root, Vesk.Game.World.SuperTPObjScript.GaugeName, Bottom, new Vector2(652f, 30f), new Vector2(0f, 18f), HudPalette.Cyan, out var fill);
        // Zero x scale starts the gauge empty while y keeps its full height.
        fill.Transform.LocalScale = new Vector2(0f, 1f);
        root.SetActive(false);
    });
}
