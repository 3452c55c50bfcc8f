using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// The gunner: patrols between way-points and, when it sees the hero in front of it, draws a warning
/// line toward him and fires a burst along it. Its state is decided anew each frame: knocked back (2),
/// aiming (1) or patrolling (0), shown by the HP bar's lamp. The burst itself is in the file beside this one.
/// </summary>
public partial class Enemy_A_Script : EnemyScript
{
    public const string AimParameter = "Aim";
    public const string HitTrigger = "Hit";

    /// <summary>The kick of one shot; the clip is only for the look.</summary>
    public const string FireTrigger = "Fire";

    /// <summary>Movement speed reported to the animator (walk or stand).</summary>
    public const string MagParameter = "Mag";

    public const float FindTextSeconds = 3f;

    /// <summary>A way-point counts as reached within this horizontal distance.</summary>
    public const float PathReach = 1f;

    private static readonly string[] FindSounds = ["Find_0", "Find_1", "Find_2"];

    /// <summary>Bullet template, created only when the bullet pool is empty.</summary>
    public Prefab? bulletPrefab;

    /// <summary>Muzzle points: [0] while facing left (flipped), [1] while facing right.</summary>
    public Transform?[] muzzle = new Transform?[2];

    /// <summary>The aiming line, in its own object's space: point 0 stays at the origin, point 1 grows.</summary>
    public LineRenderer? line;

    public Prefab? muzzleFlashPrefab;

    /// <summary>Shortest time from the start of one burst to the start of the next.</summary>
    public float fireCycle;

    /// <summary>Bullets per burst.</summary>
    public int fireAtOnce;

    /// <summary>Wait after each bullet of a burst.</summary>
    public float fireSpeed;

    /// <summary>How long the fully drawn line stays before it fades.</summary>
    public float fireWarnTime;

    public float lineLength;

    public Coroutine? fireCoroutin;

    /// <summary>The burst has shown its line and not yet ended.</summary>
    public bool fireing;

    /// <summary>The line's authored opaqueness.</summary>
    public float lineAlpha;

    /// <summary>Reacted to the hero (bubble, sound) since it last patrolled.</summary>
    public bool find;

    private DamageDeligate? damageHandler;
    private SceneObject? playerObj;
    private PlayerScript? playerScript;

    /// <summary>The hero's object while it exists. A hero who joins the stage later is picked up from the stage manager.</summary>
    public SceneObject? PlayerObject
    {
        get
        {
            if (playerObj == null && gameManager?.player is { } hero)
            {
                playerObj = hero.SceneObject;
                playerScript = hero;
            }

            return playerObj is { IsDestroyed: false } ? playerObj : null;
        }
    }

    private bool Flipped => sprite != null && sprite.FlipX;

    /// <summary>The muzzle on the side the gunner faces, or its own position when that muzzle is missing.</summary>
    private Transform ActiveMuzzle => (Flipped ? muzzle[0] : muzzle[1]) ?? Transform;

    protected override void Start()
    {
        base.Start();
        damageHandler ??= DamageEvent;
        damageEvent += damageHandler;
        lineAlpha = line?.StartColor.A ?? 1f;
        FindPlayer();
    }

    protected override void Update()
    {
        base.Update();
        ActionControll();
        if (knockTimer > 0f && fireing)
        {
            StopFire();
        }

        if (PlayerObject == null)
        {
            StopAllCoroutines();
            if (fireing || (line != null && line.SceneObject.ActiveSelf))
            {
                // A burst cut short with the hero gone must not leave its line on screen.
                fireing = false;
                line?.SceneObject.SetActive(false);
            }
        }

        if (anim != null && rigid != null)
        {
            anim.SetFloat(MagParameter, MathF.Abs(rigid.Velocity.X));
        }
    }

    /// <summary>The sight rules in order: the hero exists and is not photonized, is within range, in front, and no wall between.</summary>
    public bool IsPlayerInSight()
    {
        var p = PlayerObject;
        if (p == null || (playerScript != null && playerScript.photonization))
        {
            return false;
        }

        var self = Transform.Position;
        var target = p.Transform.Position;
        var distance = Vector2.Distance(self, target);
        if (distance > targetFindDistance)
        {
            return false;
        }

        // Standing exactly at the gunner's x counts as being on its right.
        if (target.X < self.X ? !Flipped : Flipped)
        {
            return false;
        }

        return !Host.Physics.Raycast(self, target - self, distance, GameLayers.GroundMask);
    }

    private void FindPlayer()
    {
        playerObj = gameManager?.player?.SceneObject ?? Host.FindWithTag(GameTags.Player);
        playerScript = playerObj?.GetComponent<PlayerScript>();
    }

    private void ActionControll()
    {
        int state;
        if (knockTimer > 0f)
        {
            state = HPUIScript.KnockedState;
        }
        else if (IsPlayerInSight())
        {
            AimState();
            state = HPUIScript.AttackState;
        }
        else
        {
            NormalState();
            state = HPUIScript.PatrolState;
        }

        hpUI?.SetState(state);
    }

    private void NormalState()
    {
        if (paths.Length == 0)
        {
            return;
        }

        if (currentPath < 0 || currentPath >= paths.Length)
        {
            currentPath = 0;
        }

        var x = Transform.Position.X;
        if (MathF.Abs(x - PathX(currentPath)) < PathReach)
        {
            currentPath = currentPath + 1 >= paths.Length ? 0 : currentPath + 1;
        }

        var goal = PathX(currentPath);
        if (rigid != null)
        {
            rigid.Velocity = new Vector2(x < goal ? speed : -speed, rigid.Velocity.Y);
        }

        if (sprite != null)
        {
            sprite.FlipX = x > goal;
        }

        anim?.SetBool(AimParameter, false);
        find = false;
    }

    /// <summary>A way-point's x; a missing one reads as the gunner's own x, so it is passed at once.</summary>
    private float PathX(int i) => paths[i] is { } t && !t.SceneObject.IsDestroyed ? t.Position.X : Transform.Position.X;

    private void AimState()
    {
        if (fireTimer <= 0f)
        {
            StartBurst();
            fireTimer = fireCycle;
        }

        anim?.SetBool(AimParameter, true);
        ShowFindBubble();
    }

    private void ShowFindBubble()
    {
        var setting = Setting;
        if (find || !setting.eBubble)
        {
            return;
        }

        if (Random.Next(0, 2) == 0)
        {
            if (findTexts.Length > 0)
            {
                var text = findTexts[Random.Next(0, findTexts.Length)];
                bubble?.bubble?.ShowText(text.Get(setting.language), FindTextSeconds);
            }

            audioManager?.PlaySound(FindSounds[Random.Next(0, FindSounds.Length)]);
        }

        find = true;
    }

    private void DamageEvent()
    {
        var p = PlayerObject;
        if (p != null && sprite != null)
        {
            sprite.FlipX = Transform.Position.X > p.Transform.Position.X;
        }

        anim?.SetTrigger(HitTrigger);
        ShowFindBubble();
    }
}
