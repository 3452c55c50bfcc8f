using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Core;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>What a <see cref="TestStage"/> builds; every part left at its default is built the usual way.</summary>
internal sealed class StageOptions
{
    public string SceneName { get; init; } = "T";

    public int Seed { get; init; } = 5;

    /// <summary>A host the test made beforehand; a new one from <see cref="Seed"/> when null.</summary>
    public GameHost? Host { get; init; }

    /// <summary>The first frame's length.</summary>
    public float Frame { get; init; } = TestStage.Frame;

    /// <summary>Builds nothing until <see cref="TestStage.Start"/>, so content can be added first.</summary>
    public bool Deferred { get; init; }

    public int StageNum { get; init; }

    public bool Mobile { get; init; }

    /// <summary>Where the system object saves; a temporary folder of the stage's own when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// False: the system object stays switched off (it neither loads nor saves) and is made
    /// <see cref="SystemScript.system"/> by hand.
    /// </summary>
    public bool WakeSystem { get; init; } = true;

    /// <summary>Hands the system object the catalogs shipped in assets/data.</summary>
    public bool ShippedCatalogs { get; init; }

    public SettingData? Setting { get; init; }

    public UserData? User { get; init; }

    public Skill[]? Skills { get; init; }

    public Skill[]? Passives { get; init; }

    public Content[]? Contents { get; init; }

    public Tip[]? Tips { get; init; }

    /// <summary>The HUD template; the real stage HUD when null.</summary>
    public Prefab? Canvas { get; init; }

    /// <summary>Where the stage's goal stands (the manager's <c>clearObj</c>); none when null.</summary>
    public Vector2? Goal { get; init; }

    public bool CameraRig { get; init; } = true;

    public bool Shaker { get; init; } = true;

    public float? CameraSize { get; init; }

    public bool Glitch { get; init; }

    /// <summary>A flat floor of the ground layer, its top at y = 0, from x = −60 to 60.</summary>
    public bool Floor { get; init; }

    /// <summary>Builds the hero after the content added before the start; none when null.</summary>
    public Func<Scene, PlayerScript>? Hero { get; init; }

    /// <summary>Makes the hero the stage manager's <c>player</c> before <see cref="Configure"/> runs.</summary>
    public bool LinkHero { get; init; }

    public Action<GameManager>? Configure { get; init; }

    public Action<Scene>? Extra { get; init; }

    public bool TitleScene { get; init; } = true;

    public bool ReloadScene { get; init; }

    /// <summary>The test logs an exception on purpose; otherwise a logged exception fails it at disposal.</summary>
    public bool AllowExceptions { get; init; }
}

