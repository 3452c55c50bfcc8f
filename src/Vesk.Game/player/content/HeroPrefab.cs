using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Player.Content;

/// <summary>
/// The hero's template: body, animator, sprite materials, effect object, ball aiming line, overload
/// line, anchors, and the tuning below. Stage maps may override any tuning value per stage.
/// </summary>
/// <remarks>
/// Tuning, chosen for quick and precise play on a camera 10 units high:
/// <list type="bullet">
/// <item>Run 7 u/s; friction on the feet only, so letting go slides about 1.5 u, the length of the
/// "Stop" clip, while the frictionless body never sticks to walls. Gravity × 2.5 for short falls.</item>
/// <item>Combo 12/14/22 (a gunner of 40 falls to one combo and a tap), teleport strike 30. Strike reach
/// 2.6 u around the hero, teleport reach 9 u, landing 1.1 u beside the target, cool-down 1.6 s.</item>
/// <item>Photon 10000; drain 1 per physics step (50 per second, about 3 minutes of fighting from
/// full; a boss fight drains 4); +1200 per kill; a failed hack costs 1500.</item>
/// <item>Skill gauge 10 cells; explosion radius 8 with 100 + 20 damage (the full gauge), photonized
/// drain × 1.5, overload chains 3 targets within 6 u, ball bounces 3 times.</item>
/// <item>Camera 5 at rest, 6.5 while aiming a teleport (7 and 8 for the aimed skills).</item>
/// <item>The pivot sits 0.5 u above the feet: the ground ray (0.6 u) reaches just below the soles and
/// starts inside the body, never inside the floor; the fall ray (1.1 u) sees a floor 0.6 u away.</item>
/// </list>
/// </remarks>
public static class HeroPrefab
{
    public const string Name = "Player";
    public const string RigName = "hero";
    public const string EffectRigName = "fx_photon_exp";

    /// <summary>Height of the pivot above the soles.</summary>
    public const float PivotHeight = 0.5f;

    public static readonly Color RimColor = new(0.25f, 0.85f, 1f, 0.5f);

    /// <summary>About two pixels at 720 lines.</summary>
    public const float RimWidth = 0.03f;

    public static Prefab Create() => new(Name, Build);

    public static void Build(SceneObject root)
    {
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;

        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 2.5f;
        body.FreezeRotation = true;
        body.Mass = 1f;

        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.56f, 1.6f);
        capsule.Offset = new Vector2(0f, 0.5f);
        capsule.Friction = 0f;

        // The soles: narrower than the body so they touch floors, never walls.
        var feet = root.AddComponent<CircleCollider2D>();
        feet.Radius = 0.2f;
        feet.Offset = new Vector2(0f, 0.2f - PivotHeight);
        feet.Friction = 1f;

        var rig = RigLibrary.Get(RigName);
        var animator = root.AddComponent<Animator>();
        animator.Controller = BuildController(rig);
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 10;

        // The rig is rooted at the soles, the body's pivot above them.
        sprite.Offset = new Vector2(0f, -PivotHeight);

        // A thin photon rim keeps him readable on dark floors and apart from a gunner in melee.
        sprite.RimColor = RimColor;
        sprite.RimWidth = RimWidth;
        var lowM = Material.CreateSprite();
        var highM = Material.CreateSpriteFx();
        sprite.SharedMaterial = highM;

        var audio = root.AddComponent<AudioManager>();
        audio.sounds = AudioManager.SameNamed("Kill", "Hit", "TP", "Explode", "Destroy");
        var player = root.AddComponent<PlayerScript>();
        player.sprRenderer = sprite;
        player.rigid = body;
        player.anim = animator;
        player.audioManager = audio;
        player.lowM = lowM;
        player.highM = highM;
        ApplyTuning(player);

        player.bubblePos = root.CreateChild("BubblePos", new Vector2(0f, 2.0f)).Transform;
        player.ballPos = [
            root.CreateChild("BallPos_R", new Vector2(0.6f, 0.7f)).Transform,
            root.CreateChild("BallPos_L", new Vector2(-0.6f, 0.7f)).Transform,
        ];

        var aim = root.CreateChild("BallLine");
        var ballLine = aim.AddComponent<LineRenderer>();
        ballLine.StartWidth = 0.07f;
        ballLine.EndWidth = 0.03f;
        ballLine.StartColor = new Color(0.35f, 0.95f, 1f, 0.9f);
        ballLine.EndColor = new Color(0.35f, 0.95f, 1f, 0.15f);
        ballLine.Additive = true;
        ballLine.SortingOrder = 20;
        aim.SetActive(false);
        player.ballLine = ballLine;

