using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>The icon over the hero that shows which lasting skills are on (overload, photonization).</summary>
public class PlayerSkillIconScript : Behaviour
{
    public SceneObject? overload;
    public SceneObject? photonization;

    public void SetUI(bool overload_, bool photonization_)
    {
        Show(overload, overload_);
        Show(photonization, photonization_);
        Show(SceneObject, overload_ || photonization_);
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }
}
