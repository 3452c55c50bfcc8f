using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Pools;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// An enemy bullet: flies along the negative x axis of its rotation, checks what it crossed with a ray
/// from its last position, hurts and pushes the hero, passes through enemies, stops at everything else,
/// and waits in pool slot 0 until it is fired again.
/// </summary>
public class BulletScript : Behaviour
{
    /// <summary>The push on the hero, as a force acting for one physics step.</summary>
    public const float PlayerPush = 100f;

    /// <summary>Every layer but the one ray casts ignore (−5).</summary>
    public const int HitMask = PhysicsWorld.DefaultRaycastLayers;

    public GameManager? gameManager;

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Photon the hero loses per hit.</summary>
    public int damage;

    /// <summary>Seconds of game time a shot lives after each activation.</summary>
    public float destroyTime;

    /// <summary>Where the bullet was at the end of the last frame: the start of its hit ray.</summary>
    public Vector2 oldPos;

    // The life time is a countdown read in Update, not a routine per shot: a shot allocates nothing,
    // and a countdown from an earlier activation cannot cut a reused bullet short.
    private double offAt;
    private bool living;

    /// <summary>Direction of travel: (−cos θ, −sin θ) for rotation θ.</summary>
    public Vector2 Direction
    {
        get
        {
            var r = Transform.Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Cos(r), -MathF.Sin(r));
        }
    }

    protected override void Awake()
    {
        oldPos = Transform.Position;
        gameManager = GameManager.gameManager;
    }

    protected override void OnEnable()
    {
        offAt = Time.Time + destroyTime;
        living = true;
        oldPos = Transform.Position;
    }

    protected override void Update()
    {
        var dir = Direction;
        Transform.Position += dir * (speed * Time.DeltaTime);
        HitCheck(dir);
        if (living && SceneObject.ActiveSelf && Time.Time >= offAt - 1e-9)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        living = false;
        gameManager ??= GameManager.gameManager;
        gameManager?.ReturnToPool(PoolSlot.EnemyBullet, SceneObject);
    }

    private void HitCheck(Vector2 dir)
    {
        var now = Transform.Position;
        var hit = Host.Physics.Raycast(oldPos, dir, Vector2.Distance(oldPos, now), HitMask);
        if (hit)
        {
            Hit(hit);
        }

        oldPos = Transform.Position;
    }

    private void Hit(RaycastHit2D hit)
    {
        var obj = hit.SceneObject!;
        if (obj.CompareTag(GameTags.Player))
        {
            var player = obj.GetComponentInParent<PlayerScript>();
            player?.Damage(damage, true);
            var body = hit.Rigidbody ?? player?.rigid;
            body?.AddForce(Direction * PlayerPush, ForceMode.Force);
        }

        if (!obj.CompareTag(GameTags.Enemy))
        {
            SceneObject.SetActive(false);
        }
    }
}
