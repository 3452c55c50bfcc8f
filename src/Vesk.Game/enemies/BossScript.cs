using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// What both bosses share: hit points and the HUD boss bar, the arena walls, the start of the fight and
/// the death. Subclasses run the base Start and Update first, then their own, and provide
/// <see cref="Think"/>, which the fight's start calls 1 s after it begins.
/// </summary>
public class BossScript : Behaviour
{
    public const string HitTrigger = "Hit";
    public const string DestroySound = "Destroy";

    /// <summary>The floor marks' trigger: where a locked strike or a landing will hit.</summary>
    public const string MarkTrigger = "Mark";

    /// <summary>How far below its point a floor mark looks for the floor.</summary>
    public const float MarkDrop = 4f;

    /// <summary>Game seconds from the fight's start to the first decision.</summary>
    public const float FirstThinkDelay = 1f;

    /// <summary>The hero's photon drain per physics step while a boss fight runs.</summary>
    public const float FightPhotonSpeed = 4f;

    /// <summary>Game seconds the death explosion stays.</summary>
    public const float ExplosionLife = 2f;

    public GameManager? gameManager;
    public Rigidbody2D? rigid;
    public Animator? anim;

    /// <summary>Flipped means facing left.</summary>
    public SpriteRenderer? sprite;

    public AudioManager? audioManager;
    public PlayerScript? player;
    public Prefab? explodeEfect;
    public SceneObject?[] bossWall = [];
    public int hp;
    public int maxHP;
    public LanguageText killTexts = new();

    /// <summary>The fight has begun (by the encounter or by surprise).</summary>
    protected bool talk;

    /// <summary>Set by the encounter when its opening starts: until the fight begins the boss only watches.</summary>
    public bool introduction;

    private Action? think;
    private bool dead;

    /// <summary>The hero's drain before the fight, given back when the boss falls.</summary>
    private float stagePhotonSpeed = -1f;

    /// <summary>The fight has begun.</summary>
    public bool IsFighting => talk && !dead;

    public bool IsDead => dead;

    /// <summary>The hero while he is there to fight: null once he died or went.</summary>
    protected PlayerScript? Hero => PlayerScript.Present(player);

    protected CanvasManager? Hud => gameManager?.canvas;

    protected CameraController? Rig => gameManager?.cam;

    /// <summary>
    /// Applies a hit: true exactly when it brought the hit points to 0 or below, and the boss has then
    /// died in this call. A dead boss takes no further hits.
    /// </summary>
    public bool Damage(int dmg)
    {
        if (dead)
        {
            return false;
        }

        hp -= dmg;
        if (hp <= 0)
        {
            Death();
            return true;
        }

        anim?.SetTrigger(HitTrigger);
        return false;
    }

    /// <summary>Begins the fight. Only the first call counts.</summary>
    public void ActiveBoss()
    {
        if (talk || dead)
        {
            return;
        }

        talk = true;
        OpenArena();
        FightBegins();
        think ??= Think;
        Invoke(think, FirstThinkDelay);
    }

    /// <summary>What a boss does itself as its fight begins (the second boss becomes a target only now).</summary>
    protected virtual void FightBegins()
    {
    }

    /// <summary>Remembers the hero's stage drain before an introduction sets it to 0.</summary>
    public void KeepStagePhotonSpeed()
    {
        // A boss that has not run yet (one that materialises) is asked before it knows the hero.
        player ??= (gameManager ?? GameManager.gameManager)?.player;
        if (stagePhotonSpeed < 0f && Hero is { } hero)
        {
            stagePhotonSpeed = hero.photonSpeed;
        }
    }

    /// <summary>The boss's decision step; each boss has its own.</summary>
    protected virtual void Think()
    {
    }

    protected override void Start()
    {
        gameManager = GameManager.gameManager;
        player ??= gameManager?.player;
        if (gameManager == null)
        {
            Log.Warning($"Boss '{Name}' found no stage manager; it cannot be targeted.");
        }

        KeepStagePhotonSpeed();
    }

    protected override void Update()
    {
        if (!dead)
        {
            Hud?.BossHPSet(HPShare(hp, maxHP));
        }
    }

    protected override void OnDestroy() => gameManager?.enemy.Remove(Transform);

    /// <summary>The bar's fill: 0 to 1; a boss without a maximum shows an empty bar.</summary>
    public static float HPShare(int hp, int maxHP) => maxHP <= 0 ? 0f : Math.Clamp((float)hp / maxHP, 0f, 1f);

    /// <summary>The HUD bar, the walls, the stage's boss flag and the fight drain: what every fight start does.</summary>
    protected void OpenArena()
    {
        KeepStagePhotonSpeed();
        Hud?.bossHPUI?.SetActive(true);
        if (gameManager != null)
        {
            gameManager.bossActive = true;
        }

        SetWalls(true);
        if (Hero is { } hero)
        {
            hero.photonSpeed = FightPhotonSpeed;
        }
    }

    /// <summary>The lethal hit: walls down, music off, bar hidden, camera back, an explosion, and the boss goes.</summary>
    protected virtual void Death()
    {
        dead = true;
        CancelInvoke();
        StopAllCoroutines();
        SetWalls(false);
        gameManager?.bgmManager?.OffBGM();
        audioManager?.PlaySound(DestroySound);
        Hud?.bossHPUI?.SetActive(false);
        if (Rig != null)
        {
            Rig.plusSize = 0f;
        }

        if (gameManager != null)
        {
            gameManager.bossActive = false;
            gameManager.enemy.Remove(Transform);
        }

        // The fight's drain ends with the fight: the way out is walked at the stage's own pace.
        if (Hero is { } hero && stagePhotonSpeed >= 0f)
        {
            hero.photonSpeed = stagePhotonSpeed;
        }

        if (explodeEfect != null)
        {
            var boom = Host.Instantiate(explodeEfect, Transform.Position, 0f, null, SceneObject.Scene);
            Destroy(boom, ExplosionLife);
        }

        Destroy(SceneObject);
    }

    private void SetWalls(bool on)
    {
        foreach (var wall in bossWall)
        {
            if (wall != null && !wall.IsDestroyed)
            {
                wall.SetActive(on);
            }
        }
    }

    /// <summary>Faces the hero: flipped (facing left) exactly when he stands to the left.</summary>
    public void SetFlip()
    {
        if (sprite != null && Hero is { } hero)
        {
            sprite.FlipX = hero.Transform.Position.X < Transform.Position.X;
        }
    }

    /// <summary>2D distance to the hero; infinity when he is gone.</summary>
    protected float HeroDistance() => Hero is { } h ? Vector2.Distance(h.Transform.Position, Transform.Position) : float.PositiveInfinity;
}
