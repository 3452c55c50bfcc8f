using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The gunner's template (map class <c>Enemy_A</c>): body and capsule, the rig's animator, sprite
/// materials, the two muzzles, the aiming line, the HP bar anchor, the speech bubble, the sound player and the tuning
/// below. Stage maps override it per object through <see cref="GunnerMapConfig"/>.
/// </summary>
/// <remarks>
/// Tuning, chosen so that a fight is fair and readable on a camera 10 units high:
/// <list type="bullet">
/// <item>40 hit points: one full combo (12 + 14 + 22) or a teleport strike and a tap bring it down.</item>
/// <item>Patrol at 1.6 u/s, well under the hero's 7, so he can always pick the moment to engage.</item>
/// <item>Sight 9 u, the hero's teleport reach: anything that can shoot him he can reach in one jump.</item>
/// <item>A burst: 0.5 s until the red line shows, about 0.5 s growing to 12 u, 0.45 s held, a quick
/// fade, 0.3 s, then 3 bullets 0.18 s apart: about 1.4 s of warning before the first bullet, 2.4 s
/// in all, and a new burst may start 3.2 s after the last one started.</item>
/// <item>Knocked back for 0.6 s after a hit: a burst whose line is up is cancelled, so striking first
/// is rewarded. A light body (0.1) makes the push of a hit visible (12 damage: +0.7 u/s); the
/// capsule's friction stops the slide within a few tenths of a second.</item>
/// <item>Enemies are on their own layer, which touches neither other enemies nor the hero: patrols
/// cross, and the hero runs through them rather than pushing a light body around.</item>
/// </list>
/// </remarks>
public static class GunnerPrefab
{
    public const string Name = "Enemy_A";
    public const string RigName = "gunner";
    public const string MuzzleBone = "muzzle";

    /// <summary>The gunner's centre above its soles; the rig's origin is on the ground.</summary>
    public const float PivotHeight = 0.9f;


    public const int HP = 40;
    public const float Speed = 1.6f;
    public const float HitKnockTime = 0.6f;
    public const float TargetFindDistance = 9f;
    public const float FireCycle = 3.2f;
    public const int FireAtOnce = 3;
    public const float FireSpeed = 0.18f;
    public const float FireWarnTime = 0.45f;
    public const float LineLength = 12f;
    public const float Mass = 0.1f;

    /// <summary>Muzzle tip (facing right) relative to the pivot when the rig is missing: the gun at shoulder height.</summary>
    public static readonly Vector2 FallbackMuzzle = new(0.95f, 0.35f);

    /// <summary>The aiming line: enemy red, thin, glowing.</summary>
    public static readonly Color LineColor = new(1f, 0.165f, 0.227f, 0.85f);

    private static readonly Lazy<Vector2> MuzzlePoint = new(FindMuzzle);

    public static Prefab Template { get; } = new(Name, Build);

    /// <summary>The right-hand muzzle relative to the pivot (the left one mirrors it).</summary>
    public static Vector2 MuzzleOffset => MuzzlePoint.Value;

    public static void Build(SceneObject root)
    {
        EnemyTemplate.Root(root, GameTags.Enemy);
        var (body, _) = EnemyTemplate.Walker(root, Mass, 2f, 0.8f, PivotHeight, 0.4f);
        var (_, animator, sprite) = EnemyTemplate.Standing(root, RigName, BuildController(RigLibrary.Get(RigName)), PivotHeight);

        var audio = EnemyTemplate.Sounds(root, "Fire", "Find_0", "Find_1", "Find_2", "Destroy", "Hit");
        var gunner = root.AddComponent<Enemy_A_Script>();
        gunner.rigid = body;
        gunner.anim = animator;
        EnemyTemplate.Materials(gunner, sprite);
        gunner.audioManager = audio;
        EnemyTemplate.HPBar(root, gunner, 1.25f);
        gunner.explodeEfect = EnemyEffects.Explosion(0);
        gunner.bulletPrefab = BulletPrefab.Template;
        gunner.muzzleFlashPrefab = EnemyEffects.MuzzleFlash;

        var m = MuzzleOffset;
        gunner.muzzle =
        [
            root.CreateChild("Muzzle_L", new Vector2(-m.X, m.Y)).Transform,
            root.CreateChild("Muzzle_R", m).Transform,
        ];

        var lineObj = root.CreateChild("AimLine");
        var line = lineObj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, Vector2.Zero);
        line.SetPosition(1, Vector2.Zero);
        line.StartWidth = 0.05f;
        line.EndWidth = 0.05f;
        line.StartColor = LineColor;
        line.EndColor = LineColor;
        line.Additive = true;
        line.SortingOrder = 27;
        lineObj.SetActive(false);
        gunner.line = line;

