using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Hud;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core.Store;

namespace Vesk.Game.Tests.Hud;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// A stage scene with the real HUD template: the system object (saving into a temporary folder), the
/// stage manager, the camera rig with its camera and, when asked, a hero that does not run by itself
/// (the HUD only reads and writes his fields). The window is 1920×1080, so screen pixels are canvas
/// units. Tests using it share the static references, so they belong to the SystemScript collection.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "Stage_T";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public HudFixture(List<int>? equipSkills = null, bool mobile = false, bool hero = false, LanguageEnum language = LanguageEnum.Korean, bool titleScene = true)
    {
        SystemScript.system = null;
        GameManager.gameManager = null;
        Host = new GameHost(7) { IsMobilePlatform = mobile };
        var user = NewUser();
        user.equipSkills = equipSkills ?? [0];
        Host.Scenes.Register(SceneName, s =>
        {
            s.CreateObject("System").AddComponent(new SystemScript
            {
                dataDirectory = folder.Path,
                settingData = new SettingData { language = language },
                userData = user,
                skillData = Skills(),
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
            if (hero)
            {
                Hero = s.CreateObject("Player").AddComponent<PlayerScript>();
                Hero.Enabled = false;
            }
        });
        if (titleScene)
        {
            Host.Scenes.Register(GameManager.MainSceneName, _ => { });
        }

        Host.Scenes.LoadScene(SceneName);
        Step();
    }

    public GameHost Host { get; }

    public InputState Input => Host.Input;

    public GameManager Gm { get; private set; } = null!;

    public CanvasManager Hud => Gm.canvas!;

    public CameraController Rig { get; private set; } = null!;

    public Camera Cam { get; private set; } = null!;

    public PlayerScript Hero { get; private set; } = null!;

    public IEnumerable<string> Exceptions => log.Exceptions;

    public bool Logged(string fragment) => log.Contains(fragment);

    /// <summary>Skills 0 and 3 are aimed, 1 and 2 are used at once, as in the shipped catalog.</summary>
    public static Skill[] Skills() =>
    [
        new() { names = new LanguageText("광자 폭발", "Photon Explosion"), immediately = false, icon = "Icon_Skill_0" },
        new() { names = new LanguageText("광자화", "Photonization"), immediately = true, icon = "Icon_Skill_1" },
        new() { names = new LanguageText("광자 과부하", "Photon Overload"), immediately = true, icon = "Icon_Skill_2" },
        new() { names = new LanguageText("광자 구체", "Photon Ball"), immediately = false, icon = "Icon_Skill_3" },
    ];

    public static UserData NewUser() => new()
    {
        chipCapacity = 4,
        haveSkills = [true, true, true, true],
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

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>The left mouse button held at a screen point for <paramref name="seconds"/>, then let go.</summary>
    public void HoldMouse(Vector2 at, float seconds)
    {
        Input.SetMouse(at, true);
        Run(seconds);
        Input.SetMouse(at, false);
        Step();
    }

    public void Dispose()
    {
        Host.Shutdown();
        SystemScript.system = null;
        GameManager.gameManager = null;
        log.Dispose();
        folder.Dispose();
    }
}
