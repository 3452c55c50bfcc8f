/*
 * Lays out the loading screen and wires it to LoadingSceneManager, which receives the radio, bar,
 * prompt, text effects and fade once they exist. Nothing about the stage is read here: the date
 * and time labels are built empty. The touch surface and the manager need each other's side of the
 * link, so the surface is made first and is given the manager at the end.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Scenes;
using Vesk.Game.World;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>"LoadingScene": the stage's date and time, the radio, the progress bar and the touch to start.</summary>
internal static class LoadingSceneBuilder
{
    public static void Build(Scene scene, GameOptions options)
    {
        var system = FlowKit.System(scene, options);
        FlowKit.Music(scene);
        FlowKit.Camera(scene);
        var canvas = FlowKit.Canvas(scene, "Canvas");
        Fill(Stretch(canvas, "Backdrop"), FlowKit.Backdrop);
        FlowKit.Scanlines(canvas, 0.04f);

        var ring = Img(canvas, "Ring", Right, new Vector2(760f, 760f), new Vector2(-80f, 60f), HudPalette.Cyan.WithAlpha(0.1f), "ui_dial_frame");
        canvas.AddComponent(new UISpin { rect = ring.Rect, speed = 8f });
        Label(canvas, "Tag", TopLeft, new Vector2(900f, 40f), new Vector2(140f, -120f), 24f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "loading.tag").Rect.Pivot = new Vector2(0f, 0.5f);
        Img(canvas, "Rule", TopLeft, new Vector2(900f, 2f), new Vector2(140f, -150f), HudPalette.CyanDim).Rect.Pivot = new Vector2(0f, 0.5f);
        var date = Label(canvas, "DateText", TopLeft, new Vector2(1500f, 90f), new Vector2(140f, -230f), 64f, TextAnchor.MiddleLeft, HudPalette.Text, true);
        date.Rect.Pivot = new Vector2(0f, 0.5f);
        // No text key on the label and no display texts in the effect: the date line stays empty
        // until the effect, passed on as mainText, is given something to show. The time line works
        // the same way.
        var dateFx = date.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });
        var time = Label(canvas, "TimeText", TopLeft, new Vector2(1500f, 50f), new Vector2(140f, -310f), 34f, TextAnchor.MiddleLeft, HudPalette.Cyan);
        time.Rect.Pivot = new Vector2(0f, 0.5f);
        var timeFx = time.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });

        // Without catalogs the radio is built with an empty set of lines.
        var radio = StartSceneBuilder.Radio(canvas, system.catalogs?.radio.loading ?? [], new Vector2(0f, 330f));

        var barObj = Rect(canvas, "ProgressBarObj", Bottom, new Vector2(1100f, 60f), new Vector2(0f, 180f));
        Label(barObj.SceneObject, "Caption", TopLeft, new Vector2(600f, 30f), new Vector2(0f, 10f), 22f, TextAnchor.MiddleLeft, HudPalette.TextDim, false, "loading.receiving_sector_data").Rect.Pivot = new Vector2(0f, 0f);
        var track = Rect(barObj.SceneObject, "Track", Bottom, new Vector2(1100f, 14f), new Vector2(0f, 10f));
        Fill(track, HudPalette.Track);
        Edges(track.SceneObject, HudPalette.CyanDim);
        // As wide as the track and pinned at its left edge, so a change of its x scale moves only
        // the right end. The manager holds it as progressBar.
        var bar = PivotRect(track.SceneObject, "Bar", Left, new Vector2(0f, 0.5f), new Vector2(1100f, 14f), Vector2.Zero);
        Fill(bar, HudPalette.Cyan);

        // Spans y 110 to 230, right over the progress bar's 150 to 210, so the two would overlap
        // if shown together; the prompt is therefore switched off below once it is complete.
        var prompt = Rect(canvas, "TouchToStart", Bottom, new Vector2(1100f, 120f), new Vector2(0f, 170f));
        if (scene.Host.IsMobilePlatform)
        {
            Label(prompt.SceneObject, "Text", Center, new Vector2(1100f, 60f), new Vector2(0f, 14f), 44f, TextAnchor.MiddleCenter, HudPalette.Yellow, true, "loading.touch_to_start");
        }
        else
        {
            // A desktop names what it has: a click or a key, or the pad's button once a pad is played.
            var said = Label(prompt.SceneObject, "Text", Center, new Vector2(1100f, 60f), new Vector2(0f, 14f), 44f, TextAnchor.MiddleCenter, HudPalette.Yellow, true);
            said.SceneObject.AddComponent(new DeviceHint { txt = said, keysKey = "loading.click_to_start", padKey = "loading.press_to_start" });
            var sub = Label(prompt.SceneObject, "Keys", Center, new Vector2(1100f, 36f), new Vector2(0f, -36f), 22f, TextAnchor.MiddleCenter, HudPalette.TextDim, false);
            // Only keysKey is set, so this second line has no wording for a pad.
            sub.SceneObject.AddComponent(new DeviceHint { txt = sub, keysKey = "loading.or_press_any_key" });
        }
        prompt.SceneObject.AddComponent(new WavingScriptUI { amplitude = 0.25f });
        prompt.SceneObject.SetActive(false);

        // A clear surface over the whole canvas, so a press anywhere reaches JoinTouch.
        var touch = Stretch(canvas, "Touch");
        Fill(touch, HudPalette.Clear, takesPointer: true);
        var join = touch.SceneObject.AddComponent<JoinTouch>();

        // The last child made on the canvas, so the black lies over all of it. Its alpha and
        // target are both 1, which means it stays black until the target is lowered; the manager
        // gets it as blound for that.
        var blound = FlowKit.Fade(canvas);
        var manager = scene.CreateObject("LoadingSceneManager").AddComponent(new LoadingSceneManager
        {
            radioManager = radio,
            progressBar = bar,
            progressBarObj = barObj.SceneObject,
            touchToStartText = prompt.SceneObject,
            mainText = dateFx,
            timeText = timeFx,
            blound = blound,
        });
        // Set only now because the manager did not exist when the touch surface was made;
        // JoinTouch has no manager before this line.
        join.manager = manager;
        if (options.Autoplay)
        {
            Vesk.Game.Tools.Bot.FlowBotDriver.Ensure(scene);
        }
    }
}
