using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Hud;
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

    public int StageNum { get; init; }

    public bool Mobile { get; init; }

    /// <summary>Where the system object saves; a temporary folder of the stage's own when null.</summary>
    public string? DataDirectory { get; init; }

    public SettingData? Setting { get; init; }

    public UserData? User { get; init; }

    public Skill[]? Skills { get; init; }

    public Skill[]? Passives { get; init; }

    public Content[]? Contents { get; init; }

    public Tip[]? Tips { get; init; }

    /// <summary>The HUD template; the real stage HUD when null.</summary>
    public Prefab? Canvas { get; init; }

    public bool Shaker { get; init; } = true;

    public float? CameraSize { get; init; }

    /// <summary>Builds the hero after the camera rig; none when null.</summary>
    public Func<Scene, PlayerScript>? Hero { get; init; }

    /// <summary>Makes the hero the stage manager's <c>player</c> before <see cref="Configure"/> runs.</summary>
    public bool LinkHero { get; init; }

    public Action<GameManager>? Configure { get; init; }

    public Action<Scene>? Extra { get; init; }

    public bool TitleScene { get; init; } = true;

    public bool ReloadScene { get; init; }

    public bool CaptureLog { get; init; }
}

/// <summary>
/// A stage scene as a stage starts it: the system object, the stage manager, the camera rig with its
/// camera and whatever else the options ask for, loaded and stepped once. Tests using it share the
/// static references, so they belong to the <see cref="SystemScript"/> collection.
/// </summary>
internal sealed class TestStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder? ownFolder;
    private readonly LogCapture? log;

    public TestStage(StageOptions options)
    {
        if (options.DataDirectory == null)
        {
            ownFolder = new TempFolder();
        }

        if (options.CaptureLog)
        {
            log = Log.Capture();
        }

        Folder = options.DataDirectory ?? ownFolder!.Path;
        SystemScript.system = null;
        GameManager.gameManager = null;
        Host = options.Host ?? new GameHost(options.Seed) { IsMobilePlatform = options.Mobile };
        Host.Scenes.Register(options.SceneName, s =>
        {
            Sys = s.CreateObject("System").AddComponent(new SystemScript
            {
                dataDirectory = Folder,
                settingData = options.Setting ?? new SettingData(),
                userData = options.User ?? StageFixture.NewUser(),
                skillData = options.Skills ?? new Skill[4],
                passiveData = options.Passives ?? new Skill[9],
                contentData = options.Contents ?? new Content[6],
                tip = options.Tips ?? new Tip[14],
            });
            Gm = s.CreateObject("GameManager").AddComponent(new GameManager { canvasPrefab = options.Canvas ?? CanvasPrefab.Create(), stageNum = options.StageNum });

            var rigObj = s.CreateObject("Rig");
            Rig = rigObj.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
            var camObj = rigObj.CreateChild("Main Camera");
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
        });
        if (options.TitleScene)
        {
            Host.Scenes.Register(GameManager.MainSceneName, _ => { });
        }

        if (options.ReloadScene)
        {
            Host.Scenes.Register(GameManager.ReloadSceneName, _ => { });
        }

        Host.Scenes.LoadScene(options.SceneName);
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public SystemScript Sys { get; private set; } = null!;

    public GameManager Gm { get; private set; } = null!;

    public CameraController Rig { get; private set; } = null!;

    public Camera Cam { get; private set; } = null!;

    public PlayerScript? Hero { get; private set; }

    /// <summary>Where the system object saves.</summary>
    public string Folder { get; }

    public IEnumerable<string> Exceptions => log?.Exceptions ?? throw new InvalidOperationException("the log is not captured");

    public bool Logged(string fragment) => log?.Contains(fragment) ?? throw new InvalidOperationException("the log is not captured");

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
        SystemScript.system = null;
        GameManager.gameManager = null;
        log?.Dispose();
        ownFolder?.Dispose();
    }
}
