using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Content.Hud;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Core;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// A stage scene "T" as a stage starts it: the system object (saving into a temporary folder), the
/// stage manager with the stage HUD, the camera rig with its camera, and a bare hero. Tests using it share
/// the static references, so they belong to the <see cref="SystemScript"/> collection.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "T";

    private readonly TempFolder? ownFolder;

    public StageFixture(
        Action<GameManager>? configure = null,
        Action<Scene>? extra = null,
        UserData? user = null,
        SettingData? setting = null,
        string? dataDirectory = null,
        int seed = 5)
    {
        if (dataDirectory == null)
        {
            ownFolder = new TempFolder();
            dataDirectory = ownFolder.Path;
        }

        Folder = dataDirectory;
        SystemScript.system = null;
        GameManager.gameManager = null;
        Host = new GameHost(seed);
        Host.Scenes.Register(SceneName, s =>
        {
            Sys = s.CreateObject("System").AddComponent(new SystemScript
            {
                dataDirectory = Folder,
                settingData = setting ?? new SettingData(),
                userData = user ?? NewUser(),
                skillData = new Skill[4],
                passiveData = new Skill[9],
                contentData = new Content[6],
                tip = new Tip[14],
            });
            Gm = s.CreateObject("GameManager").AddComponent(new GameManager { canvasPrefab = CanvasPrefab.Create() });

            var rigObj = s.CreateObject("Rig");
            Rig = rigObj.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
            var camObj = rigObj.CreateChild("Main Camera");
            camObj.Tag = Camera.MainCameraTag;
            Cam = camObj.AddComponent<Camera>();
            Rig.cam = Cam;
            camObj.AddComponent<CameraShaker>();

            // A bare hero: the stage manager's reference and the photon a lost hack costs.
            Player = s.CreateObject("Player").AddComponent(new PlayerScript { maxPhoton = 10000f, photon = 10000f, hackFailDamage = 1500 });
            Gm.player = Player;
            configure?.Invoke(Gm);
            extra?.Invoke(s);
        });
        Host.Scenes.Register(GameManager.MainSceneName, _ => { });
        Host.Scenes.Register(GameManager.ReloadSceneName, _ => { });
        Host.Scenes.LoadScene(SceneName);
        Host.Step(Frame);
        Hud = Gm.canvas!;
    }

    public GameHost Host { get; }

    public SystemScript Sys { get; private set; } = null!;

    public GameManager Gm { get; private set; } = null!;

    public CanvasManager Hud { get; }

    public PlayerScript Player { get; private set; } = null!;

    public CameraController Rig { get; private set; } = null!;

    public Camera Cam { get; private set; } = null!;

    /// <summary>Where the system object saves.</summary>
    public string Folder { get; }

    /// <summary>A progress record sized like the fixture's catalogs, with 5 stages.</summary>
    public static UserData NewUser(int capacity = 4) => new()
    {
        chipCapacity = capacity,
        haveSkills = new bool[4],
        havePassive = new bool[9],
        equipPassive = new bool[9],
        collection = new bool[6],
        clearStages = new bool[5],
        tip = new bool[14],
    };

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
        ownFolder?.Dispose();
    }
}
