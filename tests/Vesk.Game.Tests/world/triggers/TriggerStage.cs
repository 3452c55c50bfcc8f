using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.World;

/// <summary>
/// A stage for the proximity triggers: the system object (saving into a folder of its own), the stage
/// manager with the game's HUD, a camera rig, and a bare hero object tagged "Player" that the test
/// moves. Triggers are added before the first frame; frames are stepped at 60 per second.
/// </summary>
public sealed class TriggerStage : IDisposable
{
    public const float Frame = TestStage.Frame;

    private readonly List<Action<Scene>> builders = [];
    private TestStage? stage;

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

    public GameManager Manager => stage!.Gm;

    public CanvasManager Hud => Manager.canvas!;

    public CameraController Rig => stage!.Rig;

    public SceneObject Hero { get; private set; } = null!;

    public void Add(Action<Scene> build) => builders.Add(build);

    public TriggerStage Start(Vector2 heroAt)
    {
        stage = new TestStage(new StageOptions
        {
            Host = Host,
            Setting = Setting,
            User = new UserData { clearStages = new bool[5], haveSkills = new bool[4], havePassive = new bool[9], equipPassive = new bool[9] },
            Tips = Enumerable.Range(0, 16).Select(_ => new Tip()).ToArray(),
            StageNum = 1,
            TitleScene = false,
            Extra = s =>
            {
                Hero = s.CreateObject("Hero");
                Hero.Tag = "Player";
                Hero.Transform.Position = heroAt;
                foreach (var b in builders)
                {
                    b(s);
                }
            },
        });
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
        if (stage != null)
        {
            stage.Dispose();
        }
        else
        {
            Host.Shutdown();
            SystemScript.system = null;
            GameManager.gameManager = null;
        }

        Log.Dispose();
        Assert.Empty(Log.Exceptions);
    }
}
