using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Player;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Enemies;

/// <summary>
/// A small stage for enemies: a flat floor (top at y = 0, from x = −60 to 60), the stage manager with a
/// bare HUD (the dynamic panel and the pick-up panel), and a system object whose settings and progress
/// the test sets. Gunners, walls, bare enemies and a stand-in hero are added before the first frame.
/// The stand-in hero is a floating body tagged "Player" carrying a switched-off <see cref="PlayerScript"/>,
/// so bullets reach the hero's real <c>Damage</c> while nothing else of him runs.
/// </summary>
internal sealed class EnemyStage : IDisposable
{
    public const float Frame = 1f / 100f;
    public const string SceneName = "EnemyStage";

    private readonly TestStage stage;

    public EnemyStage(int seed = 3)
    {
        Setting = new SettingData { language = LanguageEnum.English, efectQuality = 2, spriteQuality = 2, eBubble = false };
        User = new UserData
        {
            equipPassive = new bool[9],
            havePassive = new bool[9],
            haveSkills = new bool[4],
            clearStages = new bool[5],
        };
        stage = new TestStage(new StageOptions
        {
            SceneName = SceneName,
            Seed = seed,
            Frame = Frame,
            Deferred = true,
            WakeSystem = false,
            ShippedCatalogs = true,
            Setting = Setting,
            User = User,
            Skills = [],
            Passives = [],
            Contents = [],
            Tips = [],
            Canvas = new Prefab("TestHud", BuildHud),
            CameraRig = false,
            Floor = true,
            TitleScene = false,
        });
    }

    public GameHost Host => stage.Host;

    public LogCapture Log => stage.Log;

    public SettingData Setting { get; }

    public UserData User { get; }

    public GameManager Manager => stage.Gm;

    public CanvasManager Hud => Manager.canvas!;

    public double Now => Host.Time.Time;

    public void AddWall(Vector2 center, Vector2 size, string name = "Wall") => stage.Add(s => TestStage.Wall(s, center, size, name));

    /// <summary>A gunner from the real template, standing on the floor at <paramref name="x"/>.</summary>
    public Func<Enemy_A_Script> AddGunner(float x, Action<Enemy_A_Script>? tune = null, string name = GunnerPrefab.Name)
        => stage.Make(s =>
        {
            var o = s.Instantiate(new Prefab(name, GunnerPrefab.Build), new Vector2(x, GunnerPrefab.PivotHeight));
            o.Name = name;
            var made = o.GetComponent<Enemy_A_Script>()!;
            tune?.Invoke(made);
            return made;
        });

    /// <summary>A drone from its real template (<see cref="LaserDronePrefab"/>, <see cref="BomberPrefab"/>) hovering at <paramref name="at"/>.</summary>
    public Func<T> AddDrone<T>(Prefab template, Vector2 at, Action<T>? tune = null)
        where T : EnemyScript
        => stage.Make(s =>
        {
            var o = s.Instantiate(template, at);
            var made = o.GetComponent<T>()!;
            tune?.Invoke(made);
            return made;
        });

    /// <summary>The stand-in hero, also made the stage manager's hero (drones look for him there).</summary>
    public Func<PlayerScript> AddManagedHero(Vector2 position)
    {
        var hero = AddHero(position);
        Later(_ => Manager.player = hero());
        return hero;
    }

    /// <summary>A bare enemy: a weightless body of mass 1, a box, the base behaviour, an HP bar.</summary>
    public Func<EnemyScript> AddEnemy(Vector2 position, int hp = 50, Action<EnemyScript>? tune = null)
        => stage.Make(s =>
        {
            var o = s.CreateObject("Enemy");
            o.Tag = GameTags.Enemy;
            o.Layer = GameLayers.Enemy;
            o.Transform.Position = position;
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.Mass = 1f;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.8f);
            var made = o.AddComponent<EnemyScript>();
            made.rigid = body;
            made.hp = hp;
            made.maxHP = hp;
            made.hitKnockTime = 0.5f;
            made.hpUIPrefab = EnemyHPBarPrefab.Template;
            made.explodeEfect = EnemyEffects.Explosion(0);
            tune?.Invoke(made);
            return made;
        });

    /// <summary>The stand-in hero, floating with its centre at <paramref name="position"/>.</summary>
    public Func<PlayerScript> AddHero(Vector2 position)
        => stage.Make(s =>
        {
            var o = s.CreateObject("Player");
            o.Tag = GameTags.Player;
            o.Layer = GameLayers.Player;
            o.Transform.Position = position;
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.Mass = 1f;
            body.FreezeRotation = true;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.56f, 1.6f);
            var made = o.AddComponent<PlayerScript>();
            made.Enabled = false;
            made.rigid = body;
            made.photon = 100f;
            made.maxPhoton = 100f;
            return made;
        });

    /// <summary>Before the first frame: part of the stage's build. Afterwards: made at once.</summary>
    public void Later(Action<Scene> build) => stage.Add(build);

    /// <summary>Builds the stage and runs its first frame.</summary>
    public EnemyStage Start()
    {
        stage.Start();
        return this;
    }

    public void Step(int frames = 1, float dt = Frame) => stage.Step(dt, frames);

    /// <summary>Frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds (checked after each frame); false when <paramref name="seconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    public List<BulletScript> Bullets()
    {
        var list = new List<BulletScript>();
        Host.FindObjectsOfType(list, includeInactive: true);
        return list;
    }

    public void Dispose() => stage.Dispose();

    private static void BuildHud(SceneObject root)
    {
        var hud = root.AddComponent<CanvasManager>();
        hud.dynamicUIPanel = root.CreateChild("DynamicUI");
        var item = root.CreateChild("ItemPanel");
        item.AddComponent<UIRect>();
        hud.itemPanel = item.AddComponent<GetItemPanelScript>();
        hud.itemPanel.nameText = item.CreateChild("Name").AddComponent<Text>();
        item.SetActive(false);
    }
}
