using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

public partial class DeathPanelScript
{
    /// <summary>
    /// The death panel over the whole of <paramref name="parent"/>, switched off until the stage shows
    /// it. Its <see cref="menuPanel"/> is an empty, hidden row at the bottom centre for the death menu's
    /// buttons (main menu, restart), which the HUD puts in.
    /// </summary>
    public static DeathPanelScript Build(SceneObject parent)
    {
        var root = HudKit.Stretch(parent, "DeathPanel").SceneObject;

        var dark = HudKit.Fill(root, "Blound", new Color(0.01f, 0f, 0.01f, 0f));
        dark.RaycastTarget = true;
        var blound = dark.SceneObject.AddComponent<BloundScript>();
        blound.alphaSpeed = 1.2f;

        var icon = HudKit.Box(root, "WarningIcon", Anchor.Center, new Vector2(120f, 120f), new Vector2(0f, 150f), HudPalette.Red.WithAlpha(0f));
        icon.Transform.LocalRotation = 45f;
        var warning = icon.SceneObject.AddComponent<BloundScript>();
        warning.alphaSpeed = 4f;

        var text = HudKit.Label(root, "EfectText", Anchor.Center, new Vector2(1500f, 120f), new Vector2(0f, -40f), 84f, HudPalette.Red, TextAnchor.MiddleCenter, bold: true);
        text.Wrap = false;
        var scramble = text.SceneObject.AddComponent<TextScrambleEffect>();
        scramble.textControl = text;
        scramble.textRandomColor = HudPalette.RedDim;

        var menu = HudKit.Rect(root, "DeathMenu", Anchor.Bottom, new Vector2(1000f, 150f), new Vector2(0f, 150f)).SceneObject;
        menu.SetActive(false);

        var panel = root.AddComponent<DeathPanelScript>();
        panel.blound = blound;
        panel.efectText = scramble;
        panel.warningIcon = warning;
        panel.menuPanel = menu;
        root.SetActive(false);
        return panel;
    }
}
