using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Enemies;

namespace Vesk.Game.Player;

/// <summary>
/// The photon ball: flies straight, damages every enemy it passes through (once per pass) and bounces
/// off everything else until its bounces are used up.
/// </summary>
public class BallController : Behaviour
{
    /// <summary>What the ball's sweep meets: everything but ray-ignoring objects and the hero himself.</summary>
    public const int SweepMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << GameLayers.Player);

    /// <summary>Units per second.</summary>
    public float speed;

    public int damage;

    /// <summary>Direction of travel, as given (not normalized until the first bounce).</summary>
    public Vector2 moveDir;

    /// <summary>Wall contacts left.</summary>
    public int bounceCount;

    public Vector2 lastPos;
    public bool oldHit;
    public Transform? oldTransform;

    /// <summary>
    /// Seconds of game time after which a ball still flying is removed (0: never). A ball that finds
    /// no wall, out over the edge of the stage, would otherwise fly for ever.
    /// </summary>
    public float maxLifetime;

    private float age;

    public void MoveStart(Vector2 dir, int bounce)
    {
        lastPos = Transform.Position;
        moveDir = dir;
        bounceCount = bounce;
        age = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += speed * dt * moveDir;
        var position = Transform.Position;
        var travelled = Vector2.Distance(lastPos, position);
        var hit = travelled > 0f ? Host.Physics.Raycast(lastPos, moveDir, travelled, SweepMask) : default;
        if (hit)
        {
            Hit(hit);
        }

        oldHit = hit;
        lastPos = Transform.Position;
        oldTransform = hit ? hit.Transform : null;
        age += dt;
        if (maxLifetime > 0f && age >= maxLifetime && !SceneObject.IsDestroyed)
        {
            Destroy(SceneObject);
        }
    }

    private void Hit(RaycastHit2D hit)
    {
        if (oldHit && oldTransform == hit.Transform)
        {
            Log.Debug(oldHit.ToString());
            return;
        }

        var obj = hit.SceneObject!;
        var enemy = obj.CompareTag(GameTags.Enemy) ? obj.GetComponentInParent<EnemyScript>() : null;
        if (enemy != null)
        {
            // One hit per enemy per frame, shared with the hero's strikes.
            if (HitLedger.For(Host).TryHit(enemy.SceneObject, Time.FrameCount))
            {
                var right = Transform.Position.X < enemy.Transform.Position.X;
                if (enemy.Damage(damage, right))
                {
                    HitLedger.For(Host).MarkKilled(enemy.SceneObject, Time.FrameCount);
                }
            }

            Log.Debug(enemy.Name);
        }
        else if (!obj.CompareTag(GameTags.Enemy))
        {
            var d = moveDir.LengthSquared() > 0f ? Vector2.Normalize(moveDir) : moveDir;
            moveDir = PlayerScript.Reflect(d, hit.Normal);

            // Back to the wall's face: a fast ball would otherwise bounce from behind a thin wall.
            Transform.Position = hit.Point + (hit.Normal * 0.01f);
            var wasLast = bounceCount <= 1;
            bounceCount--;
            if (wasLast)
            {
                Destroy(SceneObject);
            }
        }

        Log.Debug(oldHit.ToString());
    }
}
