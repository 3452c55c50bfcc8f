using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// What every ordinary enemy shares: a place in the stage's target list, hit points and the floating
/// HP bar, the response to a hit (knock-back timer, push, hit callback), the attack timers, death
/// (sound, pooled explosion, a dying line, the dropped reward) and the sprite material by quality.
/// Subclasses run the base Start, Update and FixedUpdate first, then their own.
/// </summary>
public class EnemyScript : Behaviour
{
    public const string DestroySound = "Destroy";

    /// <summary>Below this height an enemy has fallen out of the stage: its hit points drop to 0.</summary>
    public const float FallLimit = -80f;

    /// <summary>Push per point of damage, as a force acting for one physics step.</summary>
    public const float PushPerDamage = 0.3f;

    public const float DeathTextSeconds = 2f;

    /// <summary>Run after every hit that does not kill; subclasses chain their reaction when they first run.</summary>
    public DamageDeligate? damageEvent;

    public GameManager? gameManager;
    public SystemScript? sys;
    public HPUIScript? hpUI;
    public Camera? cam;
    public Rigidbody2D? rigid;
    public Animator? anim;

    /// <summary>Flipped means facing left.</summary>
    public SpriteRenderer? sprite;

    public AudioManager? audioManager;
    public BubbleCreator? bubble;
    public Prefab? hpUIPrefab;

    /// <summary>Where the HP bar floats, above the enemy.</summary>
    public Transform? hpUIPos;

    /// <summary>Death explosion, created only when its pool is empty.</summary>
    public Prefab? explodeEfect;

    public Material? lowM;
    public Material? highM;

    /// <summary>Patrol way-points; may be empty.</summary>
    public Transform[] paths = [];

    /// <summary>Dropped on death; only the first entry counts.</summary>
    public List<Reward> reward = [];

    /// <summary>0, 1 or 2: picks the explosion pool.</summary>
    public byte type;

    public int hp;
    public int maxHP;
    public bool canTPHit;

    /// <summary>Patrol speed, units per second.</summary>
    public float speed;

    public float hitKnockTime;

    /// <summary>Sight range in units.</summary>
    public float targetFindDistance;

    public int currentPath;

    /// <summary>Knocked back while above 0.</summary>
    public float knockTimer;

    /// <summary>Time left before the next attack may start.</summary>
    public float fireTimer;

    public TextBoxText_Language[] deathTexts = [];
    public TextBoxText_Language[] findTexts = [];

    private static readonly SettingData DefaultSetting = new();

    private GameManager.EventDelegate? setShader;
    private GameManager? subscribedTo;
    private Canvas? hudCanvas;
    private bool dead;

    public delegate void DamageDeligate();

    /// <summary>Set once <see cref="Death"/> ran; the object goes at the end of the frame.</summary>
    public bool IsDead => dead;

    protected SettingData Setting => sys?.settingData ?? SystemScript.system?.settingData ?? DefaultSetting;

    /// <summary>
    /// Applies a hit. True exactly when this hit brought the hit points to 0 or below; the enemy has
    /// then died and must not be used again. A dead enemy takes no further hits, so a second hit in
    /// the frame of its death neither kills it twice nor drops its reward twice.
    /// </summary>
    public bool Damage(int dmg, bool right)
    {
        if (dead)
        {
            return false;
        }

        hp -= dmg;
        knockTimer = hitKnockTime;
        if (hp <= 0)
        {
            Death();
            return true;
        }

        var push = PushPerDamage * dmg;
        rigid?.AddForce(new Vector2(right ? push : -push, 0f), ForceMode.Force);
        damageEvent?.Invoke();
        return false;
    }

    protected override void Start()
    {
        gameManager = GameManager.gameManager;
        sys = SystemScript.system;
        if (gameManager != null)
        {
            gameManager.enemy.Add(Transform);
        }
        else
        {
            Log.Warning($"Enemy '{Name}' found no stage manager; it cannot be targeted and drops nothing.");
        }

        cam = Camera.FindMain(Host);
        DropOwnedReward();
        SetShader();
        StartUISet();
        if (gameManager != null)
        {
            setShader ??= SetShader;
            gameManager.SettingApplyDeligate += setShader;
            subscribedTo = gameManager;
        }
    }

    protected override void Update()
    {
        UIController();
        if (Transform.Position.Y < FallLimit)
        {
            // Out of the stage: no death here, but the next hit of any size kills.
            hp = 0;
        }
    }

