using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player.States;
using Vesk.Game.Presentation;

namespace Vesk.Game.Player;

/// <summary>
/// The hero: runs under the move stick, strikes and teleports with the aim stick, lives on photon and
/// spends his skill gauge on four skills. One per stage scene; created after the stage manager and its
/// HUD. The work is split by concern over the partial files beside this one; his moves run as a
/// state machine (<c>PlayerScript.States.cs</c>), and the HUD feed, the glitches and the aim are
/// helpers he owns.
/// </summary>
public partial class PlayerScript : Behaviour, IAnimationEventReceiver
{
    public GameManager? gameManager;
    public SystemScript? system;
    public Camera? mainCam;
    public SpriteRenderer? sprRenderer;
    public Rigidbody2D? rigid;
    public Animator? anim;
    public AudioManager? audioManager;
    public GlitchManager? glitchManager;
    public CameraController? cam;
    public CanvasManager? canvas;
    public Joystick? moveJoy;
    public Joystick? aimJoy;
    public Transform? bubblePos;
    public LineRenderer? ballLine;
    public Prefab? ballPrefab;

    /// <summary>Ball spawn points: entry 0 when facing right, entry 1 when facing left.</summary>
    public Transform?[] ballPos = new Transform?[2];

    public OverloadLineScript? overloadLine;
    public Animator? efectController;
    public Prefab? destroyEfect;
    public Prefab? hackFailEfect;
    public Prefab? slideEfect;
    public Prefab? tpEfect;
    public Prefab? tpEEfect;
    public Prefab? hitEfect;
    public Material? lowM;
    public Material? highM;
    public SkillData skillData = new();
    public float photon;
    public float maxPhoton;

    /// <summary>Photon drained per physics step in combat; bosses and the tutorial change it.</summary>
    public float photonSpeed;

    public float killAddPhoton;
    public float speed;
    public float tpDistance;
    public float teleportCooltime;
    public float attackDistance;
    public float groundedRayDis;
    public float tpTargetDis;
    public int[] attackDamage = new int[3];
    public int tpDamage;
    public int skillGaugeMax;
    public Transform? target;
    public int hackFailDamage;
    public float fallDis;
    public float normalCamDis;
    public float tpCamDis;
    public int skillGauge;

    /// <summary>1 in combat, 0 calm.</summary>
    public byte currState;

    /// <summary>Index into the progress record's equipped skills: the skill picked on the wheel.</summary>
    public int currSkill;

    public float skillUIHeight;
    public bool photonization;
    public bool overload;
    public bool isSkillMode;
    public bool useResuscitation;
    public bool isTPing;
    public bool textReading;
    public bool onElevator;
    public bool showKillBubble;
    public float startDis;
    public int aimMode;
    public float tpCooltimeTimer;
    public bool isAimJoy;

    /// <summary>Teleport points currently in the target list; the teleport points keep it up to date.</summary>
    public int tpObjCount;

    public float oldMag;
    public bool isGrounded;
    public bool canHit;
    public int combo;
    public bool canCamControll;
    /// <summary>He may move, aim and strike. Scripts (chats, bosses, devices, the ending) write it.</summary>
    public bool canControll
    {
        get => controlValue;
        set
        {
            controlValue = value;
            controlWrites++;
        }
    }
    public int killNum;
    public bool oldCanControll;
    public Vector2 lastAim;

    /// <summary>Pins the skill gauge at 10 (the tutorial).</summary>
    public bool preserveSkillGauge;

    private readonly List<Transform> scratchTargets = [];
    private readonly List<Transform> scratchChain = [];
    private readonly List<SceneObject> scratchTagged = [];
    private Action? aimPressed;
    private Action? aimReleased;
    private GameManager.EventDelegate? settingApplied;
    private bool subscribedSettings;
    private bool dead;
    private bool controlValue;
    private int controlWrites;
    private readonly StateMachine<HeroControl> control = new(HeroControl.Free);
    private readonly HeroAim aim;
    private readonly GlitchFeed glitch;

    public PlayerScript()
    {
        canHit = true;
        canCamControll = true;
        canControll = true;
        DefineMoves();
        DefineControl();
        hud = new HeroHud(this);
        aim = new HeroAim(this);
        glitch = new GlitchFeed(this);
    }

    /// <summary>Set once <see cref="Death"/> ran; nothing of the hero runs afterwards.</summary>
    public bool IsDead => dead;

    /// <summary><paramref name="hero"/> while he lives and exists, else null: the one test of whether the hero is gone.</summary>
    public static PlayerScript? Present(PlayerScript? hero) => hero is { IsDestroyed: false, dead: false } ? hero : null;

    /// <summary>
    /// Takes control away for an effect that gives it back itself; the ticket lets
    /// <see cref="GiveControlBack"/> tell whether anyone else wrote <see cref="canControll"/> since.
    /// </summary>
    private int TakeControl()
    {
        canControll = false;
        return controlWrites;
    }

    /// <summary>Gives control back unless someone else took or gave it meanwhile (a chat, a boss, a device).</summary>
    private void GiveControlBack(int ticket)
    {
        if (ticket == controlWrites)
        {
            canControll = true;
        }
    }

    /// <summary>True while the sprite is mirrored: the hero faces left.</summary>
    public bool FacingLeft => sprRenderer?.FlipX ?? false;

    internal SettingData Setting => system?.settingData ?? DefaultSetting;

    private static SettingData DefaultSetting { get; } = new();

