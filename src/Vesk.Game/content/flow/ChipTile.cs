/*
 * Fills one chip button's name, cost and icon each time its object is enabled, from entry index of
 * the system object's passive or skill table; a language changed meanwhile shows at the next
 * enabling.
 */
using System.Globalization;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Content.Flow;

/// <summary>A chip's list button captions, written in the settings' language whenever it is shown.</summary>
public sealed class ChipTile : Behaviour
{
    public Text? nameText;
    public Text? costText;
    public Image? icon;
    public bool passive;
    public int index;

    protected override void OnEnable()
    {
        var sys = SystemScript.system;
        var list = passive ? sys?.passiveData : sys?.skillData;
        // Without a system object, a table or an index inside it, the widgets keep what they last
        // showed.
        if (list == null || index < 0 || index >= list.Length)
        {
            return;
        }

        var chip = list[index];
        var language = HudLabel.Language;
        if (nameText != null)
        {
            nameText.Value = chip.names.Get(language);
        }

        if (costText != null)
        {
            // Invariant digits; only the caption is translated.
            costText.Value = Texts.Get(language, "title.cost") + chip.cost.ToString(CultureInfo.InvariantCulture);
        }

        if (icon != null)
        {
            icon.SpriteName = chip.icon;
        }
    }
}
