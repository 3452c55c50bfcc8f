using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Player;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

/// <summary>
/// The hero on a flat floor with the game's stage HUD, and interactive objects the test places (each
/// with the game's floating panel, shown within 2 units). With <c>save</c> the system object saves
/// into a folder of its own. Frames are stepped at 60 per second.
/// </summary>
internal sealed class InteractStage : IDisposable
{
    public const float ShowDis = 2f;

    public InteractStage(bool save = false) => Stage = new HeroStage(fullHud: true, save: save);

    public HeroStage Stage { get; }

    public string Folder => Stage.Folder;

    public PlayerScript Hero => Stage.Hero;

    public CanvasManager Hud => Stage.Hud;

    public TextBoxScript Box => Hud.textBox!;

    public T Add<T>(float x, Action<T>? tune = null)
        where T : InterObjScript, new()
    {
        var t = new T { UIPrefab = InterUIPrefab.Template, uiShowDis = ShowDis, objNames = new LanguageText("물체", "Thing") };
        tune?.Invoke(t);
        Stage.Add(s =>
        {
            var o = s.CreateObject(typeof(T).Name);
            o.Transform.Position = new Vector2(x, 0f);
            t.uiPos = o.CreateChild("UIPos");
            o.AddComponent(new AudioManager { sounds = AudioManager.SameNamed("Int", "HS", "HE", "Get", "Start", "Load", "TP") });
            o.AddComponent(t);
        });
        return t;
    }

    public InteractStage Start()
    {
        Stage.Start();
        return this;
    }

    public void Step(int frames = 1) => Stage.Step(frames);

    public void Seconds(float s) => Stage.Step((int)MathF.Ceiling(s * 60f));

    /// <summary>Puts the hero on the floor at <paramref name="x"/> and runs a frame.</summary>
    public void PutHero(float x)
    {
        Hero.Transform.Position = new Vector2(x, HeroPrefab.PivotHeight);
        Step();
    }

    public static TextBoxText_Language Page(string first, string color = "", string last = "") => new()
    {
        text =
        [
            new TextBoxText { firstText = first, colorText = color, lastText = last, colorCode = "FFD640" },
            new TextBoxText { firstText = first, colorText = color, lastText = last, colorCode = "FFD640" },
        ],
    };

    public void Dispose() => Stage.Dispose();
}
