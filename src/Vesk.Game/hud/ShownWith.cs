using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>Shows and hides another object (a canvas drawn at another order) together with its own.</summary>
public sealed class ShownWith : Behaviour
{
    public SceneObject? other;

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    private void Set(bool on)
    {
        if (other is { IsDestroyed: false } o && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }
}
