using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>A plain fill bar: the gauge's horizontal scale is the fill (the tutorial's countdown).</summary>
public class WarningUIScript : Behaviour
{
    public UIRect? gauge;

    public void SetGauge(float f)
    {
        if (gauge != null)
        {
            gauge.Transform.LocalScale = new Vector2(f, 1f);
        }
    }
}
