using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Core.Pools;

namespace Vesk.Game.Player.Content;

/// <summary>
/// The templates the hero spawns: his pooled effects (each switches itself off after its clip and
/// goes back to its pool slot), the death explosion, the failed-hack burst and the photon ball.
/// </summary>
public static class HeroEffects
{
    public static Prefab SlideDust { get; } = Pooled("SlideDust", "fx_slide", PoolSlot.SlideDust, 0.5f);

    public static Prefab TPDeparture { get; } = Pooled("TPDeparture", "fx_tp_out", PoolSlot.TPDeparture, 0.42f);

    public static Prefab TPArrival { get; } = Pooled("TPArrival", "fx_tp_in", PoolSlot.TPArrival, 0.42f);

    public static Prefab HitSpark { get; } = Pooled("HitSpark", "fx_hit", PoolSlot.HitSpark, 0.28f);

    /// <summary>Left behind when the hero dies; removes itself after its clip.</summary>
    public static Prefab DeathExplosion { get; } = new("HeroDestroy", o =>
    {
        var clip = Effect(o, "fx_explosion", 0.75f, 1.6f);
        o.AddComponent<EfectLifetime>().seconds = clip.Length;
    });

    /// <summary>The hero removes it 2 s after a lost hack.</summary>
    public static Prefab HackFail { get; } = new("HackFailEfect", o => Effect(o, "fx_hit", 0.28f, 2f));

    /// <summary>The photon ball: 18 u/s, 35 damage, on the layer ray casts ignore so it never meets itself.</summary>
    public static Prefab PhotonBall { get; } = new("PhotonBall", o =>
    {
        o.Layer = Vesk.Engine.Physics.PhysicsWorld.IgnoreRaycastLayer;
        Effect(o, "fx_photon_ball", 0.5f, 1f, loop: true, state: "Idle");
        var ball = o.AddComponent<BallController>();
        ball.speed = 18f;
        ball.damage = 35;
        ball.maxLifetime = 8f;
    });

    private static Prefab Pooled(string name, string rigName, int slot, float fallbackLength) => new(name, o =>
    {
        var clip = Effect(o, rigName, fallbackLength, 1f);
        var pooled = o.AddComponent<PullingObjectScript>();
        pooled.objNum = (byte)slot;
        pooled.time = clip.Length;
    });

    /// <summary>An animator playing one rig clip (its "Play" clip unless told) and a sprite renderer for the layer order.</summary>
    private static AnimationClip Effect(SceneObject o, string rigName, float fallbackLength, float scale, bool loop = false, string state = "Play")
    {
        var rig = RigLibrary.Get(rigName);
        var clip = RigLibrary.PoseClip(rig, state, fallbackLength, loop);
        var controller = new AnimatorController(rigName);
        controller.AddState(state, clip);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        o.AddComponent<SpriteRenderer>().SortingOrder = 30;
        o.Transform.LocalScale = new Vector2(scale, scale);
        return clip;
    }
}
