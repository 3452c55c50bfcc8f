/*
 * Assembles the start scene: a main canvas with logos, radio band and hold-to-start button, and a
 * separate canvas that asks for the language. Build creates the parts first and then hands them to
 * a StartSceneManager, which receives everything it drives through its fields. LanguagePanel comes
 * last, because its script needs the finished main canvas. Radio stands apart from the rest: it
 * takes any canvas and conversations and returns the manager wired to them.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;
using Vesk.Game.World;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>"StartScene": the system object, the menu music, the language question, the logos and the hold to start.</summary>
internal static class StartSceneBuilder
{
    public static void Build(Scene scene, GameOptions options)
    {
        // Needed before the radio below, which takes its conversations from this object's
        // catalogs.
        var system = FlowKit.System(scene, options);
        FlowKit.Music(scene);
        FlowKit.Camera(scene);
        if (options.Autoplay)
        {
            Vesk.Game.Tools.Bot.FlowBotDriver.Ensure(scene);
        }

        var canvas = FlowKit.Canvas(scene, "Canvas");
        var panel = Stretch(canvas, "MainPanel");
        var panelImg = Fill(panel, FlowKit.Backdrop);
        FlowKit.Scanlines(canvas);

        var ring = Img(canvas, "Ring", Center, new Vector2(620f, 620f), new Vector2(0f, 70f), HudPalette.Cyan.WithAlpha(0.22f), "ui_dial_frame");
        // The two rings share a centre and turn in opposite directions, 12 against -20. The spin
        // components sit on the canvas and reach the rings through rect.
        canvas.AddComponent(new UISpin { rect = ring.Rect, speed = 12f });
        var ring2 = Img(canvas, "RingInner", Center, new Vector2(470f, 470f), new Vector2(0f, 70f), HudPalette.Cyan.WithAlpha(0.12f), "ui_dial_frame");
        canvas.AddComponent(new UISpin { rect = ring2.Rect, speed = -20f });

        var main = Label(canvas, "MainText", Center, new Vector2(1600f, 150f), new Vector2(0f, 70f), 104f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        // The effect starts with no texts to show; the manager below receives it and the one for
        // the sub text, so what appears is decided there.
        var mainFx = main.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });
        var sub = Label(canvas, "SubText", Center, new Vector2(800f, 44f), new Vector2(0f, -40f), 28f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        var subFx = sub.SceneObject.AddComponent(new TextScrambleEffect { displayTexts = [], textRandomColor = HudPalette.CyanDim });

        // Without catalogs the radio gets an empty array rather than null, so the band and its
        // manager exist in either case.
        var radio = Radio(canvas, system.catalogs?.radio.start ?? [], new Vector2(0f, 250f));
        var touch = Label(canvas, "TouchToPlay", Bottom, new Vector2(1200f, 50f), new Vector2(0f, 170f), 34f, TextAnchor.MiddleCenter, HudPalette.Text, true, "start.hold_to_start");

        // The whole screen is the start button: hold anywhere (or Enter, Space, the south button).
        var hold = Stretch(canvas, "StartButton");
        // The fill is invisible but takes the pointer, which is what makes an empty area of the
        // screen respond to a press.
        Fill(hold, HudPalette.Clear, takesPointer: true);
        var button = hold.SceneObject.AddComponent(new Vesk.Game.Hud.Fade.TitleButtonScript { gaugeSpeed = 1.4f, touchSound = "Start" });
        FlowKit.Focusable(button);
        var gaugeObj = Rect(canvas, "Gauge", Bottom, new Vector2(520f, 10f), new Vector2(0f, 130f));
        Fill(gaugeObj, HudPalette.Track);
        // The pivot is on the left edge, so scaling x makes the bar grow rightwards from a fixed
        // start: 0 shows nothing, 0.5 shows 260 of the 520 units, 1 fills the track.
        var fill = PivotRect(gaugeObj.SceneObject, "Fill", Left, new Vector2(0f, 0.5f), new Vector2(520f, 10f), Vector2.Zero);
        Fill(fill, HudPalette.Cyan);
        fill.Transform.LocalScale = new Vector2(0f, 1f);
        button.gauge = fill;
        // Both the track and the fill are hidden by this, as the fill is its child. The button
        // gets the fill to scale, the manager gets the whole gauge object to switch.
        gaugeObj.SceneObject.SetActive(false);
        var nav = canvas.AddComponent(new Vesk.Game.Menus.MenuNavigator { root = canvas });

        var blound = Stretch(canvas, "Blound");
        // Starts both transparent and inactive. The manager gets the image, so whoever shows it
        // has to activate the object as well as raise its alpha.
        var bloundImg = Fill(blound, new Color(0f, 0f, 0f, 0f));
        blound.SceneObject.SetActive(false);

        // Not on the canvas: the canvas waits hidden behind the language question, the sequence must not.
        scene.CreateObject("StartSceneManager").AddComponent(new StartSceneManager
        {
            radioManager = radio,
            mainPanel = panelImg,
            mainText = mainFx,
            subText = subFx,
            touchToPlayText = touch,
            button = button,
            gauge = gaugeObj.SceneObject,
            blound = bloundImg,
        });
        _ = nav;

        // The main canvas is passed on to the panel's script, so it has to exist by now.
        LanguagePanel(scene, canvas);
    }

    /// <summary>A radio of <paramref name="conversations"/>: a subtitle line in a dark band and a voice source.</summary>
    public static RadioManager Radio(SceneObject canvas, Core.Records.RadioData[] conversations, Vector2 position)
    {
        // The returned manager sits on the band object, together with the sound source, the canvas
        // group and the RadioBand, so deactivating the band affects them together.
        var band = Rect(canvas, "Radio", Bottom, new Vector2(1500f, 70f), position);
        Fill(band, HudPalette.Glass with { A = 0.55f });
        Img(band.SceneObject, "Tick", Left, new Vector2(6f, 40f), new Vector2(24f, 0f), HudPalette.Cyan);
        Label(band.SceneObject, "Tag", TopLeft, new Vector2(300f, 26f), new Vector2(44f, 16f), 20f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "start.radio").Rect.Pivot = new Vector2(0f, 0.5f);
        var text = Label(band.SceneObject, "Subtitle", Left, new Vector2(1400f, 60f), new Vector2(44f, 0f), 30f, TextAnchor.MiddleLeft, HudPalette.Text);
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        // The group covers the band with its tick, tag and subtitle. Alpha 0 hides them while the
        // object stays active, so its components go on running.
        var group = band.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // RadioBand and RadioManager share the same subtitle text: the first also holds the group,
        // the second the voice source and the conversations.
        band.SceneObject.AddComponent(new RadioBand { subtitle = text, group = group });
        var source = band.SceneObject.AddComponent(new SoundSource { Group = AudioGroup.SE });
        return band.SceneObject.AddComponent(new RadioManager { audioSource = source, text = text, radioData = conversations });
    }

    /// <summary>A line in every language grows with their number: it shrinks to stay inside the frame.</summary>
    private static void FitWidth(Text line, float room)
    {
        // Measures the text as it is now, so the value and font size must be set before the call;
        // a later change of text is not fitted again.
        var width = line.PreferredWidth;
        if (width > room)
        {
            line.FontSize = MathF.Floor(line.FontSize * room / width);
        }
    }

    /// <summary>
    /// Builds the language question on its own canvas, so it can be shown while mainCanvas is
    /// hidden. The script on the panel holds mainCanvas and receives the choice from the buttons.
    /// </summary>
    private static void LanguagePanel(Scene scene, SceneObject mainCanvas)
    {
        var canvas = FlowKit.Canvas(scene, "LanguageCanvas", 10);
        var panel = Stretch(canvas, "LanguageSelectPanel");
        Fill(panel, FlowKit.Backdrop, takesPointer: true);
        FlowKit.Scanlines(panel.SceneObject);
        var script = panel.SceneObject.AddComponent(new LanguageSelectPanelScript { canvas = mainCanvas });
        var frame = Frame(panel.SceneObject, "Frame", Center, new Vector2(1000f, 520f), Vector2.Zero, HudPalette.Cyan, HudPalette.Glass);
        var title = Label(frame.SceneObject, "Title", Top, new Vector2(900f, 80f), new Vector2(0f, -70f), 56f, TextAnchor.MiddleCenter, HudPalette.Cyan, true);
        // Before a language is chosen, every listed language says it.
        title.Value = Texts.InEvery("start.language_title", "  ·  ");
        var sub = Label(frame.SceneObject, "Sub", Top, new Vector2(900f, 40f), new Vector2(0f, -140f), 26f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        sub.Value = Texts.InEvery("start.choose_language", "  ·  ");
        // One button per listed language, side by side, each named in its own language.
        var languages = Texts.Languages;
        // Each button gets an equal share of 900 less a gap of 50, capped at 380. Two languages
        // would give 400 and are capped to 380; three give 250 each.
        var width = Math.Min(380f, 900f / languages.Count - 50f);
        for (var i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            // Centres the row on x = 0 whatever the count. Two buttons of 380 land at -215 and
            // 215; three of 250 land at -300, 0 and 300.
            var x = (i - ((languages.Count - 1) * 0.5f)) * (width + 50f);
            // The switch only picks the scene object's name. The caption key stays empty because
            // the visible name is written directly on the next line.
            var button = FlowKit.PushButton(frame.SceneObject, language.Number switch { LanguageEnum.Korean => "Korean", LanguageEnum.English => "English", _ => language.Code },
                Center, new Vector2(width, 110f), new Vector2(x, -40f), HudPalette.Cyan, "", 44f);
            button.SceneObject.GetComponentInChildren<Text>(true)!.Value = language.Name;
            // The language variable is declared inside the loop, so each handler keeps its own
            // language rather than sharing the last one.
            button.OnClick += () => script.SetLanguage((int)language.Number);
            FlowKit.Focusable(button, i);
        }

        var hint = Label(frame.SceneObject, "Hint", Bottom, new Vector2(900f, 36f), new Vector2(0f, 60f), 22f, TextAnchor.MiddleCenter, HudPalette.TextDim);
        hint.Value = Texts.InEvery("start.change_language_later", "  ·  ");
        // These lines join the text of every listed language, so their length depends on the list.
        // Fitting runs here because all three values are now set; 900 is the width of their
        // labels.
        foreach (var line in new[] { title, sub, hint })
        {
            FitWidth(line, 900f);
        }

        FlowKit.Navigator(panel.SceneObject);
    }
}
