using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Enemies;

/// <summary>
/// The gunner's bullet. It has no collider and sits on the layer ray casts ignore, so its own hit ray
/// (and every other ray) never meets it.
/// </summary>
/// <remarks>
/// Tuning: 16 u/s reads as a streak the eye can follow and outrun with a teleport, yet crosses a
/// sight range of 9 u in about half a second; 1.4 s of life covers 22 u, past any screen; 500 photon a
/// bullet, so a whole burst of three costs 1500 of the hero's 10000.
/// </remarks>
public static class BulletPrefab
{
    public const string Name = "EnemyBullet";
    public const string Sprite = "bullet";

    public const float Speed = 16f;
    public const int Damage = 500;
    public const float DestroyTime = 1.4f;

    private static readonly Lazy<RigDefinition> Rig = new(() => StillRig.Of(Sprite));

    public static Prefab Template { get; } = new(Name, Build);

    public static void Build(SceneObject root)
    {
        root.Layer = PhysicsWorld.IgnoreRaycastLayer;
        StillRig.Attach(root, Rig.Value).SortingOrder = 28;

        var bullet = root.AddComponent<BulletScript>();
        bullet.speed = Speed;
        bullet.damage = Damage;
        bullet.destroyTime = DestroyTime;
    }
}
