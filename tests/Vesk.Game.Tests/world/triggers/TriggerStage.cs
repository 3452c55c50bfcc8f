using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Hud;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.World;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// A stage for the proximity triggers: the system object (saving into a folder of its own), the stage
/// manager with the game's HUD, a camera rig, and a bare hero object tagged "Player" that the test
/// moves. Triggers are added before the first frame; frames are stepped at 60 per second.
/// </summary>
public sealed class TriggerStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vesk-triggers-" + Guid.NewGuid().ToString("N"));
    private readonly List<Action<Scene>> builders = [];

    public TriggerStage()
    {
        Log = Vesk.Engine.Log.Capture();
        SystemScript.system = null;
        GameManager.gameManager = null;
        Host = new GameHost(3);
    }

    public GameHost Host { get; }

    public LogCapture Log { get; }

    public SettingData Setting { get; } = new() { language = LanguageEnum.English };

    public GameManager Manager { get; private set; } = null!;

    public CanvasManager Hud => Manager.canvas!;

    public CameraController Rig { get; private set; } = null!;

    public SceneObject Hero { get; private set; } = null!;

    public void Add(Action<Scene> build) => builders.Add(build);

    public TriggerStage Start(Vector2 heroAt)
    {
        Host.Scenes.Register("T", s =>
        {
            s.CreateObject("System").AddComponent(new SystemScript
            {
                dataDirectory = folder,
                settingData = Setting,
                userData = new UserData { clearStages = new bool[5], haveSkills = new bool[4], havePassive = new bool[9], equipPassive = new bool[9] },
                skillData = new Skill[4],
                passiveData = new Skill[9],
                contentData = new Content[6],
                tip = Enumerable.Range(0, 16).Select(_ => new Tip()).ToArray(),
            });
            Manager = s.CreateObject("GameManager").AddComponent(new GameManager { canvasPrefab = CanvasPrefab.Create(), stageNum = 1 });
            var rigObj = s.CreateObject("Rig");
            Rig = rigObj.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
            var camObj = rigObj.CreateChild("Main Camera");
            camObj.Tag = Camera.MainCameraTag;
            Rig.cam = camObj.AddComponent<Camera>();
            camObj.AddComponent<CameraShaker>();
            Hero = s.CreateObject("Hero");
            Hero.Tag = "Player";
            Hero.Transform.Position = heroAt;
            foreach (var b in builders)
            {
                b(s);
            }
        });
        Host.Scenes.LoadScene("T");
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Puts the hero at <paramref name="p"/> and runs a frame.</summary>
    public void MoveHero(Vector2 p)
    {
        Hero.Transform.Position = p;
        Step();
    }

    public void Dispose()
    {
        Host.Shutdown();
        SystemScript.system = null;
        GameManager.gameManager = null;
        Log.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (DirectoryNotFoundException)
        {
        }

        Assert.Empty(Log.Exceptions);
    }
}
