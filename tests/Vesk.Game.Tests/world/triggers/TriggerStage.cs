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

    private readonly TestStage stage;
    private Vector2 heroAt;

    public TriggerStage()
    {
        stage = new TestStage(new StageOptions
        {
            Seed = 3,
            Deferred = true,
            Setting = Setting,
            User = new UserData { clearStages = new bool[5], haveSkills = new bool[4], havePassive = new bool[9], equipPassive = new bool[9] },
            Tips = Enumerable.Range(0, 16).Select(_ => new Tip()).ToArray(),
            StageNum = 1,
            TitleScene = false,
        });
        // First of the added content, so the triggers find him when they wake.
        stage.Add(s =>
        {
            Hero = s.CreateObject("Hero");
            Hero.Tag = "Player";
            Hero.Transform.Position = heroAt;
        });
    }

    public GameHost Host => stage.Host;

    public LogCapture Log => stage.Log;

    public SettingData Setting { get; } = new() { language = LanguageEnum.English };

    public GameManager Manager => stage.Gm;

    public CanvasManager Hud => Manager.canvas!;

    public CameraController Rig => stage.Rig;

    public SceneObject Hero { get; private set; } = null!;

    public void Add(Action<Scene> build) => stage.Add(build);

    public TriggerStage Start(Vector2 heroAt)
    {
        this.heroAt = heroAt;
        stage.Start();
        return this;
    }

    public void Step(int frames = 1) => stage.Step(Frame, frames);

    /// <summary>Puts the hero at <paramref name="p"/> and runs a frame.</summary>
    public void MoveHero(Vector2 p)
    {
        Hero.Transform.Position = p;
        Step();
    }

    public void Dispose() => stage.Dispose();
}
