using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Replays;

/// <summary>
/// The line over a replay being watched: that it is a replay, its speed and how to leave or speed it up;
/// in red when it stopped because it no longer matches the game. The game sees only the recorded input
/// while a replay runs, so the line names the keys and the buttons both.
/// </summary>
public sealed class ReplayBanner : Behaviour
{
    public const string ObjectName = "ReplayBanner";

    public Text? line;
    private int shownSpeed = -1;
    private bool shownProblem;
    private bool shownEnd;

    protected override void Start()
    {
        var canvas = GameManager.gameManager?.canvas;
        if (canvas != null)
        {
            line = Label(canvas.SceneObject, "ReplayLine", new Vector2(0.5f, 1f), new Vector2(1400f, 48f),
                new Vector2(0f, -100f), 30f, TextAnchor.MiddleCenter, HudPalette.Yellow, true);
        }
    }

    protected override void Update()
    {
        if (line == null)
        {
            return;
        }

        var replays = Replays.For(Host);
        var problem = replays.Problem != null;
        var end = replays.Finished || replays.Matched;
        if (replays.Speed == shownSpeed && problem == shownProblem && end == shownEnd)
        {
            return;
        }

        shownSpeed = replays.Speed;
        shownProblem = problem;
        shownEnd = end;
        var language = HudLabel.Language;
        line.Color = problem ? HudPalette.Red : HudPalette.Yellow;
        line.Value = problem
            ? Texts.Get(language, "replay.mismatch")
            : end
                ? Texts.Get(language, "replay.ended")
                : Texts.Format(language, "replay.playing", shownSpeed);
    }
}
