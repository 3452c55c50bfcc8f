using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// The laser drone: hovers at least 4 units over its ground reference, patrols, and when it sees the hero
/// in any direction turns its body toward him, charges for 1.5 s (a growing glow at the emitter and a
/// faint guide line) and then holds a beam that stops at the first thing it crosses and burns the hero
/// for as long as it touches him. Each sighting runs cycles of charge, beam and a pause.
/// </summary>
public class Enemy_B_Script : DroneScript
{
    public const string AimParameter = "Aim";

    /// <summary>The first part of every <see cref="fireTime"/>: the charge, without a beam.</summary>
    public const float ChargeTime = 1.5f;

    public const float BeamLength = 20f;

    public const string ChargeSound = "Charge";
    public const string BeamSound = "Laser";
    public const string BurnSound = "Hit";

    /// <summary>Beam origins: [1] while the picture is flipped, [0] otherwise.</summary>
    public Transform?[] muzzle = new Transform?[2];

    /// <summary>The beam, two points in world space.</summary>
    public LineRenderer? line;

    /// <summary>Degrees per second while the beam is on (slower: the beam can be outrun).</summary>
    public float fireRotSpeed;

    /// <summary>The pause after a beam before the next charge.</summary>
    public float fireCycle;

    /// <summary>Charge plus beam.</summary>
    public float fireTime;

    /// <summary>Photon per second of contact.</summary>
    public float laserDamage;

    /// <summary>Charge and beam time left.</summary>
    public float laserTimer;

    /// <summary>Glow at the emitter, growing through the charge; optional.</summary>
    public SpriteRenderer? chargeGlow;

    /// <summary>A faint line along the aim while charging, so the hero sees where the beam will go; optional.</summary>
    public LineRenderer? chargeLine;

    /// <summary>The beam's hot core, drawn over <see cref="line"/>; optional.</summary>
    public LineRenderer? beamCore;

    /// <summary>Glow where the beam ends; optional.</summary>
    public SpriteRenderer? beamImpact;

    /// <summary>The beam's own looping sound; optional.</summary>
    public SoundSource? beamAudio;

    private Color chargeColor = Color.White;
    private float coreWidth;
    private Color guideColor = Color.White;
    private bool beamOn;
    private bool contact;
    private bool contactLands;

    /// <summary>Charging: the timer runs but the beam is not yet on.</summary>
    public bool IsCharging => laserTimer > 0f && laserTimer >= fireTime - ChargeTime;

    public bool IsFiring => laserTimer > 0f && laserTimer < fireTime - ChargeTime;

    /// <summary>How far the charge is, 0 … 1.</summary>
    public float ChargeProgress => IsCharging ? Math.Clamp((fireTime - laserTimer) / ChargeTime, 0f, 1f) : 0f;

    private Transform ActiveMuzzle => (sprite != null && sprite.FlipY ? muzzle[1] : muzzle[0]) ?? body ?? Transform;

    protected override void Start()
    {
        base.Start();
        if (chargeGlow != null)
        {
            chargeColor = chargeGlow.Color;
        }

        if (chargeLine != null)
        {
            guideColor = chargeLine.StartColor;
        }

        coreWidth = beamCore?.StartWidth ?? 0f;
        if (beamAudio != null)
        {
            beamAudio.Loop = true;
            beamAudio.Clip ??= SoundBank.For(Host).Effect(BeamSound);
        }

        LaserController();
    }

    protected override void Update()
    {
        base.Update();
        ActionControll();
        LaserController();
    }

    protected override void FixedUpdate()
    {
        // Enemy timers and the height floor.
        var step = Clock.NormalFixedDeltaTime * Time.TimeScale;
        if (laserTimer > 0f)
        {
            laserTimer -= step;
        }

        base.FixedUpdate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        beamAudio?.Stop();
        beamOn = false;
        contact = false;
    }

    private void ActionControll()
    {
        if (knockTimer > 0f)
        {
            hpUI?.SetState(HPUIScript.KnockedState);
            return;
        }

        if (IsPlayerInSight())
        {
            if (!oldSight && Hero is { } hero)
            {
                SetDir(Transform.Position.X < hero.Transform.Position.X);
            }

            AimState();
            hpUI?.SetState(HPUIScript.AttackState);
            oldSight = true;
        }
        else
        {
            NormalState();
            hpUI?.SetState(HPUIScript.PatrolState);
            oldSight = false;
        }
    }

    private void NormalState()
    {
        if (!Patrol())
        {
            return;
        }

        anim?.SetBool(AimParameter, false);
        laserTimer = 0f;
        fireTimer = 0f;
        find = false;
    }

