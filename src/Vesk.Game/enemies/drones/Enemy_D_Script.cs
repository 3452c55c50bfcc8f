using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// The bomber: a hovering drone that arms its fuse the first time it sees the hero. For the first half
/// of the fuse it only turns toward him (its fuse lamp blinking faster); for the second half it rushes
/// along its aim, beeps once and glows brighter; when the fuse runs out it blows up, hurting the hero
/// within its radius, and dies the common death, reward included. Killing it first prevents the blast.
/// </summary>
public class Enemy_D_Script : DroneScript
{
    public const string BeepSound = "Beep";
    public const string BlastSound = "Blast";
    public const string GlowProperty = ShaderProperty.InnerOutlineAlpha;

    /// <summary>The blast's shake of the camera.</summary>
    public const float ShakeStrength = 1f;

    public const float ShakeRoughness = 15f;
    public const float ShakeTime = 1f;

    /// <summary>Fuse time elapsed.</summary>
    public float bombTimer;

    /// <summary>Fuse length.</summary>
    public float bombTime;

    /// <summary>Blast radius.</summary>
    public float bombDis;

    public float bombDamage;

    /// <summary>Armed; never cleared.</summary>
    public bool bombActive;

    /// <summary>The warning beep has sounded.</summary>
    public bool beep;

    /// <summary>A light that blinks faster as the fuse burns and shines through the rush; optional.</summary>
    public SpriteRenderer? fuseLamp;

    /// <summary>A soft glow around the shell that follows the rising glow; optional.</summary>
    public SpriteRenderer? heatGlow;

    /// <summary>The shock ring thrown out by the blast (a <see cref="BlastWave"/>); optional.</summary>
    public Prefab? blastEfect;

    /// <summary>The ring of the blast radius, shown through the rush; optional.</summary>
    public SpriteRenderer? radiusRing;

    private Color lampColor = Color.White;
    private Color heatColor = Color.White;
    private Color ringColor = Color.White;

    /// <summary>The glow through the second half of the fuse, 0 … 1.</summary>
    public float Glow { get; private set; }

    /// <summary>The second half of the fuse: rushing, glowing.</summary>
    public bool IsRushing => bombActive && bombTime > 0f && bombTimer >= bombTime * 0.5f;

    protected override void Start()
    {
        base.Start();
        lampColor = fuseLamp?.Color ?? lampColor;
        heatColor = heatGlow?.Color ?? heatColor;
        ringColor = radiusRing?.Color ?? ringColor;
        if (radiusRing != null)
        {
            // The ring's picture is 1 unit in radius.
            var r = MathF.Max(bombDis, 0f);
            radiusRing.Transform.LocalScale = new Vector2(r, r);
        }
        ShowFuse();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsDead)
        {
            ActionControll();
        }

        if (!IsDead)
        {
            ShowFuse();
        }
    }

    private void ActionControll()
    {
        if (knockTimer > 0f)
        {
            hpUI?.SetState(HPUIScript.KnockedState);
            return;
        }

        var seen = IsPlayerInSight();
        int state;
        if (seen)
        {
            if (!oldSight && Hero is { } hero)
            {
                SetDir(Transform.Position.X < hero.Transform.Position.X);
            }

            AimState();
            state = HPUIScript.AttackState;
        }
        else
        {
            NormalState();
            state = HPUIScript.PatrolState;
        }

        hpUI?.SetState(state);
        oldSight = seen;
        if (bombActive)
        {
            BombController();
        }
    }

    private void NormalState()
    {
        if (Patrol())
        {
            find = false;
        }
    }

    private void AimState()
    {
        if (Hero is { } hero)
        {
            TurnToward(GetAimRot(Transform.Position, hero.Transform), rotateSpeed);
        }

        if (!find)
        {
            ShowFindBubble();
            find = true;
        }

        bombActive = true;
    }

    private void BombController()
    {
        // A fuse of no length goes off at once.
        if (bombTimer >= bombTime)
        {
            Explode();
            return;
        }

        bombTimer += Time.DeltaTime;
        var half = bombTime * 0.5f;
        if (bombTimer < half)
        {
            return;
        }

        if (rigid != null)
        {
            rigid.Velocity = DroneAim.Forward(BodyRotation) * speed;
        }

        if (!beep)
        {
            beep = true;
            audioManager?.PlaySound(BeepSound);
        }

        Glow = Math.Clamp((bombTimer - half) / half, 0f, 1f);
        if (sprite != null)
        {
            sprite.Material.SetFloat(GlowProperty, Glow);
        }
    }

    /// <summary>The blast: the hero within the radius is hurt (strictly nearer than it), the camera shakes, then the common death.</summary>
    public void Explode()
    {
        if (IsDead)
        {
            return;
        }

        // A hero who is gone takes nothing.
        if (Hero is { } hero)
        {
            if (Vector2.Distance(hero.Transform.Position, Transform.Position) < bombDis)
            {
                hero.Damage(bombDamage, true);
            }

            Input.PadRumble.Blast(Host, Transform.Position, hero.Transform.Position, bombDis);
        }

        var rig = cam?.SceneObject.Transform.Parent?.SceneObject.GetComponent<CameraController>() ?? gameManager?.cam;
        rig?.ShakeOnce(ShakeStrength, ShakeRoughness, ShakeTime, Vector3.One);
        if (blastEfect != null && Setting.efectQuality >= 1)
        {
            var wave = Host.Instantiate(blastEfect, Transform.Position, 0f, null, SceneObject.Scene).GetComponent<BlastWave>();
            if (wave != null)
            {
                wave.radius = bombDis;
            }
        }

        audioManager?.PlaySound(BlastSound);
        Death();
    }

    private void ShowFuse()
    {
        var armed = bombActive && bombTime > 0f;
        var k = armed ? Math.Clamp(bombTimer / bombTime, 0f, 1f) : 0f;
        if (fuseLamp != null)
        {
            // Blinks quicker as the fuse burns, steady once it rushes.
            var on = true;
            if (armed && !IsRushing)
            {
                var rate = 2f + (10f * k);
                on = MathF.Sin(bombTimer * rate * MathF.Tau) > -0.2f;
            }

            var a = armed ? (on ? 1f : 0.15f) : 0.45f;
            fuseLamp.Color = lampColor with { A = lampColor.A * a };
        }

        if (heatGlow != null)
        {
            heatGlow.Color = heatColor with { A = heatColor.A * Glow };
        }

        if (sprite != null)
        {
            // The shell itself heats toward orange as the glow rises.
            sprite.Color = new Color(1f, 1f - (0.3f * Glow), 1f - (0.55f * Glow), 1f);
        }

        if (radiusRing != null)
        {
            var show = IsRushing;
            if (radiusRing.SceneObject.ActiveSelf != show)
            {
                radiusRing.SceneObject.SetActive(show);
            }

            if (show)
            {
                radiusRing.Color = ringColor with { A = ringColor.A * (0.3f + (0.7f * Glow)) };
            }
        }
    }

    protected override void DamageEvent()
    {
        anim?.SetTrigger(HitTrigger);
    }
}
