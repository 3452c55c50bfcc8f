using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The first boss's template (map class <c>Boss_1</c>): a heavy body half again the hero's height, the
/// rig's animator with every clip and its events, the two slam points, the speech bubble in slot 1 and
/// the tuning below; and its effect object (the lock-on mark and the air slashes).
/// </summary>
/// <remarks>
/// Tuning, for a fight of about 35 to 45 s for a player who keeps his distance and strikes in the openings
/// (the fight drains 2 % photon a second, so a long fight is lost on photon alone):
/// <list type="bullet">
/// <item>500 hit points: about ten openings of a teleport strike and a combo, or fewer with the 3 s stuns.</item>
/// <item>Counterattack within 2.2 units (the hero's swing reaches 2.6): strike from the edge of his reach,
/// or strike and leave. Its wind-up shows 0.55 s, long enough to run or teleport away.</item>
/// <item>Damage 500 to 900 photon a hit: a careless player survives three or four hits on a full gauge.</item>
/// <item>Stunned after every fourth action.</item>
/// </list>
/// </remarks>
public static class Boss1Prefab
{
    public const string Name = "Boss_1";
    public const string RigName = "boss1";
    public const string EffectRigName = "fx_boss_slash";

    /// <summary>The body's centre above its soles; the rig's origin is on the ground.</summary>
    public const float PivotHeight = 1.35f;

    public const int HP = 500;
    public const float AttackDis = 2.2f;
    public const int AttackDamage = 700;
    public const int Pt0Damage = 500;
    public const int Pt1Damage = 800;
    public static readonly int[] Pt2Damage = [400, 400, 700];
    public const float Pt1Dis = 2.6f;
    public const float TpDamageDis = 1.8f;
    public const int TpDamage = 500;
    public const int ActionLimit = 4;
    public const float AirHitDis = 2.0f;
    public const float AirHitTPDis = 2.2f;
    public const float GravityScale = 3f;

    /// <summary>The slam areas' centres, either side of the boss at its centre height.</summary>
    public const float SlamPointX = 2f;

    /// <summary>The clips and the frames of their events (seconds).</summary>
    public static readonly (string Clip, float Length, bool Loop, AnimationEvent[] Events)[] Clips =
    [
        ("Idle", 1.6f, true, []),
        ("Hit1", 0.95f, false, [new(0f, "SetFlip"), new(0.55f, "Atk")]),
        ("Hit2", 1.05f, false, [new(0f, "SetFlip"), new(0.6f, "Atk")]),
        ("Back", 1f, false, [new(0.45f, "Back"), new(0.6f, "TPDamage"), new(0.9f, "PEnd")]),
        ("P0", 1.7f, false, [new(0f, "SetFlip"), new(1f, "Pt0_Hit"), new(1.55f, "PEnd")]),
        ("P1", 0.6f, true, [new(0f, "SetFlip")]),
        ("P1_Next", 1f, false, [new(0f, "SetFlip"), new(0.45f, "Pt1_Hit"), new(0.9f, "PEnd")]),
        ("P2", 2.5f, false, [new(0f, "SetFlip"), new(0.6f, "AirAim"), new(1.25f, "AirHit", 0), new(1.55f, "AirHit", 1), new(2f, "AirHitTP"), new(2.4f, "PEnd")]),
        ("Hit", 0.3f, false, []),
        ("Groggy", 0.5f, true, []),
    ];

    public static Prefab Template { get; } = new(Name, Build);

    /// <summary>The effect object of the air combo; the stage places one per boss.</summary>
    public static Prefab Effect { get; } = new(Name + "_Efect", BuildEffect);

    public static void Build(SceneObject root)
    {
        var (boss, capsule) = EnemyTemplate.Boss<Boss_1_Script>(root, RigName, BuildController(RigLibrary.Get(RigName)),
            1.1f, PivotHeight, GravityScale, Boss1Sounds.All);
        boss.capsuleCollider = capsule;
        boss.pt0HitBoxPos =
        [
            root.CreateChild("Pt0_L", new Vector2(-SlamPointX, 0f)).Transform,
            root.CreateChild("Pt0_R", new Vector2(SlamPointX, 0f)).Transform,
        ];

        EnemyTemplate.Bubble(root, PivotHeight + 0.6f, slot: 1);
        ApplyTuning(boss);
    }

    public static void ApplyTuning(Boss_1_Script b)
    {
        b.hp = HP;
        b.maxHP = HP;
        b.attackDis = AttackDis;
        b.attackDamage = AttackDamage;
        b.pt0Damage = Pt0Damage;
        b.pt1Damage = Pt1Damage;
        b.pt2Damage = [.. Pt2Damage];
        b.pt1Dis = Pt1Dis;
        b.tpDamageDis = TpDamageDis;
        b.tpDamage = TpDamage;
        b.actionLimit = ActionLimit;
        b.airHitDis = AirHitDis;
        b.airHitTPDis = AirHitTPDis;
        b.killTexts = Boss1Lines.Kill;
    }

