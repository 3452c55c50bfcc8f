using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Menus;

/// <summary>The title menu's tips screen: every tip seen so far can be opened again; unseen ones stay locked.</summary>
public class TipReshowPanelScript : Behaviour
{
    public const string LockedName = "???";

    public MainTipPanelScript? mainTipPanelScript;
    public ITitleMenu? title;

    /// <summary>One button per tip of the catalog, with its caption.</summary>
    public Button?[] tipButtons = [];
    public Text?[] tipNames = [];

    protected override void OnEnable() => Refresh();

    /// <summary>Names the tips seen so far and locks the rest (a tip seen in a stage unlocks here at once).</summary>
    public void Refresh()
    {
        var sys = SystemScript.system;
        var seen = sys?.userData?.tip ?? [];
        var tips = sys?.tip ?? [];
        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        for (var i = 0; i < tipButtons.Length; i++)
        {
            var open = i < seen.Length && seen[i] && i < tips.Length && tips[i] != null;
            if (tipButtons[i] is { } b)
            {
                b.Interactable = open;
            }

            if (i < tipNames.Length && tipNames[i] is { } t)
            {
                t.Value = open ? tips[i].tipNames.Get(language) : LockedName;
                t.Color = t.Color.WithAlpha(open ? 1f : 0.4f);
            }
        }
    }

    public void SetTIP(int tip) => mainTipPanelScript?.Show(tip);

    public void Close() => title?.ChangeMenu(0);
}