/// <summary>
/// A stage scene as a stage starts it: the system object, the stage manager, the camera rig with its
/// camera and whatever else the options ask for, loaded and stepped once (at construction, or at
/// <see cref="Start"/> when deferred). Tests using it share the static references, so they belong to
/// the <see cref="SystemScript"/> collection.
/// </summary>
internal sealed class TestStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly StageOptions options;
    private readonly TempFolder? ownFolder;
    private readonly List<Action<Scene>> builders = [];
    private Scene? scene;

    public TestStage(StageOptions options)
    {
        this.options = options;
        if (options.DataDirectory == null)
        {
            ownFolder = new TempFolder();
        }

        Log = Vesk.Engine.Log.Capture();
        Folder = options.DataDirectory ?? ownFolder!.Path;
        Host = options.Host ?? new GameHost(options.Seed) { IsMobilePlatform = options.Mobile };
        if (!options.Deferred)
        {
            Start();
        }
    }

    public GameHost Host { get; }

    /// <summary>Every line logged while the stage lives.</summary>
    public LogCapture Log { get; }

    public SystemScript Sys { get; private set; } = null!;

    public GameManager Gm { get; private set; } = null!;

    public CameraController Rig { get; private set; } = null!;

    public Camera Cam { get; private set; } = null!;

    public GlitchManager Glitch { get; private set; } = null!;

    public PlayerScript? Hero { get; private set; }

    /// <summary>Where the system object saves.</summary>
    public string Folder { get; }

    /// <summary>A block of the ground layer; <paramref name="center"/> and <paramref name="size"/> in units.</summary>
    public static SceneObject Wall(Scene s, Vector2 center, Vector2 size, string name = "Wall")
    {
        var wall = s.CreateObject(name);
        wall.Layer = GameLayers.Ground;
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    /// <summary>Before the start: part of the stage's build, before the hero. Afterwards: made at once, waking this frame.</summary>
    public void Add(Action<Scene> build)
    {
        if (scene == null)
        {
            builders.Add(build);
        }
        else
        {
            build(scene);
        }
    }

    /// <summary>Adds content that makes one thing, as <see cref="Add"/> does; the getter reads it once made.</summary>
    public Func<T> Make<T>(Func<Scene, T> build)
        where T : class
    {
        T? made = null;
        Add(s => made = build(s));
        return () => made!;
    }

    /// <summary>Builds the stage and runs its first frame.</summary>
    public void Start()
    {
        Host.Scenes.Register(options.SceneName, Build);
        if (options.TitleScene)
        {
            Host.Scenes.Register(GameManager.MainSceneName, _ => { });
        }

        if (options.ReloadScene)
        {
            Host.Scenes.Register(GameManager.ReloadSceneName, _ => { });
        }

        Host.Scenes.LoadScene(options.SceneName);
        Host.Step(options.Frame);
    }

    public void Step(float dt = Frame, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }

    /// <summary>Frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void Run(float seconds, float dt = Frame) => Step(dt, (int)MathF.Round(seconds / dt));

    public void Dispose()
    {
        Host.Shutdown();
        Log.Dispose();
        ownFolder?.Dispose();
        if (!options.AllowExceptions)
        {
            Assert.Empty(Log.Exceptions);
        }
    }

    private void Build(Scene s)
    {
        scene = s;
        BuildSystem(s);
        Gm = s.CreateObject(StageBuilder.ManagerName).AddComponent(new GameManager { canvasPrefab = options.Canvas ?? CanvasPrefab.Create(), stageNum = options.StageNum });
        if (options.Goal is { } goal)
        {
            var goalObj = s.CreateObject("Goal");
            goalObj.Transform.Position = goal;
            Gm.clearObj = goalObj.Transform;
        }

        if (options.CameraRig)
        {
            BuildRig(s);
        }

        if (options.Glitch)
        {
            Glitch = s.CreateObject("Glitch").AddComponent<GlitchManager>();
        }

        if (options.Floor)
        {
            Wall(s, new Vector2(0f, -1f), new Vector2(120f, 2f), "Floor");
        }

        foreach (var b in builders)
        {
            b(s);
        }

        if (options.Hero != null)
        {
            Hero = options.Hero(s);
            if (options.LinkHero)
            {
                Gm.player = Hero;
            }
        }

        options.Configure?.Invoke(Gm);
        options.Extra?.Invoke(s);
    }

    private void BuildSystem(Scene s)
    {
        var sysObj = s.CreateObject("System");
        // Switched off before the script is added, so it never wakes.
        sysObj.SetActive(options.WakeSystem);
        var sys = new SystemScript
        {
            dataDirectory = Folder,
            settingData = options.Setting ?? new SettingData(),
            userData = options.User ?? StageFixture.NewUser(),
            skillData = options.Skills ?? new Skill[4],
            passiveData = options.Passives ?? new Skill[9],
            contentData = options.Contents ?? new Content[6],
            tip = options.Tips ?? new Tip[14],
        };
        Sys = sysObj.AddComponent(options.ShippedCatalogs ? ShippedData.Hand(sys) : sys);
        if (!options.WakeSystem)
        {
            SystemScript.system = Sys;
        }
    }

    private void BuildRig(Scene s)
    {
        var rigObj = s.CreateObject(StageBuilder.RigName);
        Rig = rigObj.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
        var camObj = rigObj.CreateChild(StageBuilder.CameraName);
        camObj.Tag = Camera.MainCameraTag;
        Cam = camObj.AddComponent<Camera>();
        if (options.CameraSize is { } size)
        {
            Cam.OrthographicSize = size;
        }

        Rig.cam = Cam;
        if (options.Shaker)
        {
            camObj.AddComponent<CameraShaker>();
        }
    }
}
