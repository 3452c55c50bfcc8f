using Vesk.Engine;
using Vesk.Game.Menus;

namespace Vesk.Game.Hud.Notices;

public partial class ExpPanelScript
{
    /// <summary>The explanation panel over the whole of <paramref name="parent"/>, switched off until a tip is explained.</summary>
    public static ExpPanelScript Build(SceneObject parent, CanvasManager? canvas = null)
    {
        var root = HudKit.Stretch(parent, "ExpPanel").SceneObject;
        var tip = MainTipPanelScript.Build(root, closesItself: false);
        var panel = root.AddComponent<ExpPanelScript>();
        panel.canvas = canvas;
        panel.tipPanel = tip;
        root.SetActive(false);
        return panel;
    }
}