    protected override void FixedUpdate()
    {
        var step = Clock.NormalFixedDeltaTime * Time.TimeScale;
        if (knockTimer > 0f)
        {
            knockTimer -= step;
        }

        if (fireTimer > 0f)
        {
            fireTimer -= step;
        }
    }

    protected override void OnEnable()
    {
        if (hpUI != null && !hpUI.IsDestroyed)
        {
            hpUI.SceneObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        // The bar lives on the HUD, not under the enemy: it must not float on alone.
        if (hpUI != null && !hpUI.IsDestroyed)
        {
            hpUI.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        gameManager?.enemy.Remove(Transform);
        if (subscribedTo != null)
        {
            subscribedTo.SettingApplyDeligate -= setShader;
            subscribedTo = null;
        }

        // Removed without dying (a scene change, a script): the bar goes too.
        if (hpUI != null && !hpUI.IsDestroyed)
        {
            Destroy(hpUI.SceneObject);
        }
    }

    /// <summary>Death: the reward, the sound, a pooled explosion, maybe a last line, then the bar and the enemy go.</summary>
    protected void Death()
    {
        if (dead)
        {
            return;
        }

        dead = true;
        if (reward.Count > 0)
        {
            AddReward();
        }

        audioManager?.PlaySound(DestroySound);
        var setting = Setting;
        if (setting.efectQuality >= 1)
        {
            Explode();
        }

        if (setting.eBubble && Random.Next(0, 2) == 0 && deathTexts.Length > 0)
        {
            var line = deathTexts[Random.Next(0, deathTexts.Length)];
            bubble?.bubble?.ShowText(line.Get(setting.language), DeathTextSeconds);
        }

        if (hpUI != null && !hpUI.IsDestroyed)
        {
            Destroy(hpUI.SceneObject);
        }

        Destroy(SceneObject);
    }

    /// <summary>The player already owns the chip this enemy carries: it drops nothing.</summary>
    private void DropOwnedReward()
    {
        if (reward.Count == 0)
        {
            return;
        }

        var r = reward[0];
        var user = sys?.userData;
        if (r == null)
        {
            reward.RemoveAt(0);
            return;
        }

        if (user == null)
        {
            return;
        }

        var owned = r.type == Reward.SkillChipType
            ? Owns(user.haveSkills, r.skillChip)
            : Owns(user.havePassive, r.passiveChip);
        if (owned)
        {
            reward.RemoveAt(0);
        }
    }

    private static bool Owns(bool[]? flags, int index) => flags != null && index >= 0 && index < flags.Length && flags[index];

    private void SetShader()
    {
        if (sprite == null || sprite.IsDestroyed)
        {
            return;
        }

        var m = Setting.spriteQuality <= 0 ? lowM : highM;
        if (m != null)
        {
            sprite.SharedMaterial = m;
        }
    }

    private void StartUISet()
    {
        if (hpUIPrefab == null)
        {
            return;
        }

        var panel = gameManager?.canvas?.dynamicUIPanel;
        if (panel == null)
        {
            Log.Warning($"Enemy '{Name}' found no HUD panel for its HP bar; the bar floats unparented.");
        }
        else
        {
            hudCanvas = HudScreen.RootCanvas(panel);
        }

        var o = Host.Instantiate(hpUIPrefab, BarScreenPosition(), 0f, panel?.Transform, SceneObject.Scene);
        hpUI = o.GetComponent<HPUIScript>();
        if (hpUI == null)
        {
            Log.Warning($"HP bar template '{hpUIPrefab.Name}' has no HPUIScript; enemy '{Name}' shows no bar.");
            Destroy(o);
            return;
        }

        hpUI.StartSet(maxHP, reward.Count > 0, reward.Count > 0 ? reward[0] : null);
    }

    private void UIController()
    {
        if (hpUI == null || hpUI.IsDestroyed)
        {
            return;
        }

        hpUI.SetHP(hp);
        hpUI.Transform.Position = BarScreenPosition();
    }

    private Vector2 BarScreenPosition() =>
        HudScreen.WorldToScreen(Host, cam, hudCanvas, (hpUIPos ?? Transform).Position);

    private void Explode()
    {
        var slot = PoolSlot.ExplosionSlot(type);
        var at = Transform.Position;
        if (gameManager != null)
        {
            gameManager.TakeFromPool(slot, explodeEfect, at);
        }
        else if (explodeEfect != null)
        {
            Host.Instantiate(explodeEfect, at, 0f, null, SceneObject.Scene);
        }
    }

    private void AddReward()
    {
        var r = reward[0];
        gameManager?.canvas?.itemPanel?.GetItem(r);
        gameManager?.rewards.Add(r);
    }
}
