using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// A strike line from <see cref="parent"/> toward a target point: shown and turned toward it, its clip
/// calls <see cref="Hit"/> when it lands and <see cref="Disable"/> when it is over.
/// </summary>
public class LightLineScript : Behaviour, IAnimationEventReceiver
{
    public const string ShowTrigger = "LightHit";

    public SceneObject? parent;
    public Animator? anim;
    public PlayerScript? player;
    public float damage;

    /// <summary>Squared reach around the target.</summary>
    public float dis;

    public Vector2 targetPos;

    public void Show(Vector2 t)
    {
        parent?.SetActive(true);
        targetPos = t;
        anim?.SetTrigger(ShowTrigger);
        if (parent != null)
        {
            var p = parent.Transform.Position;
            parent.Transform.Rotation = MathF.Atan2(p.X - t.X, p.Y - t.Y) * 180f / MathF.PI;
        }
    }

    public void Hit()
    {
        if (PlayerScript.Present(player) is { } hero && Vector2.DistanceSquared(hero.Transform.Position, targetPos) < dis)
        {
            hero.Damage(damage, true);
        }
    }

    public void Disable() => parent?.SetActive(false);

    public bool OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case nameof(Hit):
                Hit();
                return true;
            case nameof(Disable):
                Disable();
                return true;
            default:
                return false;
        }
    }
}
