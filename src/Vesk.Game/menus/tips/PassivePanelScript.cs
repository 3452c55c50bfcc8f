using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Menus;

/// <summary>The icons of the equipped passive chips; the others are hidden.</summary>
public class PassivePanelScript : Behaviour
{
    public SystemScript? sys;

    /// <summary>One icon per passive index.</summary>
    public SceneObject?[] icons = [];

    protected override void Start()
    {
        sys ??= SystemScript.system;
        var equipped = sys?.userData?.equipPassive ?? [];
        for (var i = 0; i < icons.Length; i++)
        {
            if (icons[i] != null && !(i < equipped.Length && equipped[i]))
            {
                icons[i]!.SetActive(false);
            }
        }
    }
}
