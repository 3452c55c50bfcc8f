/*
 * Builds the goal of a stage whose exit has the ending property, along with a separate canvas for
 * its overlays. StageTriggers.Exit calls Goal and then makes the returned object the progress goal
 * if no exit has claimed that place. Goal creates the widgets and their effect components first,
 * because the EndingSceneManager added last takes references to them. Nothing is played here; the
 * manager receives the hero, camera rig and music it needs to run the sequence.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Maps;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Content.Hud.HudWidgets;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The last stage's goal (a <c>ClearObj</c> with <c>ending</c> = true): instead of the clear panel, the
/// ending sequence and the overlays it shows above everything else (the white-out, the destruction
/// caption and icon, the closing lines).
/// </summary>
internal static class StageEnding
{
    public const string Property = "ending";

    /// <summary>
    /// Higher than StageTutorial.CanvasOrder (20), so the ending covers the tutorial canvas if a
    /// stage has both.
    /// </summary>
    public const int OverlayOrder = 40;

    public static SceneObject Goal(StageContext ctx, MapObject o, ObjectProps props)
    {
        var goal = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? "Ending" : o.Name);
        goal.Transform.Position = o.Position;
        var overlay = ctx.Scene.CreateObject("EndingCanvas");
        overlay.AddComponent<Canvas>().SortOrder = OverlayOrder;

        var white = Stretch(overlay, "EndingBlound");
        Fill(white, Color.White.WithAlpha(0f));
        // Current and target alpha both start at 0, so no fade is pending when the object is
        // switched on; the sequence has to raise the target.
        var whiteOut = white.SceneObject.AddComponent(new BloundScript { alphaSpeed = 0.6f, alpha = 0f, targetAlpha = 0f });
        white.SceneObject.SetActive(false);

        var icon = Img(overlay, "DeathIcon", Center, new Vector2(300f, 300f), new Vector2(0f, 110f), Color.White.WithAlpha(0f), "Icon_Destruction");
        var iconFade = icon.SceneObject.AddComponent(new BloundScript { alphaSpeed = 2.5f, alpha = 0f, targetAlpha = 0f });
        icon.SceneObject.SetActive(false);
        var caption = Label(overlay, "DeathText", Center, new Vector2(1600f, 110f), new Vector2(0f, -110f), 84f, TextAnchor.MiddleCenter, HudPalette.Red, true);
        var scramble = caption.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.RedDim });
        var lines = Label(overlay, "EndText", Center, new Vector2(1700f, 200f), Vector2.Zero, 46f, TextAnchor.MiddleCenter, new Color(0.05f, 0.07f, 0.12f), true);
        var typing = lines.SceneObject.AddComponent(new TextTypingEfect { txt = lines, typeSpeed = 0.05f });

        var au = goal.AddComponent(new AudioManager { sounds = AudioManager.SameNamed([EndingSceneManager.ExplosionSound]) });
        goal.AddComponent(new EndingSceneManager
        {
            gm = ctx.Manager,
            player = ctx.Hero,
            zoomCam = ctx.Rig,
            au = au,
            bgm = ctx.Manager.bgmManager,
            endingBlound = whiteOut,
            endText = typing,
            deathText = scramble,
            deathIcon = iconFade,
            maxDis = props.Float("maxDis", 14f),
        });
        // These results are dropped: the reads only mark the ordinary exit's properties as used,
        // so that the ReportUnused call in Exit does not list them. Neither value changes the
        // ending.
        props.Float("clearDis", 0f);
        props.Bool("zoom", true);
        return goal;
    }
}