        var chainObj = root.CreateChild("OverloadLine");
        var chainLine = chainObj.AddComponent<LineRenderer>();
        chainLine.StartWidth = 0.12f;
        chainLine.EndWidth = 0.12f;
        chainLine.StartColor = new Color(0.6f, 1f, 1f, 0f);
        chainLine.EndColor = new Color(0.2f, 0.7f, 1f, 0f);
        chainLine.Additive = true;
        chainLine.SortingOrder = 21;
        var overload = chainObj.AddComponent<OverloadLineScript>();
        overload.line = chainLine;
        overload.alphaSpeed = 2.5f;
        player.overloadLine = overload;

        var fx = root.CreateChild("Efect");
        var fxAnimator = fx.AddComponent<Animator>();
        var fxRig = RigLibrary.Get(EffectRigName);
        fxAnimator.Controller = BuildEffectController(fxRig);
        if (fxRig != null)
        {
            fxAnimator.PoseTarget = new RigPose(fxRig);
        }

        fx.AddComponent<SpriteRenderer>().SortingOrder = 9;
        fx.AddComponent<PlayerEfectScript>().player = player;
        player.efectController = fxAnimator;

        player.ballPrefab = HeroEffects.PhotonBall;
        player.slideEfect = HeroEffects.SlideDust;
        player.tpEfect = HeroEffects.TPDeparture;
        player.tpEEfect = HeroEffects.TPArrival;
        player.hitEfect = HeroEffects.HitSpark;
        player.destroyEfect = HeroEffects.DeathExplosion;
        player.hackFailEfect = HeroEffects.HackFail;
    }

    /// <summary>The authored tuning (see the remarks above).</summary>
    public static void ApplyTuning(PlayerScript p)
    {
        p.photon = 10000f;
        p.maxPhoton = 10000f;
        p.photonSpeed = 1f;
        p.killAddPhoton = 1200f;
        p.speed = 7f;
        p.tpDistance = 9f;
        p.teleportCooltime = 1.6f;
        p.attackDistance = 2.6f;
        p.groundedRayDis = 0.6f;
        p.tpTargetDis = 1.1f;
        p.attackDamage = [12, 14, 22];
        p.tpDamage = 30;
        p.skillGaugeMax = 10;
        p.hackFailDamage = 1500;
        p.fallDis = 1.1f;
        p.normalCamDis = 5f;
        p.tpCamDis = 6.5f;
        p.skillUIHeight = 1.75f;
        p.showKillBubble = true;
        p.skillData = new SkillData
        {
            photonExMaxDis = 8f,
            photonExMaxDamage = 100,
            photonExMinDamage = 20,
            photonizeColor = new Color(0.4f, 0.95f, 1f, 0.6f),
            photonSpeedAdd = 1.5f,
            overloadCount = 3,
            overloadDis = 6f,
            bounceCount = 3,
        };
    }

    /// <summary>
    /// The hero's state machine. Strikes and teleports return to Idle, whose <see cref="AnimControllerScript"/>
    /// ends the combo; every state a strike can be asked for in leads to "Attack_1" without passing Idle,
    /// so a strike's hit always comes before its combo ends. A flinch cannot cut a strike before its hit
    /// event (the strike would be lost), so the strike states take "Hit" only after their events.
    /// </summary>
    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("Hero")
            .AddFloat(HeroAnimation.Mag)
            .AddTrigger(HeroAnimation.Stop)
            .AddBool(HeroAnimation.Fall)
            .AddTrigger(HeroAnimation.Hit)
            .AddTrigger(HeroAnimation.Attack)
            .AddTrigger(HeroAnimation.TP)
            .AddTrigger(HeroAnimation.TP_A);

        var idle = c.AddState(HeroAnimation.IdleState, RigLibrary.Clip(rig, HeroAnimation.IdleState, 1.6f, true));
        var run = c.AddState(HeroAnimation.RunState, RigLibrary.Clip(rig, HeroAnimation.RunState, 0.6f, true));
        var stop = c.AddState(HeroAnimation.StopState, RigLibrary.Clip(rig, HeroAnimation.StopState, 0.45f, false));
        var fall = c.AddState(HeroAnimation.FallState, RigLibrary.Clip(rig, HeroAnimation.FallState, 0.5f, true));
        var a1 = c.AddState(HeroAnimation.Attack1State, RigLibrary.Clip(rig, HeroAnimation.Attack1State, 0.38f, false, new AnimationEvent(0.1f, HeroAnimation.HitEvent)));
        var a2 = c.AddState(HeroAnimation.Attack2State, RigLibrary.Clip(rig, HeroAnimation.Attack2State, 0.38f, false, new AnimationEvent(0.1f, HeroAnimation.HitEvent)));
        var a3 = c.AddState(HeroAnimation.Attack3State, RigLibrary.Clip(rig, HeroAnimation.Attack3State, 0.55f, false, new AnimationEvent(0.15f, HeroAnimation.HitEvent)));
        var tp = c.AddState(HeroAnimation.TPState, RigLibrary.Clip(rig, HeroAnimation.TPState, 0.4f, false, new AnimationEvent(0.14f, HeroAnimation.TPEvent)));
        var tpa = c.AddState(HeroAnimation.TPAState, RigLibrary.Clip(rig, HeroAnimation.TPAState, 0.55f, false,
            new AnimationEvent(0.14f, HeroAnimation.TPEvent_A), new AnimationEvent(0.22f, HeroAnimation.TPHitEvent)));
        var hit = c.AddState(HeroAnimation.HitState, RigLibrary.Clip(rig, HeroAnimation.HitState, 0.34f, false));
        c.DefaultState = HeroAnimation.IdleState;
        idle.AddBehaviour<AnimControllerScript>();

        c.AddAnyStateTransition(HeroAnimation.TPAState).When(AnimatorCondition.Trigger(HeroAnimation.TP_A));
        c.AddAnyStateTransition(HeroAnimation.TPState).When(AnimatorCondition.Trigger(HeroAnimation.TP));

        foreach (var ground in new[] { idle, run, stop, fall })
        {
            ground.AddTransition(HeroAnimation.Attack1State).When(AnimatorCondition.Trigger(HeroAnimation.Attack));
            ground.AddTransition(HeroAnimation.HitState).When(AnimatorCondition.Trigger(HeroAnimation.Hit));
        }

        idle.AddTransition(HeroAnimation.FallState).When(AnimatorCondition.True(HeroAnimation.Fall));
        idle.AddTransition(HeroAnimation.RunState).When(AnimatorCondition.Greater(HeroAnimation.Mag, 0.1f));

        // A stop signalled while another clip played (a run let go mid-strike) still slides.
        idle.AddTransition(HeroAnimation.StopState).When(AnimatorCondition.Trigger(HeroAnimation.Stop));
        run.AddTransition(HeroAnimation.FallState).When(AnimatorCondition.True(HeroAnimation.Fall));
        run.AddTransition(HeroAnimation.StopState).When(AnimatorCondition.Trigger(HeroAnimation.Stop));
        run.AddTransition(HeroAnimation.IdleState).When(AnimatorCondition.Less(HeroAnimation.Mag, 0.1f));
        stop.AddTransition(HeroAnimation.FallState).When(AnimatorCondition.True(HeroAnimation.Fall));
        stop.AddTransition(HeroAnimation.RunState).When(AnimatorCondition.Greater(HeroAnimation.Mag, 0.1f)).WithExitTime(0.3f);
        stop.AddTransition(HeroAnimation.IdleState).WithExitTime(1f);
        fall.AddTransition(HeroAnimation.IdleState).When(AnimatorCondition.False(HeroAnimation.Fall));

        Chain(a1, HeroAnimation.Attack2State, after: 0.3f);
        Chain(a2, HeroAnimation.Attack3State, after: 0.3f);
        Chain(a3, HeroAnimation.Attack1State, after: 0.3f);

        // A strike may follow a teleport once it has landed (and struck), and a flinch once it is over.
        // Left to wait for Idle instead, the strike would end its own combo before its hit.
        Chain(tp, HeroAnimation.Attack1State, after: 0.4f);
        Chain(tpa, HeroAnimation.Attack1State, after: 0.45f);
        hit.AddTransition(HeroAnimation.Attack1State).When(AnimatorCondition.Trigger(HeroAnimation.Attack)).WithExitTime(1f);
        hit.AddTransition(HeroAnimation.IdleState).WithExitTime(1f);
        return c;
    }

    /// <summary>The effect object's state machine: idle, and the explosion ring whose clip calls PhotonExpEvent.</summary>
    public static AnimatorController BuildEffectController(RigDefinition? rig)
    {
        var c = new AnimatorController("HeroEfect").AddTrigger(HeroAnimation.PhotonExp);
        c.AddState("Idle", RigLibrary.Clip(rig, "Idle", 1f, true));
        var exp = c.AddState(HeroAnimation.PhotonExp, RigLibrary.Clip(rig, HeroAnimation.PhotonExp, 1f, false,
            new AnimationEvent(0.3f, HeroAnimation.PhotonExpEvent)));
        c.DefaultState = "Idle";
        c.AddAnyStateTransition(HeroAnimation.PhotonExp).When(AnimatorCondition.Trigger(HeroAnimation.PhotonExp));
        exp.AddTransition("Idle").WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// The next strike may start, and a flinch cut in, once this clip has fired its events: a strike
    /// its hit, a teleport its landing and hit. <paramref name="after"/> lies past the last of them.
    /// </summary>
    private static void Chain(AnimatorState strike, string next, float after)
    {
        strike.AddTransition(next).When(AnimatorCondition.Trigger(HeroAnimation.Attack)).WithExitTime(after);
        strike.AddTransition(HeroAnimation.HitState).When(AnimatorCondition.Trigger(HeroAnimation.Hit)).WithExitTime(after);
        strike.AddTransition(HeroAnimation.IdleState).WithExitTime(1f);
    }
}
