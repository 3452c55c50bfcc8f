using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>Beside a stage of the stage list: watch its best clear again (shown when the stage has a replay).</summary>
internal static class StageReplayButton
{
    /// <param name="row">The stage's row of the list; the button stands just right of it.</param>
    public static TitleButtonScript Build(SceneObject row, int index, TitlePanelScript title) =>
        Build(row, index, () => index < title.stages.Length ? title.stages[index]?.sceneName : null, title);

    /// <param name="scene">The scene whose best clear the button plays.</param>
    public static TitleButtonScript Build(SceneObject row, int index, Func<string?> scene, TitlePanelScript title)
    {
        var b = HoldButton(row, "Watch" + index, Center, new Vector2(220f, 80f), new Vector2(790f, 0f),
            HudPalette.Yellow, "replay.watch");
        b.gaugeSpeed = 2.5f;
        FlowKit.Focusable(b, 50 + index);
        b.touchDeligate = () => Watch(title, scene());
        return b;
    }

    private static void Watch(TitlePanelScript title, string? scene)
    {
        var replays = Replays.Replays.For(title.Host);
        if (scene != null && replays.Load(scene) is { } data)
        {
            replays.Watch(data);
        }
    }
}
