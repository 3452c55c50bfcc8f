/*
 * Lays out the captions of a stage button and keeps references to them, so that the stage list can
 * fill them in later. Build hangs the labels on the button's own scene object and writes only the
 * number; the other captions are left without text. Watch is the one part set after Build, by the
 * code that makes the row.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>The captions of one stage button: number, place, time and whether it is cleared or locked.</summary>
internal sealed class StageRow
{
    /// <summary>
    /// Like the captions below it, set once by Build; the null! only satisfies the nullable check
    /// until then.
    /// </summary>
    public TitleButtonScript Button { get; private init; } = null!;

    public Text Number { get; private init; } = null!;

    public Text Name { get; private init; } = null!;

    public Text Time { get; private init; } = null!;

    public Text State { get; private init; } = null!;

    /// <summary>The medals won, under the state; empty for a stage without them.</summary>
    public Text Medals { get; private init; } = null!;

    /// <summary>Watches the stage's best clear again; shown when there is a replay.</summary>
    public TitleButtonScript? Watch { get; set; }

    public static StageRow Build(TitleButtonScript b, int index)
    {
        // Each pivot below sits on the side the caption is anchored to, so the x offset is the
        // caption's outer edge: the number spans 40 to 160 and the name starts at 170.
        var o = b.SceneObject;
        var number = Label(o, "Number", Left, new Vector2(120f, 100f), new Vector2(40f, 0f), 56f, TextAnchor.MiddleLeft, HudPalette.Cyan, true);
        number.Rect.Pivot = new Vector2(0f, 0.5f);
        // The index counts from zero and the caption from one, with at least two digits: 0 gives
        // "01", 11 gives "12", 99 gives "100".
        number.Value = (index + 1).ToString("00", CultureInfo.InvariantCulture);
        var name = Label(o, "Name", Left, new Vector2(900f, 50f), new Vector2(170f, 18f), 36f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        name.Rect.Pivot = new Vector2(0f, 0.5f);
        var time = Label(o, "Time", Left, new Vector2(900f, 34f), new Vector2(170f, -26f), 24f, TextAnchor.MiddleLeft, HudPalette.TextDim);
        time.Rect.Pivot = new Vector2(0f, 0.5f);
        var state = Label(o, "State", Right, new Vector2(360f, 40f), new Vector2(-40f, 18f), 26f, TextAnchor.MiddleRight, HudPalette.Cyan, true);
        state.Rect.Pivot = new Vector2(1f, 0.5f);
        var medals = Label(o, "Medals", Right, new Vector2(520f, 34f), new Vector2(-40f, -26f), 22f, TextAnchor.MiddleRight, HudPalette.Yellow);
        medals.Rect.Pivot = new Vector2(1f, 0.5f);
        return new StageRow { Button = b, Number = number, Name = name, Time = time, State = state, Medals = medals };
    }
}
