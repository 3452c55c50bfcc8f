/*
 * Fills one list entry from a document record and reports a touch back to the list.
 * CollectPanelScript creates the entry, sets collectPanel and num, then calls Set; Touch later
 * hands num to SetContent.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Menus;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>One entry of the collection list: icon, name and sub-name; touching it opens the document.</summary>
public class TitleContentButtonScript : Behaviour
{
    public CollectPanelScript? collectPanel;
    /// <summary>
    /// Index in the document catalog, not the place in the list: the first entry may well hold 7.
    /// </summary>
    public int num;
    public Image? icon;
    public Image? icoPanel;
    public Text? nameText;
    public Text? subNameText;

    /// <summary>Colour of the icon plate by document type.</summary>
    public Color[] typeColor = [];

    public void Set(Content c)
    {
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        if (nameText != null)
        {
            nameText.Value = c.names.Get(language);
        }

        if (subNameText != null)
        {
            subNameText.Value = c.subNames.Get(language);
        }

        if (icon != null)
        {
            icon.SpriteName = string.IsNullOrEmpty(c.icon) ? null : c.icon;
        }

        // A type without a colour leaves the plate as it was.
        if (icoPanel != null && c.type >= 0 && c.type < typeColor.Length)
        {
            icoPanel.Color = typeColor[c.type];
        }
    }

    public void Touch() => collectPanel?.SetContent(num);
}