    public void SetTextReading(bool down) => textReading = down;

    public void SetOnElevator(bool down) => onElevator = down;

    /// <summary>Whether passive chip <paramref name="passive"/> is equipped.</summary>
    public bool HasPassive(int passive)
    {
        var equip = system?.userData?.equipPassive;
        return equip != null && passive >= 0 && passive < equip.Length && equip[passive];
    }

    /// <summary>The skill number picked on the wheel, or −1 when the pick is not an equipped slot.</summary>
    public int PickedSkill
    {
        get
        {
            var skills = system?.userData?.equipSkills;
            return skills != null && currSkill >= 0 && currSkill < skills.Count ? skills[currSkill] : -1;
        }
    }

    public bool OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case HeroAnimation.HitEvent:
                HitEvent();
                return true;
            case HeroAnimation.TPEvent_A:
                TPEvent_A();
                return true;
            case HeroAnimation.TPHitEvent:
                TPHitEvent();
                return true;
            case HeroAnimation.TPEvent:
                TPEvent();
                return true;
            default:
                return false;
        }
    }

    protected override void Awake()
    {
        gameManager = GameManager.gameManager;
        system = SystemScript.system;
        if (gameManager == null)
        {
            Log.Warning($"Hero '{Name}' found no stage manager; targets, pools and the HUD stay idle.");
        }

        sprRenderer ??= GetComponent<SpriteRenderer>();
        rigid ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        audioManager ??= GetComponent<AudioManager>();
        glitchManager ??= Host.FindObjectOfType<GlitchManager>();
        canvas = gameManager?.canvas;
        mainCam = Camera.FindMain(Host);
        cam = CameraController.FindRig(Host);
        if (gameManager != null)
        {
            gameManager.player ??= this;
        }

        if (canvas != null)
        {
            moveJoy = canvas.moveJoy;
            aimJoy = canvas.aimJoy;
            canvas.player = this;
            hud.HookBubble();
        }

        if (aimJoy != null)
        {
            aimPressed = AimJoyOn;
            aimReleased = AimJoyUp;
            aimJoy.OnPressed += aimPressed;
            aimJoy.OnReleased += aimReleased;
        }

        tpObjCount = CountTeleportPoints();
        var goal = gameManager?.clearObj;
        startDis = goal == null ? 0f : Vector2.Distance(Transform.Position, goal.Position);
    }

    protected override void Start()
    {
        // Objects that woke after the hero (a rig or a system object added to the scene late).
        system ??= SystemScript.system;
        cam ??= gameManager?.cam ?? CameraController.FindRig(Host);
        mainCam ??= Camera.FindMain(Host);
        SetShader();
        if (gameManager != null && !subscribedSettings)
        {
            settingApplied = SetShader;
            gameManager.SettingApplyDeligate += settingApplied;
            subscribedSettings = true;
        }

        if (HasPassive(PassiveChips.TeleportStabilizer))
        {
            teleportCooltime = 1f;
        }
    }

    protected override void Update()
    {
        if (dead)
        {
            return;
        }

        MoveController();
        LockOnController();
        aim.UpdateMode();
        aim.UpdateSkillAim();
        hud.Feed();
        StateController();
        aim.FeedCamera();
        AnimationController();
        GroundedCheckController();
        FallController();
        glitch.FeedScreen();
        if (HasPassive(PassiveChips.InfinitePhotonCore))
        {
            skillGauge = 10;
            photon = maxPhoton;
        }

        if (preserveSkillGauge)
        {
            skillGauge = 10;
        }
    }

    protected override void FixedUpdate()
    {
        if (dead)
        {
            return;
        }

        if (tpCooltimeTimer > 0f)
        {
            tpCooltimeTimer -= Clock.NormalFixedDeltaTime * Time.TimeScale;
        }
        else
        {
            tpCooltimeTimer = 0f;
        }

        PhotonController();
    }

    protected override void OnDestroy()
    {
        if (aimJoy != null)
        {
            aimJoy.OnPressed -= aimPressed;
            aimJoy.OnReleased -= aimReleased;
        }

        if (gameManager != null && subscribedSettings)
        {
            gameManager.SettingApplyDeligate -= settingApplied;
            subscribedSettings = false;
        }

        hud.HideLockOn();
    }

    private int CountTeleportPoints()
    {
        scratchTagged.Clear();
        Host.FindObjectsWithTag(GameTags.TPObj, scratchTagged);
        var n = scratchTagged.Count;
        scratchTagged.Clear();
        return n;
    }

    /// <summary>The current target, or null when it has gone (destroyed, or killed earlier this frame).</summary>
    private Transform? LiveTarget
    {
        get
        {
            var t = target;
            if (t == null)
            {
                return null;
            }

            if (IsGone(t))
            {
                target = null;
                return null;
            }

            return t;
        }
    }

    /// <summary>
    /// Destroyed, or dead and about to go at the end of this frame (killed by the hero, his ball, or
    /// anything else): no longer something to aim at or hit.
    /// </summary>
    private bool IsGone(Transform t) =>
        t.SceneObject.IsDestroyed
        || HitLedger.For(Host).WasKilled(t.SceneObject, Time.FrameCount)
        || (t.SceneObject.CompareTag(GameTags.Enemy) && (t.SceneObject.GetComponent<EnemyScript>()?.IsDead ?? false));

    private void PlaySound(string name) => audioManager?.PlaySound(name);

    private float RandomRange(float min, float max) => min + ((max - min) * Random.NextSingle());
}
