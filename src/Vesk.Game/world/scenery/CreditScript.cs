using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.World;

/// <summary>Scrolling credits: moves up its own up axis on real time, so they scroll at any time scale.</summary>
public class CreditScript : Behaviour
{
    /// <summary>Units per second (canvas units on a canvas, world units elsewhere).</summary>
    public float speed;

    private UIRect? rect;

    protected override void Awake() => rect = GetComponent<UIRect>();

    protected override void Update()
    {
        var step = speed * Time.UnscaledDeltaTime;
        if (rect != null)
        {
            // Canvas elements are placed by their anchored position; their up is the screen's up.
            rect.AnchoredPosition += new Vector2(0f, step);
            return;
        }

        Transform.Position += Transform.Up * step;
    }
}
