using Vesk.Engine;

namespace Vesk.Game.Hack;

/// <summary>The hack camera: glides after the ship on real time.</summary>
public class HackCamController : Behaviour
{
    public Transform? target;

    /// <summary>Fraction of the way per real second.</summary>
    public float speed;

    protected override void LateUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        var f = Math.Clamp(speed * Time.UnscaledDeltaTime, 0f, 1f);
        Transform.Position += (target.Position - Transform.Position) * f;
    }
}
