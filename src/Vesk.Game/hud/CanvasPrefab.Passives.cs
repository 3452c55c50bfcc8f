/*
 * Turns the hero's passive chips into the list shown beside the pause menu, reading them once,
 * while the panel is built. Each filled slot becomes a row with an icon and a name under a
 * one-column list, which also holds the note for an empty list. The rows, still in slot order, go
 * to the PassivePanelScript on the frame, which is returned to the caller.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

// Beside the pause menu: the passive chips the hero has on, where a player pausing to think looks.
public static partial class CanvasPrefab
{
    /// <summary>
    /// Row size, list cell and list width all come from this. With the 6 of spacing, eight rows
    /// take 506 of the list's 560; a ninth would need 570.
    /// </summary>
    private static readonly Vector2 PassiveEntrySize = new(300f, 58f);

    /// <summary>A column of the equipped passives (icon and name) right of the pause menu's buttons.</summary>
    private static PassivePanelScript BuildPassivePanel(SceneObject panel)
    {
        var box = Frame(panel, "PassivePanel", Center, new Vector2(340f, 660f), new Vector2(330f, 0f), HudPalette.CyanDim);
        Label(box.SceneObject, "Title", Top, new Vector2(300f, 50f), new Vector2(0f, -24f), 28f, TextAnchor.MiddleCenter, HudPalette.Cyan, true, "hud.passive_chips_on");
        var list = Rect(box.SceneObject, "Icons", Top, new Vector2(PassiveEntrySize.X, 560f), new Vector2(0f, -84f));
        var none = Label(box.SceneObject, "None", Top, new Vector2(300f, 40f), new Vector2(0f, -96f), 22f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "hud.no_passive_chips_equipped");
        none.SceneObject.SetActive(false);
        list.SceneObject.AddComponent(new ListLayout { columns = 1, cell = PassiveEntrySize, spacing = new Vector2(0f, 6f), emptyNote = none.SceneObject });

        // Without a SystemScript or its passive data the array is empty, so no row is added but
        // the panel is still built.
        var chips = SystemScript.system?.passiveData ?? [];
        // Rows share their chip's index: with chips in slots 0 and 2 of three, this holds row,
        // null, row, so readers must allow for null.
        var icons = new SceneObject?[chips.Length];
        for (var i = 0; i < chips.Length; i++)
        {
            if (chips[i] is not { } chip)
            {
                continue;
            }

            var entry = Rect(list.SceneObject, "Passive" + i, TopLeft, PassiveEntrySize, Vector2.Zero);
            Fill(entry, HudPalette.Face);
            Img(entry.SceneObject, "Icon", Left, new Vector2(46f, 46f), new Vector2(8f, 0f), Color.White, string.IsNullOrEmpty(chip.icon) ? null : chip.icon);
            // The chip's catalog name, in the language in use whenever it is shown.
            var name = Label(entry.SceneObject, "Name", Left, new Vector2(236f, 40f), new Vector2(62f, 0f), 22f, TextAnchor.MiddleLeft, HudPalette.Text, true);
            // The label keeps a delegate bound to this object, so a chip without names needs a
            // fresh LanguageText as its target; binding to null would throw.
            var names = chip.names ?? new LanguageText();
            name.SceneObject.AddComponent(new HudLabel { txt = name, compose = names.Get });
            icons[i] = entry.SceneObject;
        }

        return box.SceneObject.AddComponent(new PassivePanelScript { icons = icons });
    }
}
