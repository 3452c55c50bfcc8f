using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;

namespace Vesk.Game.StagePlay;

/// <summary>
/// Puts the assists that act on a whole stage in place when it starts: the game speed on the clock and
/// the HUD's size. The speed goes back to normal when the stage goes.
/// </summary>
public sealed class StageAssists : Behaviour
{
    public const string ObjectName = "StageAssists";

    protected override void Start() => Apply();

    /// <summary>Applies the current assists (also after the player changed them in the pause menu).</summary>
    public void Apply()
    {
        var assists = PlayerOptions.For(Host).Assists;
        Time.SpeedFactor = assists.SpeedFactor;
        var canvas = GameManager.gameManager?.canvas?.SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            // A smaller reference space draws the same layout larger, still anchored to the screen's edges.
            canvas.ReferenceResolution = Canvas.DefaultReferenceResolution / assists.UiScaleFactor;
        }
    }

    protected override void OnDestroy() => Time.SpeedFactor = 1f;

    /// <summary>Adds the clock and the assists to a stage being built, right after its manager.</summary>
    public static void Attach(Scene scene)
    {
        var o = scene.CreateObject(ObjectName);
        o.AddComponent<StageAssists>();
        o.AddComponent<StageClock>();
        o.AddComponent(new AutoPause { notice = Hud.Notices.PauseNotice.Create(scene) });
    }
}
