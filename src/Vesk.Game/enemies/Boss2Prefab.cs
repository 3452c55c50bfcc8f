using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The second boss's template (map class <c>Boss_2</c>): the swordsman's body and rig with every clip and
/// its events, the multi-area slash's three points ahead of him, his speech bubble in slot 1, and his
/// effects as children left behind in the world (the giant sword, the ring, the slash lines, the lightning
/// and the floor marks that tell where a strike lands).
/// </summary>
/// <remarks>
/// Tuning, for a fight of about 35 to 50 s for a player who reads the tells (the fight drains 2 % photon a
/// second, so a long fight is lost on photon alone): 650 hit points; a close strike within 2.4 units
/// after a 0.42 s wind-up; every locked strike shows its mark on the floor 0.6 to 0.9 s before it lands;
/// 400 to 1100 photon a hit, so a careless player survives about six hits from a full gauge.
/// </remarks>
public static class Boss2Prefab
{
    public const string Name = "Boss_2";
    public const string RigName = "boss2";
    public const string MarkRig = "fx_boss2_mark";
    public const string LineRig = "fx_boss2_line";
    public const string SwordRig = "fx_boss2_sword";
    public const string LightningRig = "fx_boss2_lightning";
    public const string RingSprite = "boss2_sword";

    public const float PivotHeight = 1.35f;

    public const int HP = 1400;
    public const float AttackDis = 2.4f;
    public const float DashDis = 9f;
    public const float TpYDis = 2f;
    public const int AttackDamage = 700;
    public const int Pt0Damage = 500;
    public const int Pt1Damage = 400;
    public const int Pt2Damage = 1100;
    public const float Pt0Dis = 1.6f;
    public const float Pt2Dis = 2.4f;
    public const float Pt5Dis = 1.7f;
    public const float Pt5Damage = 900f;
    public const float AirHitDis = 1.5f;
    public const float DashSpeed = 7f;
    public const float GravityScale = 3f;

    /// <summary>The multi-area slash's points: ahead of him (authored to his left, mirrored when he faces right).</summary>
    public static readonly Vector2[] Pt0Points = [new(-1.8f, -0.4f), new(-3.6f, -0.4f), new(-5.4f, -0.4f)];

    public const int LineCount = 4;

    /// <summary>The ring: this many swords, evenly spaced, none flying flat along the floor.</summary>
    public const int RingSwords = 10;

    public const float RingRadius = 0.9f;
    public const float RingSpeedUp = 18f;
    public const float RingAlphaSpeed = 7f;
    public const float RingDamage = 500f;

    /// <summary>The clips and the frames of their events (seconds); each end event names its clip.</summary>
    public static readonly (string Clip, float Length, bool Loop, AnimationEvent[] Events)[] Clips =
    [
        ("Idle", 1.6f, true, []),
        ("Attack", 1f, false, [new(0f, "SetFlip"), new(0.5f, "AttackHit"), End(0.95f, "Attack")]),
        ("Dash", 0.9f, false, [new(0f, "SetFlip"), new(0.22f, "DashEvent"), End(0.85f, "Dash")]),
        ("TP", 1f, false, [new(0.4f, "TPEvent"), End(0.9f, "TP")]),
        ("Pt0", 1.9f, false, [new(0f, "SetFlip"), new(0.8f, "Pt0_Hit", 0), new(1f, "Pt0_Hit", 1), new(1.2f, "Pt0_Hit", 2), End(1.8f, "Pt0")]),
        ("Pt1", 2.2f, false, [new(0f, "SetFlip"), new(0.3f, "AirAim"), new(0.9f, "AirHit"), new(1.15f, "AirHit"), new(1.4f, "AirHit"), End(2.1f, "Pt1")]),
        ("Pt2", 1.9f, false, [new(0f, "SetFlip"), new(1f, "Pt2Hit"), End(1.8f, "Pt2")]),
        ("Pt3", 1.6f, false, [new(0f, "SetFlip"), new(0.6f, "Pt3Event"), End(1.5f, "Pt3")]),
        ("Pt5", 2f, false, [new(0f, "SetFlip"), new(0.35f, "AirAim"), new(1.2f, "Pt5Hit"), End(1.9f, "Pt5")]),
        ("Hit", 0.3f, false, []),
    ];

