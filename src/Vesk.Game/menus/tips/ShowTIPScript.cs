using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Menus;

/// <summary>Shows its tip once, the first time its screen appears to a player who has not seen it.</summary>
public class ShowTIPScript : Behaviour
{
    /// <summary>The ending's tip, kept back until the last stage is cleared.</summary>
    public const int EndingTip = 5;
    public const int LastStage = 4;

    public MainTipPanelScript? tipScript;
    public int tip;

    protected override void OnEnable()
    {
        var user = SystemScript.system?.userData;
        if (user != null && tip >= 0 && tip < user.tip.Length && !user.tip[tip])
        {
            var locked = tip == EndingTip && !(LastStage < user.clearStages.Length && user.clearStages[LastStage]);
            if (!locked)
            {
                tipScript?.Show(tip);
            }
        }

        Enabled = false;
    }
}
