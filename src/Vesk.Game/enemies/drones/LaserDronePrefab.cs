using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Game.Player.Content;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// The laser drone's template (map class <c>Enemy_B</c>): a still frame with two thrusters, the turning
/// pod with its emitter, the beam, the charge glow and guide line, the glow where the beam lands, the
/// HP bar anchor, the bubble, the hum and the tuning below. The map point is the drone's centre.
/// </summary>
/// <remarks>
/// Tuning, on the hero's scale (10000 photon, 7 u/s, teleport reach 9):
/// <list type="bullet">
/// <item>36 hit points: a teleport strike (30) and one swing.</item>
/// <item>Sight 9 u, the teleport reach: a drone that can burn him is one jump away.</item>
/// <item>Charge 1.5 s, then a 2 s beam (<c>fireTime</c> 3.5), a 2 s pause. The body turns at 140°/s
/// while charging but only 24°/s with the beam on, so running across it or teleporting away outpaces it.</item>
/// <item>1000 photon per second of contact: a whole beam held on him costs a fifth of his photon.</item>
/// <item>Knocked back 0.6 s after a hit, which also ends its charge or beam.</item>
/// </list>
/// </remarks>
public static class LaserDronePrefab
{
    public const string Name = "Enemy_B";
    public const string RigName = "drone_laser";
    public const string FrameRig = "drone_frame";

    public const int HP = 36;
    public const float Speed = 1.4f;
    public const float HitKnockTime = 0.6f;
    public const float TargetFindDistance = 9f;
    public const float RotateSpeed = 140f;
    public const float FireRotSpeed = 24f;
    public const float FireTime = 3.5f;
    public const float FireCycle = 2f;
    public const float LaserDamage = 1000f;

    /// <summary>Where the beam leaves the pod, along its negative x axis.</summary>
    public const float MuzzleDistance = 0.62f;

    public const float Radius = 0.45f;

    public static readonly Color BeamColor = new(1f, 0.16f, 0.24f, 0.9f);
    public static readonly Color CoreColor = new(1f, 0.85f, 0.88f, 1f);
    public static readonly Color BeamFade = new(1f, 0.1f, 0.18f, 0.75f);
    public static readonly Color ChargeColor = new(1f, 0.25f, 0.32f, 0.95f);
    public static readonly Color GuideColor = new(1f, 0.25f, 0.32f, 0.6f);

    public static Prefab Template { get; } = new(Name, Build);

    public static void Build(SceneObject root)
    {
        var rigid = DroneParts.HoverBody(root, Radius);
        var drone = root.AddComponent<Enemy_B_Script>();
        drone.rigid = rigid;

        var frame = root.CreateChild("Frame");
        EnemyTemplate.Picture(frame, FrameRig, FrameController(RigLibrary.Get(FrameRig)), 7);

        var pod = root.CreateChild("Body");
        var (animator, sprite) = EnemyTemplate.Picture(pod, RigName, BuildController(RigLibrary.Get(RigName)), 8);
        drone.body = pod.Transform;
        drone.anim = animator;
        EnemyTemplate.Materials(drone, sprite);

        // The pod's picture mirrors about its axis, so one point on the axis serves both facings.
        drone.muzzle =
        [
            pod.CreateChild("Muzzle_0", new Vector2(-MuzzleDistance, 0f)).Transform,
            pod.CreateChild("Muzzle_1", new Vector2(-MuzzleDistance, 0f)).Transform,
        ];
        drone.chargeGlow = DroneParts.Glow(pod, "ChargeGlow", new Vector2(-MuzzleDistance, 0f), 0.6f, ChargeColor, 9);
        drone.chargeGlow.SceneObject.SetActive(false);

        drone.line = DroneParts.Line(root, "Beam", 0.2f, BeamColor, BeamFade, 27);
        drone.beamCore = DroneParts.Line(root, "BeamCore", 0.07f, CoreColor, CoreColor, 28);
        drone.chargeLine = DroneParts.Line(root, "ChargeLine", 0.04f, GuideColor, GuideColor, 26);
        drone.beamImpact = DroneParts.Glow(root, "BeamImpact", Vector2.Zero, 1.1f, new Color(1f, 0.45f, 0.5f, 1f), 29);
        drone.beamImpact.SceneObject.SetActive(false);

        var beamObj = root.CreateChild("BeamAudio");
        drone.beamAudio = beamObj.AddComponent<SoundSource>();

        DroneParts.Dressing(root, drone, 0.95f, "Find_0", "Find_1", "Find_2", "Destroy", "Hit", Enemy_B_Script.ChargeSound);
        ApplyTuning(drone);
    }

    public static void ApplyTuning(Enemy_B_Script d)
    {
        d.type = 1;
        d.hp = HP;
        d.maxHP = HP;
        d.canTPHit = true;
        d.speed = Speed;
        d.hitKnockTime = HitKnockTime;
        d.targetFindDistance = TargetFindDistance;
        d.rotateSpeed = RotateSpeed;
        d.fireRotSpeed = FireRotSpeed;
        d.fireTime = FireTime;
        d.fireCycle = FireCycle;
        d.laserDamage = LaserDamage;
        d.findTexts = DroneLines.LaserFind();
        d.deathTexts = DroneLines.LaserDeath();
        d.explodeEfect = EnemyEffects.Explosion(1);
    }

    /// <summary>Hovering, the aiming pulse while "Aim" is up, and the flinch from any state.</summary>
    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("LaserDrone")
            .AddBool(Enemy_B_Script.AimParameter)
            .AddTrigger(DroneScript.HitTrigger);
        var idle = c.AddState("Idle", RigLibrary.Clip(rig, "Idle", 1.6f, true));
        var aim = c.AddState("Aim", RigLibrary.Clip(rig, "Aim", 0.4f, true));
        var hit = c.AddState("Hit", RigLibrary.Clip(rig, "Hit", 0.3f, false));
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Hit").When(AnimatorCondition.Trigger(DroneScript.HitTrigger));
        idle.AddTransition("Aim").When(AnimatorCondition.True(Enemy_B_Script.AimParameter));
        aim.AddTransition("Idle").When(AnimatorCondition.False(Enemy_B_Script.AimParameter));
        hit.AddTransition("Idle").WithExitTime(1f);
        return c;
    }

    public static AnimatorController FrameController(RigDefinition? rig)
    {
        var c = new AnimatorController("DroneFrame");
        c.AddState("Idle", RigLibrary.Clip(rig, "Idle", 0.24f, true));
        c.DefaultState = "Idle";
        return c;
    }
}
