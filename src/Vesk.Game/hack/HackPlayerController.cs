using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hack;

/// <summary>
/// The ship: the move stick steers it, the aim stick turns it and, while pushed, fires one bullet per
/// <see cref="fireSpeed"/> seconds from the muzzle. Everything runs on real time (the stage below is
/// frozen). Bullets are reused once they switch off.
/// </summary>
public class HackPlayerController : Behaviour
{
    /// <summary>Degrees turned per real second are this × the remaining turn (capped at all of it).</summary>
    public const float TurnRate = 10f;

    public Joystick? moveJoy;
    public Joystick? aimJoy;
    public Transform? muzzle;

    /// <summary>Units per real second at full stick.</summary>
    public float speed;

    /// <summary>Real seconds between shots.</summary>
    public float fireSpeed;

    public Prefab? bulletPrefab;

    /// <summary>Last aim angle in degrees: 0 straight up, positive toward the right.</summary>
    public float angle;

    public float fireTimer;

    public HackManager? manager;
    public HackSounds? sounds;

    /// <summary>The hull, flashed red when a pulse gets through.</summary>
    public Vesk.Engine.Rendering.SpriteRenderer? body;

    private readonly List<HackBulletScript> bullets = [];
    private float flash;

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    protected override void Update()
    {
        var t = Time.UnscaledDeltaTime;
        if (body != null && flash > 0f)
        {
            flash = MathF.Max(0f, flash - (t * 4f));
            body.Color = Color.Lerp(Color.White, HackPalette.Lose, flash);
        }

        var move = moveJoy?.Direction ?? Vector2.Zero;
        Transform.Position += move * speed * t;

        var aim = aimJoy?.Direction ?? Vector2.Zero;
        var a = MathF.Atan2(aim.X, aim.Y) * 180f / MathF.PI;
        if (a != 0f)
        {
            angle = a;
        }

        var rot = Transform.Rotation;
        Transform.Rotation = rot + (DeltaAngle(rot, -angle) * Math.Clamp(TurnRate * t, 0f, 1f));

        if (fireTimer > 0f)
        {
            fireTimer -= t;
        }

        if (aim.LengthSquared() < 1e-10f || fireTimer > 0f)
        {
            return;
        }

        Fire();
        fireTimer = fireSpeed;
    }

    /// <summary>A pulse got through: the hull flashes red and fades back.</summary>
    public void Flash() => flash = 1f;

    private void Fire()
    {
        if (bulletPrefab == null)
        {
            return;
        }

        var at = muzzle?.Position ?? Transform.Position;
        var rotation = Transform.Rotation;
        HackBulletScript? bullet = null;
        foreach (var b in bullets)
        {
            if (!b.IsDestroyed && !b.SceneObject.ActiveSelf)
            {
                bullet = b;
                break;
            }
        }

        if (bullet != null)
        {
            bullet.Transform.Position = at;
            bullet.Transform.Rotation = rotation;
            bullet.SceneObject.SetActive(true);
        }
        else
        {
            var o = Host.Instantiate(bulletPrefab, at, rotation, null, SceneObject.Scene);
            bullet = o.GetComponent<HackBulletScript>();
            if (bullet == null)
            {
                Log.Warning($"Hack bullet template '{bulletPrefab.Name}' has no HackBulletScript.");
                Destroy(o);
                bulletPrefab = null;
                return;
            }

            bullets.Add(bullet);
        }

        bullet.manager ??= manager;
        Shots++;
        sounds?.Play(HackSounds.Fire);
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, degrees.</summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
