using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Enemies;

/// <summary>
/// The bomber's template (map class <c>Enemy_D</c>): the turning shell with its rear thruster, the fuse
/// lamp, the heat glow and the ring of its blast radius, the HP bar anchor, the bubble, the hum and the
/// tuning below. The map point is the bomber's centre.
/// </summary>
/// <remarks>
/// Tuning, on the hero's scale (10000 photon, 7 u/s, teleport reach 9, teleport strike 30):
/// <list type="bullet">
/// <item>30 hit points: one teleport strike ends it before it can go off.</item>
/// <item>Sight 8 u. A 3 s fuse: 1.5 s of turning with the lamp blinking ever faster, then a 1.5 s rush
/// at 3.6 u/s with the one beep, the shell glowing and the radius ring showing.</item>
/// <item>Blast radius 2.6 u, 1400 photon: a teleport (9 u) or a second of running gets clear.</item>
/// </list>
/// </remarks>
public static class BomberPrefab
{
    public const string Name = "Enemy_D";
    public const string RigName = "drone_bomber";
    public const string RingSprite = "explosion_ring";

    public const int HP = 30;
    public const float Speed = 3.6f;
    public const float HitKnockTime = 0.5f;
    public const float TargetFindDistance = 8f;
    public const float RotateSpeed = 150f;
    public const float BombTime = 3f;
    public const float BombDis = 2.6f;
    public const float BombDamage = 1400f;
    public const float Radius = 0.45f;

    public static readonly Color LampColor = new(1f, 0.2f, 0.22f, 1f);
    public static readonly Color HeatColor = new(1f, 0.5f, 0.1f, 0.75f);
    public static readonly Color RingColor = new(1f, 0.25f, 0.2f, 0.55f);
    public static readonly Color OutlineColor = new(1f, 0.45f, 0.1f, 1f);

    public static Prefab Template { get; } = new(Name, Build);

    /// <summary>The blast's shock ring.</summary>
    public static Prefab BlastWaveTemplate { get; } = new("BlastWave", o =>
    {
        var wave = o.AddComponent<BlastWave>();
        wave.ring = StillPicture(o, "Ring", RingSprite, 1f, new Color(1f, 0.75f, 0.45f, 1f), 31);
        wave.flash = DroneParts.Glow(o, "Flash", Vector2.Zero, 1.6f, new Color(1f, 0.6f, 0.3f, 0.8f), 30);
    });

    public static void Build(SceneObject root)
    {
        var rigid = DroneParts.HoverBody(root, Radius);
        var bomber = root.AddComponent<Enemy_D_Script>();
        bomber.rigid = rigid;

        var shell = root.CreateChild("Body");
        var (animator, sprite) = EnemyTemplate.Picture(shell, RigName, BuildController(RigLibrary.Get(RigName)), 8);
        bomber.body = shell.Transform;
        bomber.anim = animator;
        EnemyTemplate.Materials(bomber, sprite);
        bomber.highM!.SetColor(ShaderProperty.OutlineColor, OutlineColor);

        // Lamp on the shell's top seam (it turns with the shell), heat around it, the ring on the drone.
        bomber.fuseLamp = DroneParts.Glow(shell, "FuseLamp", new Vector2(0f, 0.33f), 0.28f, LampColor, 9);
        bomber.heatGlow = DroneParts.Glow(root, "HeatGlow", Vector2.Zero, 2.4f, HeatColor, 9);
        var ringScale = BombDis / 1f;
        bomber.radiusRing = StillPicture(root, "BlastRing", RingSprite, ringScale, RingColor, 6);
        bomber.radiusRing.SceneObject.SetActive(false);
        bomber.blastEfect = BlastWaveTemplate;

        DroneParts.Dressing(root, bomber, 0.95f, "Find_0", "Find_1", "Find_2", "Destroy", "Hit", Enemy_D_Script.BeepSound, Enemy_D_Script.BlastSound);
        ApplyTuning(bomber);
    }

    public static void ApplyTuning(Enemy_D_Script b)
    {
        b.type = 2;
        b.hp = HP;
        b.maxHP = HP;
        b.canTPHit = true;
        b.speed = Speed;
        b.hitKnockTime = HitKnockTime;
        b.targetFindDistance = TargetFindDistance;
        b.rotateSpeed = RotateSpeed;
        b.bombTime = BombTime;
        b.bombDis = BombDis;
        b.bombDamage = BombDamage;
        b.findTexts = DroneLines.BomberFind();
        b.deathTexts = DroneLines.BomberDeath();
        b.explodeEfect = EnemyEffects.Explosion(2);
    }

    public static AnimatorController BuildController(RigDefinition? rig)
    {
        var c = new AnimatorController("Bomber").AddTrigger(DroneScript.HitTrigger);
        c.AddState("Idle", RigLibrary.Clip(rig, "Idle", 0.24f, true));
        var hit = c.AddState("Hit", RigLibrary.Clip(rig, "Hit", 0.3f, false));
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Hit").When(AnimatorCondition.Trigger(DroneScript.HitTrigger));
        hit.AddTransition("Idle").WithExitTime(1f);
        return c;
    }

    /// <summary>A still sprite scaled so that its width is 2 × <paramref name="radius"/> units (the ring art is 2 m wide).</summary>
    private static SpriteRenderer StillPicture(SceneObject parent, string name, string spriteName, float radius, Color color, int order)
    {
        var o = parent.CreateChild(name);
        var r = StillRig.Attach(o, StillRig.Of(spriteName));
        r.SortingOrder = order;
        r.Color = color;
        o.Transform.LocalScale = new Vector2(radius, radius);
        return r;
    }
}
