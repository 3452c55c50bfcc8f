/*
 * Start builds an opaque panel on the game's canvas with a caption and a percentage, and
 * LateUpdate then polls the host's Replays, refreshing the number until catching up ends and both
 * panel and component object are destroyed.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Hud;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Replays;

/// <summary>
/// Covers the stage while a retry replays the attempt up to its checkpoint (it runs many frames to each
/// shown one), and goes when the player takes over.
/// </summary>
public sealed class CatchUpCover : Behaviour
{
    public const string ObjectName = "CatchUpCover";

    private SceneObject? cover;
    private Text? percent;
    /// <summary>
    /// Starts at −1 so that a first share of 0 still differs and gets written.
    /// </summary>
    private int shown = -1;

    protected override void Start()
    {
        var canvas = GameManager.gameManager?.canvas;
        if (canvas == null)
        {
            // With no canvas both fields stay null, and LateUpdate still removes this object.
            return;
        }

        var r = Stretch(canvas.SceneObject, ObjectName);
        Fill(r, HudPalette.GlassDeep with { A = 1f }, takesPointer: true);
        Label(r.SceneObject, "Line", Anchor.Center, new Vector2(1400f, 80f), Vector2.Zero, 44f, TextAnchor.MiddleCenter, HudPalette.Cyan, true,
            "replay.catch_up");
        percent = Label(r.SceneObject, "Percent", Anchor.Center, new Vector2(400f, 50f), new Vector2(0f, -70f), 30f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        cover = r.SceneObject;
    }

    protected override void LateUpdate()
    {
        var replays = Replays.For(Host);
        // The cast drops the fraction, so 0.756 shows as 75 and the text changes only on whole
        // percents.
        var share = (int)(replays.CatchUpShare * 100f);
        if (percent != null && share != shown)
        {
            shown = share;
            percent.Value = HudFormat.PercentOf(share);
        }

        if (!replays.CatchingUp)
        {
            // The panel hangs under the canvas, so destroying this object alone would leave it
            // over the stage.
            if (cover != null)
            {
                Destroy(cover);
            }

            Destroy(SceneObject);
        }
    }
}
