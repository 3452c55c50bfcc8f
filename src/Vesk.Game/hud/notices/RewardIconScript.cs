/*
 * Fills one reward entry from a Reward record. SetIcon sets the background art first, then shows
 * either the capacity text or the tinted icon, and last writes the name and description in the
 * player's language. RewardPanelScript calls it once for each entry it creates.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Hud.Notices;

/// <summary>One entry of the reward list: capacity rewards show "+N", chips their tinted icon.</summary>
public partial class RewardIconScript : Behaviour
{
    public Image? panel;
    public Image? icon;
    public Text? nameText;
    public Text? expText;
    public Text? iconText;
    public Color skillColor = HudPalette.Cyan;
    public Color passiveColor = HudPalette.Yellow;

    public void SetIcon(Reward? r)
    {
        // A null reward leaves the entry as built; RewardPanelScript still adds it to its icons,
        // so it keeps its place in the list.
        if (r == null)
        {
            return;
        }

        if (panel != null)
        {
            panel.Sprite = null;
            panel.SpriteName = NullIfEmpty(r.panelSpr);
            // When the panel image is on the entry's own object, switching it off would hide the
            // whole entry, so only a separate layer is toggled.
            if (panel.SceneObject != SceneObject)
            {
                // An art layer without art would draw as a plain block over the entry.
                panel.SceneObject.SetActive(panel.SpriteName != null);
            }
        }

        if (r.type == Reward.CapacityType)
        {
            if (iconText != null)
            {
                iconText.SceneObject.SetActive(true);
                // The plus is a fixed prefix: 5 gives "+5" and 0 gives "+0". The invariant culture
                // keeps the number's format independent of the system's region.
                iconText.Value = "+" + r.addCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            icon?.SceneObject.SetActive(false);
        }
        else
        {
            iconText?.SceneObject.SetActive(false);
            if (icon != null)
            {
                icon.SceneObject.SetActive(true);
                icon.Sprite = null;
                icon.SpriteName = NullIfEmpty(r.iconSpr);
                // Any type other than capacity and skill chip takes the passive colour.
                icon.Color = r.type == Reward.SkillChipType ? skillColor : passiveColor;
            }
        }

        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        if (nameText != null)
        {
            nameText.Value = r.names.Get(language);
        }

        if (expText != null)
        {
            expText.Value = r.exps.Get(language);
        }
    }

    /// <summary>
    /// Maps an empty name to null, so the null test on the art layer covers both cases.
    /// </summary>
    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
