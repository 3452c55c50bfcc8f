using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Hud.Notices;

using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// A stage scene as the HUD sees it: the system object (saving into a temporary folder, small named
/// catalogs), the stage manager with a real <see cref="CanvasManager"/> on a 1920×1080 canvas (the
/// three HUD groups, the sticks, the chat skip button, plus whatever the test builds into it), and the
/// camera rig with its main camera at the origin. Shares the static references, hence the collection.
/// </summary>
internal sealed class NoticeStage : IDisposable
{
    public const float Frame = TestStage.Frame;

    private readonly TestStage stage;

    public NoticeStage(Action<CanvasManager, SceneObject>? hud = null, Action<Scene>? extra = null, LanguageEnum language = LanguageEnum.English, int seed = 7, Prefab? template = null)
    {
        stage = new TestStage(new StageOptions
        {
            Seed = seed,
            Setting = new SettingData { language = language },
            Skills = Catalog(4, i => new Skill { names = new LanguageText("스킬" + i, "Skill " + i) }),
            Passives = Catalog(9, i => new Skill { names = new LanguageText("패시브" + i, "Passive " + i) }),
            Contents = Catalog(6, i => new Content { names = new LanguageText("문서" + i, "Doc " + i), subNames = new LanguageText("부" + i, "Sub " + i), icon = "doc" + i }),
            Tips = Catalog(14, i => new Tip { image = "Tip_" + i, tipNames = new LanguageText("팁" + i, "Tip " + i), exps = new LanguageText("설명" + i, "Explains " + i) }),
            Canvas = template ?? new Prefab("HUD", root => BuildHud(root, hud)),
            Shaker = false,
            CameraSize = 5f,
            Extra = extra,
            TitleScene = false,
        });
        Canvas = Gm.canvas!;
    }

    public GameHost Host => stage.Host;

    public SystemScript Sys => stage.Sys;

    public GameManager Gm => stage.Gm;

    public CanvasManager Canvas { get; }

    public CameraController Rig => stage.Rig;

    public Camera Cam => stage.Cam;

    public string Folder => stage.Folder;

    public Clock Clock => Host.Time;

    public void Step(float dt = Frame, int frames = 1) => stage.Step(dt, frames);

    /// <summary>Frames of <paramref name="dt"/> real seconds until about <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float dt = Frame) => stage.Run(seconds, dt);

    public void Dispose() => stage.Dispose();

    private static T[] Catalog<T>(int n, Func<int, T> make)
    {
        var a = new T[n];
        for (var i = 0; i < n; i++)
        {
            a[i] = make(i);
        }

        return a;
    }

    private static void BuildHud(SceneObject root, Action<CanvasManager, SceneObject>? hud)
    {
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<CanvasManager>();
        canvas.dynamicUIPanel = Group(root, "Dynamic");
        canvas.staticUIPanel = Group(root, "Static");
        // The fixed layer's image tints the HUD; it must not take taps meant for the bubbles.
        var tint = canvas.staticUIPanel.AddComponent<Image>();
        tint.Color = Color.White;
        tint.RaycastTarget = false;
        canvas.startPanel = Group(root, "Start");
        canvas.moveJoy = canvas.startPanel.CreateChild("MoveJoy").AddComponent<Joystick>();
        canvas.aimJoy = canvas.startPanel.CreateChild("AimJoy").AddComponent<Joystick>();
        var skip = canvas.staticUIPanel.CreateChild("ChatSkip");
        skip.AddComponent<UIRect>();
        canvas.chatSkipButton = skip.AddComponent<Button>();
        skip.SetActive(false);
        hud?.Invoke(canvas, root);
    }

    private static SceneObject Group(SceneObject root, string name)
    {
        var o = root.CreateChild(name);
        o.AddComponent<UIRect>().Stretch();
        return o;
    }
}
