using Vesk.Engine;
using Vesk.Game.Menus;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// While its object is shown, the keys and the pad belong to it alone: the menu navigators under
/// <see cref="scope"/> stand still (so Esc closes the pop-up rather than the screen beneath) and get
/// their turn back when it closes.
/// </summary>
public sealed class ModalNavigation : Behaviour
{
    public SceneObject? scope;

    private readonly List<MenuNavigator> paused = [];
    private readonly List<MenuNavigator> found = [];

    protected override void OnEnable()
    {
        if (scope == null)
        {
            return;
        }

        found.Clear();
        scope.GetComponentsInChildren(found);
        foreach (var nav in found)
        {
            if (nav.Enabled && nav.SceneObject != SceneObject)
            {
                nav.Enabled = false;
                paused.Add(nav);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var nav in paused)
        {
            if (!nav.IsDestroyed)
            {
                nav.Enabled = true;
            }
        }

        paused.Clear();
    }
}
