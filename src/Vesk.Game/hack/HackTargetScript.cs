using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Hack;

/// <summary>
/// A secure unit: takes the ship's bullets, flashes on each hit and fades back, and counts itself
/// down once at its death. On harder levels it drifts round the point it appeared at and fires slow
/// pulses at the ship.
/// </summary>
public class HackTargetScript : Behaviour
{
    public const string Tag = "HackE";

    public HackManager? hackManager;
    public SpriteRenderer? sprite;
    public int hp;

    /// <summary>Fraction of the way back to <see cref="originColor"/> per real second.</summary>
    public float colorSpeed;

    public Color originColor;
    public Color hitColor;

    /// <summary>Bullets hit within this distance of its centre.</summary>
    public float radius = 0.6f;

    /// <summary>Half the width and height of its drift; zero keeps it still.</summary>
    public Vector2 drift;

    /// <summary>Radians per real second of the drift.</summary>
    public float driftSpeed = 0.8f;

    /// <summary>Turns by its own spin (degrees per real second): the outer ring.</summary>
    public Transform? ring;

    public float ringSpin = 40f;

    /// <summary>Real seconds between its pulses at the ship; 0: it never fires.</summary>
    public float fireInterval;

    /// <summary>It fires only at a ship within this distance.</summary>
    public float fireRange = 9f;

    private float fireTimer;
    private Vector2 home;
    private float phase;
    private bool dead;

    public bool IsDead => dead;

    protected override void Start()
    {
        home = Transform.Position;
        phase = Random.NextSingle() * MathF.Tau;

        // The first pulse comes late, so the player has a moment to look round.
        fireTimer = fireInterval * (1f + Random.NextSingle());
    }

    protected override void Update()
    {
        var t = Time.UnscaledDeltaTime;
        if (sprite != null)
        {
            sprite.Color = Color.Lerp(sprite.Color, originColor, Math.Clamp(colorSpeed * t, 0f, 1f));
        }

        if (ring != null)
        {
            ring.LocalRotation += ringSpin * t;
        }

        if (drift != Vector2.Zero)
        {
            phase += driftSpeed * t;
            Transform.Position = home + new Vector2(MathF.Sin(phase) * drift.X, MathF.Sin(phase * 1.37f) * drift.Y);
        }

        var ship = hackManager?.Ship;
        if (fireInterval > 0f && ship != null && !hackManager!.hackEnd)
        {
            fireTimer -= t;
            var to = ship.Transform.Position - Transform.Position;
            if (fireTimer <= 0f && to.LengthSquared() <= fireRange * fireRange)
            {
                fireTimer = fireInterval;
                hackManager.FirePulse(Transform.Position + (Vector2.Normalize(to) * radius), to);
            }
        }
    }

    /// <summary>A hit of <paramref name="dmg"/>: flash, and the death when the hit points are gone. A dead unit takes no more.</summary>
    public void Damage(int dmg)
    {
        if (dead)
        {
            return;
        }

        hp -= dmg;
        if (sprite != null)
        {
            sprite.Color = hitColor;
        }

        hackManager?.UnitHit(this, Transform.Position);
        if (hp <= 0)
        {
            Death();
        }
    }

    private void Death()
    {
        dead = true;
        hackManager?.UnitDown(this);
        hackManager?.KillUnit();
        Destroy(SceneObject);
    }
}
