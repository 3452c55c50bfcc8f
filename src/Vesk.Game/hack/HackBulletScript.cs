using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.Hack;

/// <summary>
/// A bullet of the hack: flies along its up axis on real time. The ship's hurt the first secure unit
/// their path crosses this frame; the units' pulses cost the ship connection. It switches itself off
/// after a hit or once its life is over, and its owner reuses it.
/// </summary>
public class HackBulletScript : Behaviour
{
    /// <summary>0: the ship's, which hurt secure units; any other value: a unit's pulse, which drains the ship's connection.</summary>
    public int targetType;

    public float speed;
    public int damage;
    public Vector2 oldPos;

    /// <summary>Real seconds before it goes.</summary>
    public float lifeTime = 1.5f;

    public HackManager? manager;

    private float life;

    protected override void OnEnable()
    {
        oldPos = Transform.Position;
        life = lifeTime;
    }

    protected override void Update()
    {
        var t = Time.UnscaledDeltaTime;
        life -= t;
        if (life <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        Transform.Position += Transform.Up * speed * t;
        if (targetType == 0)
        {
            var hit = manager?.CastUnits(oldPos, Transform.Position);
            if (hit != null)
            {
                hit.Damage(damage);
                SceneObject.SetActive(false);
                return;
            }
        }
        else if (manager != null && manager.CastShip(oldPos, Transform.Position))
        {
            manager.ShipHit(Transform.Position);
            SceneObject.SetActive(false);
            return;
        }

        oldPos = Transform.Position;
    }
}
