using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Core;

/// <summary>
/// A stage scene "T" as a stage starts it: the system object (saving into a temporary folder), the
/// stage manager with the stage HUD, the camera rig with its camera, and a bare hero. Tests using it share
/// the static references, so they belong to the <see cref="SystemScript"/> collection.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    public const float Frame = TestStage.Frame;
    public const string SceneName = "T";

    private readonly TestStage stage;

    public StageFixture(
        Action<GameManager>? configure = null,
        Action<Scene>? extra = null,
        UserData? user = null,
        SettingData? setting = null,
        string? dataDirectory = null,
        int seed = 5,
        bool allowExceptions = false)
    {
        stage = new TestStage(new StageOptions
        {
            SceneName = SceneName,
            Seed = seed,
            DataDirectory = dataDirectory,
            Setting = setting,
            User = user ?? NewUser(),
            // A bare hero: the stage manager's reference and the photon a lost hack costs.
            Hero = s => s.CreateObject("Player").AddComponent(new PlayerScript { maxPhoton = 10000f, photon = 10000f, hackFailDamage = 1500 }),
            LinkHero = true,
            Configure = configure,
            Extra = extra,
            ReloadScene = true,
            AllowExceptions = allowExceptions,
        });
        Hud = Gm.canvas!;
    }

    public GameHost Host => stage.Host;

    public SystemScript Sys => stage.Sys;

    public GameManager Gm => stage.Gm;

    public CanvasManager Hud { get; }

    public PlayerScript Player => stage.Hero!;

    public CameraController Rig => stage.Rig;

    public Camera Cam => stage.Cam;

    /// <summary>Where the system object saves.</summary>
    public string Folder => stage.Folder;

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

    public void Step(float dt = Frame, int frames = 1) => stage.Step(dt, frames);

    /// <summary>Frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void Run(float seconds, float dt = Frame) => stage.Run(seconds, dt);

    public void Dispose() => stage.Dispose();
}
