using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// What the two hovering drones share on top of <see cref="EnemyScript"/>: the rotating body and its
/// facing, the height floor over a ground reference, sight in every direction, the patrol, the turn
/// toward the hero and the noticing line. Subclasses run the base steps first, then their own.
/// </summary>
public abstract class DroneScript : EnemyScript
{
    public const string HitTrigger = "Hit";
    public const float FindTextSeconds = 3f;

    private static readonly string[] FindSounds = ["Find_0", "Find_1", "Find_2"];

    /// <summary>The rotating part; its negative x axis is where the drone points.</summary>
    public Transform? body;

    /// <summary>Height reference: the drone stays at least 4 units above it. None: no limit.</summary>
    public Transform? ground;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    /// <summary>The hero was in sight at the previous decision.</summary>
    public bool oldSight;

    /// <summary>Reacted to the hero (bubble, sound) since it last patrolled.</summary>
    public bool find;

    private DamageDeligate? damageHandler;

    /// <summary>The hero while he is there.</summary>
    protected PlayerScript? Hero => gameManager?.player;

    /// <summary>The body's rotation in 0 … 360.</summary>
    public float BodyRotation => DroneAim.Normalize((body ?? Transform).Rotation);

    protected override void Start()
    {
        base.Start();
        damageHandler ??= DamageEvent;
        damageEvent += damageHandler;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (ground is { } g && !g.SceneObject.IsDestroyed)
        {
            // The floor only pushes up: a drone above it is never pulled down.
            var floor = g.Position.Y + DroneAim.HoverHeight;
            var p = Transform.Position;
            if (p.Y < floor)
            {
                Transform.Position = new Vector2(p.X, floor);
                if (rigid != null && rigid.Velocity.Y < 0f)
                {
                    rigid.Velocity = new Vector2(rigid.Velocity.X, 0f);
                }
            }
        }
    }

    /// <summary>Snaps the body to face right (180°) or left (0°), the picture upright either way.</summary>
    public void SetDir(bool right)
    {
        if (body != null)
        {
            body.Rotation = right ? 180f : 0f;
        }

        if (sprite != null)
        {
            sprite.FlipY = right;
        }
    }

    /// <summary>The hero is there, not photonized, within range and no wall stands between; every direction counts.</summary>
    public bool IsPlayerInSight()
    {
        var hero = Hero;
        if (hero == null || hero.photonization)
        {
            return false;
        }

        var self = Transform.Position;
        var target = hero.Transform.Position;
        var distance = Vector2.Distance(self, target);
        if (distance > targetFindDistance)
        {
            return false;
        }

        return !Host.Physics.Raycast(self, target - self, distance, GameLayers.GroundMask);
    }

    /// <summary>The rotation that points the body at <paramref name="t"/>, seen from <paramref name="from"/>.</summary>
    protected static float GetAimRot(Vector2 from, Transform t) => DroneAim.AimRot(from, t.Position);

    /// <summary>Turns the body toward <paramref name="target"/> by at most <paramref name="degreesPerSecond"/> × frame time and sets the picture's facing.</summary>
    protected void TurnToward(float target, float degreesPerSecond)
    {
        var b = body ?? Transform;
        var z = DroneAim.Turn(DroneAim.Normalize(b.Rotation), target, degreesPerSecond * Time.DeltaTime);
        b.Rotation = z;
        if (sprite != null)
        {
            sprite.FlipY = DroneAim.FlipFor(z);
        }
    }

    /// <summary>Flies toward the current way-point along x; false when there is no patrol.</summary>
    protected bool Patrol()
    {
        if (paths.Length == 0)
        {
            return false;
        }

        if (currentPath < 0 || currentPath >= paths.Length)
        {
            currentPath = 0;
        }

        var x = Transform.Position.X;
        if (MathF.Abs(x - PathX(currentPath)) < DroneAim.PathReach)
        {
            currentPath = currentPath + 1 >= paths.Length ? 0 : currentPath + 1;
        }

        var goal = PathX(currentPath);
        if (rigid != null)
        {
            rigid.Velocity = new Vector2(x < goal ? speed : -speed, rigid.Velocity.Y);
        }

        SetDir(x < goal);
        return true;
    }

    /// <summary>The noticing line (one chance in two, with bubbles on) and one of the find sounds; once per sighting.</summary>
    protected void ShowFindBubble()
    {
        var setting = Setting;
        if (find || !setting.eBubble)
        {
            return;
        }

        // Without lines a drone says nothing and plays nothing.
        if (Random.Next(0, 2) == 0 && findTexts.Length > 0)
        {
            var text = findTexts[Random.Next(0, findTexts.Length)];
            bubble?.bubble?.ShowText(text.Get(setting.language), FindTextSeconds);
            audioManager?.PlaySound(FindSounds[Random.Next(0, FindSounds.Length)]);
        }

        find = true;
    }

    /// <summary>After a hit that does not kill.</summary>
    protected abstract void DamageEvent();

    private float PathX(int i) => paths[i] is { } t && !t.SceneObject.IsDestroyed ? t.Position.X : Transform.Position.X;
}
