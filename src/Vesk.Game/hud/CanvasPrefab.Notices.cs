using Vesk.Game.Hud.Notices;
using Vesk.Game.Menus;

namespace Vesk.Game.Hud;

// The notice panels' side of the HUD template: the explanation panel gets its tip pop-up, and the
// HUD's shared sound player learns the names the badge and the passive notice play.
public static partial class CanvasPrefab
{
    static partial void WireNotices(HudLayout layout)
    {
        var hud = layout.Canvas;
        var exp = hud.expPanel;
        if (exp != null && exp.tipPanel == null)
        {
            exp.canvas = hud;
            exp.tipPanel = MainTipPanelScript.Build(exp.SceneObject, closesItself: false);
        }

        if (hud.stateAlarmPanel?.audioManager is { } badgeSound)
        {
            HudKit.AddSounds(badgeSound, StateAlarmScript.CombatSound, StateAlarmScript.CalmSound);
        }

        if (hud.passiveNoticeUI?.audioManager is { } passiveSound)
        {
            HudKit.AddSounds(passiveSound, PassiveNoticeUIScript.Sound);
        }
    }
}