    /// <summary>
    /// The boss's state machine: every action starts from any state on its trigger and returns to Idle at
    /// its end; the counterattacks too. Attacks do not flinch (a hit only flinches the idle and stunned
    /// boss), so an attack's events always come once it has started.
    /// </summary>
    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("Boss_1")
            .AddTrigger(BossScript.HitTrigger)
            .AddTrigger(BossScript.HitTrigger + "1")
            .AddTrigger(BossScript.HitTrigger + "2")
            .AddTrigger(Boss_1_Script.BackTrigger)
            .AddTrigger(Boss_1_Script.SlamTrigger)
            .AddTrigger(Boss_1_Script.ChargeTrigger)
            .AddTrigger(Boss_1_Script.ChargeStrikeTrigger)
            .AddTrigger(Boss_1_Script.AirTrigger)
            .AddBool(Boss_1_Script.ZitterParameter);

        foreach (var (name, length, loop, events) in Clips)
        {
            c.AddState(name, ClipOf(rig, name, length, loop, events));
        }

        c.DefaultState = Boss_1_Script.IdleState;
        foreach (var action in new[] { "Hit1", "Hit2", Boss_1_Script.BackTrigger, Boss_1_Script.SlamTrigger, Boss_1_Script.ChargeTrigger, Boss_1_Script.AirTrigger })
        {
            c.AddAnyStateTransition(action).When(AnimatorCondition.Trigger(action)).NotToSelf();
        }

        c.FindState(Boss_1_Script.ChargeTrigger)!.AddTransition(Boss_1_Script.ChargeStrikeTrigger)
            .When(AnimatorCondition.Trigger(Boss_1_Script.ChargeStrikeTrigger));
        foreach (var once in new[] { "Hit1", "Hit2", "Back", "P0", "P1_Next", "P2", "Hit" })
        {
            c.FindState(once)!.AddTransition(Boss_1_Script.IdleState).WithExitTime(1f);
        }

        var idle = c.FindState(Boss_1_Script.IdleState)!;
        var groggy = c.FindState("Groggy")!;
        idle.AddTransition("Groggy").When(AnimatorCondition.True(Boss_1_Script.ZitterParameter));
        groggy.AddTransition(Boss_1_Script.IdleState).When(AnimatorCondition.False(Boss_1_Script.ZitterParameter));
        idle.AddTransition("Hit").When(AnimatorCondition.Trigger(BossScript.HitTrigger));
        groggy.AddTransition("Hit").When(AnimatorCondition.Trigger(BossScript.HitTrigger));
        return c;
    }

    /// <summary>The rig's pose for the clip with the events written here (the air combo's hits carry their number).</summary>
    public static AnimationClip ClipOf(RigDefinition? rig, string name, float length, bool loop, AnimationEvent[] events)
    {
        if (rig == null || !rig.TryGetClip(name, out var rc))
        {
            if (rig != null)
            {
                Log.Warning($"Rig '{rig.Name}' has no clip '{name}'; it plays as a still pose.");
            }

            return new AnimationClip(name, length, loop, events);
        }

        if (MathF.Abs(rc.Length - length) > 1e-3f)
        {
            Log.Warning($"Rig clip '{rig.Name}/{name}' lasts {rc.Length} s, not {length} s; its events keep their frames.");
        }

        return new AnimationClip(name, rc.Length, rc.Loop, events, new RigClipPose(rig, rc));
    }

    private static void BuildEffect(SceneObject o)
    {
        var rig = RigLibrary.Get(EffectRigName);
        var c = new AnimatorController(EffectRigName)
            .AddTrigger(Boss_1_Script.SlashTrigger)
            .AddTrigger(Boss_1_Script.MarkTrigger);
        c.AddState("Empty", RigLibrary.PoseClip(rig, "Empty", 0.2f, true));
        c.AddState(Boss_1_Script.MarkTrigger, RigLibrary.PoseClip(rig, "Mark", 0.4f, true));
        c.AddState("Slash", RigLibrary.PoseClip(rig, "Slash", 0.3f, false));
        c.DefaultState = "Empty";
        c.AddAnyStateTransition("Slash").When(AnimatorCondition.Trigger(Boss_1_Script.SlashTrigger));
        c.AddAnyStateTransition(Boss_1_Script.MarkTrigger).When(AnimatorCondition.Trigger(Boss_1_Script.MarkTrigger)).NotToSelf();
        c.FindState("Slash")!.AddTransition("Empty").WithExitTime(1f);
        var animator = o.AddComponent<Animator>();
        animator.Controller = c;
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        o.AddComponent<SpriteRenderer>().SortingOrder = 26;
        o.Transform.LocalScale = new Vector2(Boss_1_Script.SlashScale, Boss_1_Script.SlashScale);
        o.SetActive(false);
    }
}