    public static Prefab Template { get; } = new(Name, Build);

    private static AnimationEvent End(float t, string clip) => new(t, nameof(Boss_2_Script.PEnd), StringParameter: clip);

    public static void Build(SceneObject root)
    {
        var (boss, capsule) = EnemyTemplate.Boss<Boss_2_Script>(root, RigName, BuildController(RigLibrary.Get(RigName)),
            1f, PivotHeight, GravityScale, Boss2Sounds.All.Distinct());
        boss.capsuleCollider = capsule;

        var main = root.CreateChild("Pt0MainPos", Vector2.Zero);
        boss.pt0MainPos = main.Transform;
        boss.pt0_Pos = [.. Pt0Points.Select((p, i) => (Transform?)main.CreateChild("Pt0_" + i, p).Transform)];

        EnemyTemplate.Bubble(root, PivotHeight + 0.7f, slot: 1);
        ApplyTuning(boss);
    }

    public static void ApplyTuning(Boss_2_Script b)
    {
        b.hp = HP;
        b.maxHP = HP;
        b.attackDis = AttackDis;
        b.dashDis = DashDis;
        b.tpYDis = TpYDis;
        b.attackDamage = AttackDamage;
        b.pt0Damage = Pt0Damage;
        b.pt1Damage = Pt1Damage;
        b.pt2Damage = Pt2Damage;
        b.pt0Dis = Pt0Dis;
        b.pt2Dis = Pt2Dis;
        b.pt5Dis = Pt5Dis;
        b.pt5Damage = Pt5Damage;
        b.airHitDis = AirHitDis;
        b.dashSpeed = DashSpeed;
        b.killTexts = Boss2Lines.Kill;
    }

    /// <summary>
    /// The effects, made in the stage beside the boss (not under him: they stay where they strike while he
    /// moves). Called by the stage once the boss stands at its place.
    /// </summary>
    public static void BuildEffects(Scene scene, Boss_2_Script boss)
    {
        var at = boss.Transform.Position;
        var name = boss.SceneObject.Name;
        boss.aimMark = Effect(scene, name + " Mark", MarkRig, at, [("Mark", 0.4f, true), (Boss_2_Script.LineTrigger, 0.35f, false)], [Boss_2_Script.MarkTrigger, Boss_2_Script.LineTrigger], 27);
        boss.pt0Marks = [.. Enumerable.Range(0, Pt0Points.Length).Select(i =>
            (Animator?)Effect(scene, name + " Area " + i, MarkRig, at, [("Mark", 0.4f, true), (Boss_2_Script.LineTrigger, 0.35f, false)], [Boss_2_Script.MarkTrigger, Boss_2_Script.LineTrigger], 27))];
        boss.lineEfect = [.. Enumerable.Range(0, LineCount).Select(i =>
            (Animator?)Effect(scene, name + " Line " + i, LineRig, at, [(Boss_2_Script.LineTrigger, 0.4f, false)], [Boss_2_Script.LineTrigger], 29, hideAtEnd: true))];
        boss.sword = Effect(scene, name + " Sword", SwordRig, at, [(Boss_2_Script.SwordTrigger, 1.8f, false)], [Boss_2_Script.SwordTrigger], 27);
        boss.lightningEfect = Effect(scene, name + " Lightning", LightningRig, at, [(Boss_2_Script.LightningTrigger, 0.6f, false)], [Boss_2_Script.LightningTrigger], 30, hideAtEnd: true);
        boss.spreadSword = Ring(scene, name + " Ring", at);
    }

