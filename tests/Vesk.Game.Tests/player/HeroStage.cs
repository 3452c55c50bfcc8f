using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Physics;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// A small stage around the real hero template: a flat floor (top at y = 0, from x = −60 to 60), the
/// stage manager with a bare HUD (the two sticks, the lock-on marker, the hero's bubble), a camera rig
/// and a system object whose settings and progress the test sets. Walls, enemies and teleport points
/// are added by the test before the first frame. Frames are stepped at 60 per second.
/// </summary>
internal sealed class HeroStage : IDisposable
{
    public const float Frame = TestStage.Frame;
    public const string SceneName = "HeroStage";

    private readonly TestStage stage;

    /// <param name="fullHud">The game's own stage HUD (its sticks fed by the desktop controls) instead of the bare one.</param>
    /// <param name="save">The system object wakes and saves into a folder of the stage's own.</param>
    public HeroStage(int seed = 7, bool fullHud = false, bool save = false)
    {
        Setting = new SettingData { language = LanguageEnum.English, efectQuality = 2, spriteQuality = 2 };
        User = new UserData
        {
            equipPassive = new bool[9],
            havePassive = new bool[9],
            haveSkills = new bool[4],
            equipSkills = [0, 1, 2, 3],
            clearStages = new bool[5],
        };
        stage = new TestStage(new StageOptions
        {
            SceneName = SceneName,
            Seed = seed,
            Deferred = true,
            WakeSystem = save,
            ShippedCatalogs = true,
            Setting = Setting,
            User = User,
            Skills = [new Skill(), new Skill(), new Skill(), new Skill()],
            Passives = Enumerable.Range(0, 9).Select(_ => new Skill()).ToArray(),
            Contents = [],
            Tips = [],
            Canvas = fullHud ? null : new Prefab("TestHud", BuildHud),
            Goal = new Vector2(40f, 0.5f),
            Shaker = false,
            Glitch = true,
            Floor = true,
            Hero = s => s.Instantiate(new Prefab(HeroPrefab.Name, o =>
            {
                HeroPrefab.Build(o);
                Tune?.Invoke(o.GetComponent<PlayerScript>()!);
            }), HeroStart).GetComponent<PlayerScript>()!,
            TitleScene = false,
        });
    }

    public GameHost Host => stage.Host;

    /// <summary>Every line logged while the stage lives; an exception fails the test when the stage is disposed.</summary>
    public LogCapture Log => stage.Log;

    public SettingData Setting { get; }

    public UserData User { get; }

    public SystemScript System => stage.Sys;

    public GameManager Manager => stage.Gm;

    public CanvasManager Hud => Manager.canvas!;

    public PlayerScript Hero => stage.Hero!;

    public Joystick Move => Hud.moveJoy!;

    public Joystick Aim => Hud.aimJoy!;

    public CameraController Rig => stage.Rig;

    public GlitchManager Glitch => stage.Glitch;

    /// <summary>Where the system object saves when it wakes.</summary>
    public string Folder => stage.Folder;

    public Vector2 HeroStart { get; set; } = new(0f, HeroPrefab.PivotHeight);

    /// <summary>Changes to the hero's template values, made before he wakes.</summary>
    public Action<PlayerScript>? Tune { get; set; }

    public void Equip(int passive) => User.equipPassive[passive] = true;

    /// <summary>Adds to the stage: before the first frame as part of its build, afterwards at once.</summary>
    public void Add(Action<Scene> build) => stage.Add(build);

    /// <summary>A block of the ground layer; <paramref name="center"/> and <paramref name="size"/> in units.</summary>
    public void AddWall(Vector2 center, Vector2 size) => stage.Add(s => TestStage.Wall(s, center, size));

    /// <summary>An enemy standing with its centre at <paramref name="position"/>; it joins the target list when it first runs.</summary>
    public Func<EnemyScript> AddEnemy(Vector2 position, int hp = 100, bool canTPHit = true, string name = "Enemy")
        => stage.Make(s =>
        {
            var o = s.CreateObject(name);
            o.Tag = GameTags.Enemy;
            o.Transform.Position = position;
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
            var made = o.AddComponent<EnemyScript>();
            made.hp = hp;
            made.canTPHit = canTPHit;
            return made;
        });

    public Func<BossScript> AddBoss(Vector2 position, int hp)
        => stage.Make(s =>
        {
            var o = s.CreateObject("Boss");
            o.Tag = "Boss";
            o.Transform.Position = position;
            var made = o.AddComponent<BossScript>();
            made.hp = hp;
            return made;
        });

    public Func<TPObjScript> AddTeleportPoint(Vector2 position)
        => stage.Make(s =>
        {
            var o = s.CreateObject("TPObj");
            o.Tag = GameTags.TPObj;
            o.Transform.Position = position;
            var made = o.AddComponent<TPObjScript>();
            return made;
        });

    /// <summary>Builds the stage and runs its first frame.</summary>
    public HeroStage Start()
    {
        stage.Start();
        return this;
    }

    public void Step(int frames = 1, float dt = Frame) => stage.Step(dt, frames);

    /// <summary>Holds the move stick at (<paramref name="h"/>, 0); 0 lets it go.</summary>
    public void MoveStick(float h) => Move.Drive(h == 0f ? StickDrive.Released : new StickDrive(true, new Vector2(h, 0f)));

    public void AimHold(Vector2 value) => Aim.Drive(new StickDrive(true, value));

    /// <summary>Lets go of the aim stick: the hero hears the release at once, as from the stick driver.</summary>
    public void AimRelease() => Aim.Drive(StickDrive.Released);

    /// <summary>A tap of the aim stick (a strike): pressed for one frame without pushing it out.</summary>
    public void Tap()
    {
        AimHold(Vector2.Zero);
        Step();
        AimRelease();
    }

    public void Dispose() => stage.Dispose();

    private static void BuildHud(SceneObject root)
    {
        var hud = root.AddComponent<CanvasManager>();
        hud.moveJoy = root.CreateChild("MoveJoy").AddComponent<Joystick>();
        hud.aimJoy = root.CreateChild("AimJoy").AddComponent<Joystick>();
        hud.targetUI = root.CreateChild("TargetUI").AddComponent<TargetUIScript>();
        hud.targetUI.spr = ["lockon_target", "lockon_enemy"];
        hud.playerBubble = root.CreateChild("PlayerBubble").AddComponent<TextBubbleScript>();
        hud.tpTimer = root.CreateChild("TPTimer").AddComponent<Image>();
        hud.cooltimeText = root.CreateChild("CooltimeText").AddComponent<Text>();
        hud.photonText = root.CreateChild("PhotonText").AddComponent<Text>();
    }
}