    private void AimState()
    {
        if (Hero is not { } hero)
        {
            return;
        }

        var from = (line?.Transform ?? Transform).Position;
        var speedNow = line != null && line.SceneObject.ActiveSelf ? fireRotSpeed : rotateSpeed;
        TurnToward(GetAimRot(from, hero.Transform), speedNow);
        if (fireTimer <= 0f)
        {
            laserTimer = fireTime;
            fireTimer = fireCycle + fireTime;
            audioManager?.PlaySound(ChargeSound);
        }

        anim?.SetBool(AimParameter, true);
        ShowFindBubble();
    }

    /// <summary>Shows the charge or the beam for the time left; the beam burns the hero while he is the first thing it meets.</summary>
    private void LaserController()
    {
        ShowCharge();
        if (laserTimer <= 0f || laserTimer >= fireTime - ChargeTime)
        {
            SetActive(line?.SceneObject, false);
            SetActive(beamCore?.SceneObject, false);
            SetActive(beamImpact?.SceneObject, false);
            if (beamOn)
            {
                beamOn = false;
                beamAudio?.Stop();
            }

            contact = false;
            return;
        }

        beamOn = true;
        SetBeamHum(Time.TimeScale > 0f);

        var from = ActiveMuzzle.Position;
        var forward = DroneAim.Forward(BodyRotation);
        var hit = Host.Physics.Raycast(from, forward, BeamLength);
        var end = hit ? hit.Point : from + (forward * BeamLength);
        if (line != null)
        {
            SetActive(line.SceneObject, true);
            line.SetPosition(0, from);
            line.SetPosition(1, end);
        }

        if (beamCore != null)
        {
            // The core flickers a little, so the beam reads as live energy.
            SetActive(beamCore.SceneObject, true);
            beamCore.SetPosition(0, from);
            beamCore.SetPosition(1, end);
            var w = coreWidth * (0.8f + (0.2f * MathF.Sin((float)Time.Time * 70f)));
            beamCore.StartWidth = w;
            beamCore.EndWidth = w;
        }

        if (beamImpact != null)
        {
            SetActive(beamImpact.SceneObject, hit);
            beamImpact.Transform.Position = end;
        }

        var hero = hit ? HeroHit(hit) : null;
        if (hero == null)
        {
            contact = false;
            return;
        }

        if (!contact)
        {
            // One dodge roll, one flinch and one burn sound per contact; the photon goes every frame.
            contact = true;
            contactLands = hero.StartContact();
            if (contactLands)
            {
                audioManager?.PlaySound(BurnSound);
            }
        }

        if (contactLands)
        {
            hero.ContactDamage(laserDamage * Time.DeltaTime);
        }
    }

    /// <summary>The beam hums while time runs; it goes quiet under a pause, a hack or explanation pages and starts again after.</summary>
    private void SetBeamHum(bool audible)
    {
        if (beamAudio == null || audible == beamAudio.IsPlaying)
        {
            return;
        }

        if (audible)
        {
            beamAudio.Play();
        }
        else
        {
            beamAudio.Stop();
        }
    }

    private void ShowCharge()
    {
        var charging = IsCharging;
        var k = ChargeProgress;
        if (chargeGlow != null)
        {
            SetActive(chargeGlow.SceneObject, charging);
            if (charging)
            {
                // Swells and quickens toward the shot.
                var pulse = 0.85f + (0.15f * MathF.Sin((float)Time.Time * (18f + (30f * k))));
                var s = (0.4f + (1.5f * k)) * pulse;
                chargeGlow.Transform.LocalScale = new Vector2(s, s);
                chargeGlow.Color = chargeColor with { A = chargeColor.A * (0.35f + (0.65f * k)) };
            }
        }

        if (chargeLine != null)
        {
            SetActive(chargeLine.SceneObject, charging);
            if (charging)
            {
                var from = ActiveMuzzle.Position;
                var forward = DroneAim.Forward(BodyRotation);
                var hit = Host.Physics.Raycast(from, forward, BeamLength);
                chargeLine.SetPosition(0, from);
                chargeLine.SetPosition(1, hit ? hit.Point : from + (forward * BeamLength));
                var c = guideColor with { A = guideColor.A * (0.25f + (0.75f * k)) };
                chargeLine.StartColor = c;
                chargeLine.EndColor = c with { A = c.A * 0.2f };
            }
        }
    }

    private static PlayerScript? HeroHit(RaycastHit2D hit)
    {
        var o = hit.SceneObject;
        if (o == null)
        {
            return null;
        }

        if (!o.CompareTag(GameTags.Player) && hit.Rigidbody?.SceneObject is { } owner && owner.CompareTag(GameTags.Player))
        {
            o = owner;
        }

        return o.CompareTag(GameTags.Player) ? PlayerScript.Present(o.GetComponent<PlayerScript>()) : null;
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }

    protected override void DamageEvent()
    {
        laserTimer = 0f;
        fireTimer = 0f;
        anim?.SetTrigger(HitTrigger);
        ShowFindBubble();
    }
}