    /// <summary>
    /// An effect object: an empty state, then each clip on its trigger from any state. One that plays once
    /// and is done (a slash line, the lightning) switches itself off at its end so the pool sees it free.
    /// </summary>
    private static Animator Effect(Scene scene, string name, string rigName, Vector2 at, (string Clip, float Length, bool Loop)[] clips, string[] triggers, int order, bool hideAtEnd = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var rig = RigLibrary.Get(rigName);
        var c = new AnimatorController(rigName);
        foreach (var t in triggers)
        {
            c.AddTrigger(t);
        }

        c.AddState("Empty", RigLibrary.PoseClip(rig, "Empty", 0.2f, true));
        c.DefaultState = "Empty";
        for (var i = 0; i < clips.Length; i++)
        {
            var (clip, length, loop) = clips[i];
            var pose = RigLibrary.PoseClip(rig, clip, length, loop);
            c.AddState(triggers[i], hideAtEnd ? new AnimationClip(pose.Name, pose.Length, pose.Loop, [new AnimationEvent(pose.Length * 0.98f, "Disable")], pose.Pose) : pose);
            c.AddAnyStateTransition(triggers[i]).When(AnimatorCondition.Trigger(triggers[i]));
            if (!loop)
            {
                c.FindState(triggers[i])!.AddTransition("Empty").WithExitTime(1f);
            }
        }

        var animator = o.AddComponent<Animator>();
        animator.Controller = c;
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        if (hideAtEnd)
        {
            o.AddComponent<Vesk.Game.World.AnimEfectScript>();
        }

        o.SetActive(false);
        return animator;
    }

    /// <summary>The ring: swords evenly round the boss, each pointing outward, none flat along the floor.</summary>
    private static SceneObject Ring(Scene scene, string name, Vector2 at)
    {
        var ring = scene.CreateObject(name);
        ring.Transform.Position = at;
        var rig = RingRig.Value;
        var step = 360f / RingSwords;
        for (var i = 0; i < RingSwords; i++)
        {
            var angle = (step / 2f) + (i * step);
            var rad = angle * MathF.PI / 180f;
            var s = ring.CreateChild("Sword " + i, new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * RingRadius);
            s.Transform.LocalRotation = angle;
            s.Layer = PhysicsWorld.IgnoreRaycastLayer;
            var spr = StillRig.Attach(s, rig);
            spr.SortingOrder = 28;
            var box = s.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(1.8f, 0.3f);
            box.Offset = new Vector2(0.9f, 0f);
            s.AddComponent(new SpreadSwordScript { spr = spr, box = box, speedUP = RingSpeedUp, alphaSpeed = RingAlphaSpeed, damage = RingDamage });
        }

        ring.SetActive(false);
        return ring;
    }

    // The sword lies along the ring sword's right axis, its grip at the centre side.
    private static readonly Lazy<RigDefinition> RingRig = new(() =>
    {
        var bones = new[] { new RigBone("root", 0, -1, Vector2.Zero, 0f, Vector2.One, 0f) };
        var parts = new[] { new RigPart(RingSprite, 0, RingSprite, 0, Vector2.Zero, 90f, new Vector2(0.9f, 0.9f), 0f, Vector4.One, true) };
        var clips = new[] { new RigClip(StillRig.ClipName, 1f, true, [], [], []) };
        return new RigDefinition("boss2_ring_sword", bones, parts, clips);
    });

    /// <summary>
    /// The boss's state machine: every action starts from any state on its trigger and returns to Idle at
    /// its end. Attacks do not flinch (only the idle boss flinches), so an attack's events always come.
    /// </summary>
    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("Boss_2").AddTrigger(BossScript.HitTrigger);
        string[] actions = [Boss_2_Script.AttackTrigger, Boss_2_Script.DashTrigger, Boss_2_Script.TPTrigger, .. Boss_2_Script.PatternTriggers];
        foreach (var a in actions)
        {
            c.AddTrigger(a);
        }

        foreach (var (name, length, loop, events) in Clips)
        {
            c.AddState(name, Boss1Prefab.ClipOf(rig, name, length, loop, events));
        }

        c.DefaultState = Boss_2_Script.IdleState;
        foreach (var a in actions)
        {
            c.AddAnyStateTransition(a).When(AnimatorCondition.Trigger(a));
            c.FindState(a)!.AddTransition(Boss_2_Script.IdleState).WithExitTime(1f);
        }

        c.FindState(Boss_2_Script.IdleState)!.AddTransition("Hit").When(AnimatorCondition.Trigger(BossScript.HitTrigger));
        c.FindState("Hit")!.AddTransition(Boss_2_Script.IdleState).WithExitTime(1f);
        return c;
    }
}
