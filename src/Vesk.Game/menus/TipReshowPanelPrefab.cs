/*
 * Builds the whole screen in one pass under the given root: backdrop and headings, then the grid
 * of tip buttons, then the pop-up, then the back button. The script is attached before the grid is
 * filled because each button's click handler calls its SetTIP with that button's tip index. The
 * pop-up is linked to the script only after the grid exists, and the screen is switched off last,
 * so the caller has to activate it.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Flow;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Menus;

/// <summary>Builds the tips screen: a grid with one button per tip and the tip pop-up over it.</summary>
public static class TipReshowPanelPrefab
{
    public const int Columns = 4;
    public static readonly Vector2 ButtonSize = new(400f, 84f);
    private static readonly Vector2 HoldSize = new(300f, 76f);

    /// <summary>The screen, switched off, for <paramref name="tipCount"/> tips; its back button runs <paramref name="back"/>.</summary>
    public static TipReshowPanelScript Build(SceneObject root, int tipCount, Action back, out TitleButtonScript backButton)
    {
        var screen = Stretch(root, "TipReshowPanel");
        Fill(screen, HudPalette.GlassDeep with { A = 0.9f }, takesPointer: true);
        Label(screen.SceneObject, "Title", TopLeft, new Vector2(800f, 70f), new Vector2(80f, -50f), 52f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "tips.tips");
        Label(screen.SceneObject, "Sub", TopLeft, new Vector2(1000f, 36f), new Vector2(82f, -118f), 24f, TextAnchor.MiddleLeft, HudPalette.TextDim, false,
            "tips.subtitle");

        var grid = Rect(screen.SceneObject, "Grid", Top, new Vector2((ButtonSize.X + 24f) * Columns, 800f), new Vector2(0f, -190f));
        // Both arrays go to the script while still empty and are filled in the loop below, so the
        // script has to keep these same instances to see the buttons and names.
        var buttons = new Button?[tipCount];
        var names = new Text?[tipCount];
        var script = screen.SceneObject.AddComponent(new TipReshowPanelScript { tipButtons = buttons, tipNames = names });
        for (var i = 0; i < tipCount; i++)
        {
            // Fills left to right, then downwards, with gaps of 24 across and 20 down. Tip index 5
            // lands in column 1, row 1, at (424, -104); y is negative because rows go down from
            // the top left.
            var at = new Vector2((i % Columns) * (ButtonSize.X + 24f), -(i / Columns) * (ButtonSize.Y + 20f));
            var r = Rect(grid.SceneObject, "Tip", TopLeft, ButtonSize, at);
            Fill(r, HudPalette.Face, takesPointer: true);
            Edges(r.SceneObject, HudPalette.Yellow.WithAlpha(0.6f));
            Label(r.SceneObject, "Number", Left, new Vector2(60f, 60f), new Vector2(14f, 0f), 26f, TextAnchor.MiddleCenter, HudPalette.Yellow, true).Value = (i + 1).ToString("00");
            names[i] = Label(r.SceneObject, "Name", Left, new Vector2(ButtonSize.X - 92f, 60f), new Vector2(80f, 0f), 23f, TextAnchor.MiddleLeft, HudPalette.Text, true);
            var button = r.SceneObject.AddComponent<Button>();
            // A copy for each pass: the handler would otherwise capture the shared loop variable,
            // and every button would ask for tipCount, one past the last tip.
            var tip = i;
            button.OnClick += () => script.SetTIP(tip);
            buttons[i] = button;
        }

        var popup = MainTipPanelScript.Build(screen.SceneObject);

        // Keys and pad close it (Esc, the east button) and leave the grid under it alone.
        FlowKit.Navigator(popup.SceneObject, popup.Close).anyControl = true;
        popup.SceneObject.AddComponent(new ModalNavigation { scope = screen.SceneObject });
        script.mainTipPanelScript = popup;
        backButton = HoldButton(screen.SceneObject, "BackButton", BottomLeft, HoldSize, new Vector2(80f, 50f), HudPalette.Cyan, "title.back");
        backButton.tap = true;
        backButton.touchDeligate = () => back();
        screen.SceneObject.SetActive(false);
        return script;
    }
}