        // The bubble opens upward from above the HP bar.
        gunner.bubble = EnemyTemplate.Bubble(root, 1.75f);

        ApplyTuning(gunner);
    }

    /// <summary>The authored tuning (see the remarks above).</summary>
    public static void ApplyTuning(Enemy_A_Script g)
    {
        g.type = 0;
        g.hp = HP;
        g.maxHP = HP;
        g.canTPHit = true;
        g.speed = Speed;
        g.hitKnockTime = HitKnockTime;
        g.targetFindDistance = TargetFindDistance;
        g.fireCycle = FireCycle;
        g.fireAtOnce = FireAtOnce;
        g.fireSpeed = FireSpeed;
        g.fireWarnTime = FireWarnTime;
        g.lineLength = LineLength;
        g.findTexts = GunnerLines.Find();
        g.deathTexts = GunnerLines.Death();
    }

    /// <summary>
    /// The gunner's state machine: idle and walking by speed, the aiming pose while "Aim" is up, a kick
    /// per shot, and the flinch from any state.
    /// </summary>
    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("Gunner")
            .AddBool(Enemy_A_Script.AimParameter)
            .AddTrigger(Enemy_A_Script.HitTrigger)
            .AddTrigger(Enemy_A_Script.FireTrigger)
            .AddFloat(Enemy_A_Script.MagParameter);

        var idle = c.AddState("Idle", RigLibrary.Clip(rig, "Idle", 1.4f, true));
        var walk = c.AddState("Walk", RigLibrary.Clip(rig, "Walk", 0.8f, true));
        var aim = c.AddState("Aim", RigLibrary.Clip(rig, "Aim", 1f, true));
        var fire = c.AddState("Fire", RigLibrary.Clip(rig, "Fire", 0.24f, false));
        var hit = c.AddState("Hit", RigLibrary.Clip(rig, "Hit", 0.34f, false));
        c.DefaultState = "Idle";

        c.AddAnyStateTransition("Hit").When(AnimatorCondition.Trigger(Enemy_A_Script.HitTrigger));
        c.AddAnyStateTransition("Fire").When(AnimatorCondition.Trigger(Enemy_A_Script.FireTrigger));
        foreach (var calm in new[] { idle, walk })
        {
            calm.AddTransition("Aim").When(AnimatorCondition.True(Enemy_A_Script.AimParameter));
        }

        idle.AddTransition("Walk").When(AnimatorCondition.Greater(Enemy_A_Script.MagParameter, 0.1f));
        walk.AddTransition("Idle").When(AnimatorCondition.Less(Enemy_A_Script.MagParameter, 0.1f));
        aim.AddTransition("Idle").When(AnimatorCondition.False(Enemy_A_Script.AimParameter));
        fire.AddTransition("Aim").WithExitTime(1f);
        hit.AddTransition("Idle").WithExitTime(1f);
        return c;
    }

    /// <summary>The gun's tip in the aiming pose, relative to the pivot, facing right.</summary>
    private static Vector2 FindMuzzle()
    {
        var rig = RigLibrary.Get(RigName);
        var bone = rig?.FindBone(MuzzleBone) ?? -1;
        if (rig == null || bone < 0 || !rig.TryGetClip("Aim", out var aim))
        {
            return FallbackMuzzle;
        }

        var pose = new RigPose(rig);
        pose.Sample(aim, 0f);
        var tip = pose.GetBonePoint(bone, Vector2.Zero);
        return new Vector2(tip.X, tip.Y - PivotHeight);
    }
}
