using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.World;

/// <summary>Turns a UI element about the axis into the screen.</summary>
public class UISpin : Behaviour
{
    public UIRect? rect;

    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update()
    {
        if (rect != null)
        {
            rect.Transform.LocalRotation += speed * Time.DeltaTime;
        }
    }
}
