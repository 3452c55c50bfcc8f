using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.World;

/// <summary>Bobs its object between +|targetY| and −|targetY| about its parent at a steady speed.</summary>
public class WavingScript : Behaviour
{
    /// <summary>Amplitude; its sign is the current direction.</summary>
    public float targetY = 0.15f;

    /// <summary>Units per second.</summary>
    public float speed = 0.2f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var step = speed * Time.DeltaTime;
        if (targetY < 0f && p.Y > targetY)
        {
            Transform.LocalPosition = new Vector2(p.X, p.Y - step);
        }
        else if (targetY >= 0f && p.Y < targetY)
        {
            Transform.LocalPosition = new Vector2(p.X, p.Y + step);
        }
        else
        {
            targetY = -targetY;
        }
    }
}
