/*
 * Builds the ending scene as one canvas plus a few helper objects, all in a single pass of Build.
 * Canvas children draw in the order they are made, so the sky from Dawn comes first, then the dim,
 * the texts and the credit column, the hold button with its gauge, and the white cover last. The
 * timed parts are only prepared here: radio, dimmer, prompt, gauge and button are handed to
 * EndingSceneScript, which is why it is added after them.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;
using Vesk.Game.World;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// "EndingScene": dawn over the broken tower, dimmed; the credits scroll up the right half, the radio
/// speaks after 3 s, and 3 s later the hold button takes the player back to the title menu. It opens
/// out of the white the stage ended in.
/// </summary>
internal static class EndingSceneBuilder
{
    /// <summary>Canvas units a second the credits climb.</summary>
    public const float CreditSpeed = 38f;

    /// <summary>The credits by text key ("" a blank line): a heading (bold, cyan) followed by its lines.</summary>
    public static readonly (string Key, bool Heading)[] Credits =
    [
        ("ending.game_title", true),
        ("", false),
        ("ending.design_programming", true),
        ("ending.the_vesk_team", false),
        ("", false),
        ("ending.art", true),
        ("ending.art_credit", false),
        ("", false),
        ("ending.sound_music", true),
        ("ending.sound_credit", false),
        ("", false),
        ("ending.built_with", true),
        ("ending.built_with_1", false),
        ("ending.built_with_2", false),
        ("", false),
        ("ending.dedication", true),
        ("", false),
        ("ending.thank_you_for_playing", true),
    ];

    public static void Build(Scene scene, GameOptions options)
    {
        var system = FlowKit.System(scene, options);
        FlowKit.Camera(scene);
        var music = StageMusic.Attach(scene.CreateObject("BGM"));
        StageMusic.PlayAtStart(music, EndingSceneManager.EndingMusic);

        var canvas = FlowKit.Canvas(scene, "Canvas");
        Dawn(canvas);
        var dim = Stretch(canvas, "Dim");
        Fill(dim, Engine.Color.Black);
        // Alpha and target both start at 0, so no dimming is under way at first; EndingSceneScript
        // gets this component as bloundScript. Being made after Dawn and before the texts, it
        // darkens the sky alone.
        var dimmer = dim.SceneObject.AddComponent(new BloundScript { alphaSpeed = 1.5f, alpha = 0f, targetAlpha = 0f });
        FlowKit.Scanlines(canvas, 0.03f);

        // Moving the pivot to the left middle makes x = 140 the text's left edge instead of its
        // centre; the rule below does the same, so the two line up.
        Label(canvas, "Tag", TopLeft, new Vector2(900f, 40f), new Vector2(140f, -120f), 24f, TextAnchor.MiddleLeft, HudPalette.Cyan, true, "ending.tag").Rect.Pivot = new Vector2(0f, 0.5f);
        Img(canvas, "Rule", TopLeft, new Vector2(900f, 2f), new Vector2(140f, -150f), HudPalette.CyanDim).Rect.Pivot = new Vector2(0f, 0.5f);
        CreditRoll(canvas);

        // The radio speaks in the lower left, clear of the credits climbing on the right.
        var radio = StartSceneBuilder.Radio(canvas, system.catalogs?.radio.ending ?? [], new Vector2(-380f, 300f));
        var band = radio.SceneObject.GetComponent<UIRect>()!;
        // At 1080 wide around x = -380 the band's right edge is at 160, short of the credit
        // column, whose left edge is 560 - 330 = 230. Change either width or position and this gap
        // of 70 changes too.
        band.SizeDelta = new Vector2(1080f, 110f);
        // The text is 80 narrower than the band, 40 a side, and wraps so that long lines stay
        // inside it.
        if (radio.text != null)
        {
            radio.text.Rect.SizeDelta = new Vector2(1000f, 100f);
            radio.text.FontSize = 27f;
            radio.text.Wrap = true;
        }

        var prompt = Label(canvas, "ExitText", Bottom, new Vector2(1200f, 50f), new Vector2(0f, 150f), 34f, TextAnchor.MiddleCenter, HudPalette.Text, true, "ending.hold_to_title");
        prompt.SceneObject.SetActive(false);
        // A clear fill over the whole canvas takes the pointer, so the hold can be made anywhere
        // on the screen. Focusable, with the MenuNavigator on the canvas, opens the same button to
        // keys and pad.
        var hold = Stretch(canvas, "ExitButton");
        Fill(hold, HudPalette.Clear, takesPointer: true);
        var button = hold.SceneObject.AddComponent(new TitleButtonScript { gaugeSpeed = 1.4f });
        FlowKit.Focusable(button);
        var gaugeObj = Rect(canvas, "Gauge", Bottom, new Vector2(520f, 10f), new Vector2(0f, 110f));
        Fill(gaugeObj, HudPalette.Track);
        var fill = PivotRect(gaugeObj.SceneObject, "Fill", Left, new Vector2(0f, 0.5f), new Vector2(520f, 10f), Vector2.Zero);
        Fill(fill, HudPalette.Cyan);
        // Zero width to start with; the pivot on the left edge makes the fill grow to the right as
        // its x scale goes to 1.
        fill.Transform.LocalScale = new Vector2(0f, 1f);
        button.gauge = fill;
        // Hidden like the prompt above; EndingSceneScript receives both objects.
        gaugeObj.SceneObject.SetActive(false);
        canvas.AddComponent(new Vesk.Game.Menus.MenuNavigator { root = canvas });

        // The stage ended in white: the scene comes out of it.
        var white = Stretch(canvas, "WhiteOut");
        Fill(white, Engine.Color.White);
        white.SceneObject.AddComponent(new BloundScript { alphaSpeed = 0.8f, alpha = 1f, targetAlpha = 0f });

        scene.CreateObject("EndingSceneScript").AddComponent(new EndingSceneScript
        {
            radioManager = radio,
            bloundScript = dimmer,
            txt = prompt.SceneObject,
            gauge = gaugeObj.SceneObject,
            button = button,
        });
        if (options.Autoplay)
        {
            Tools.Bot.FlowBotDriver.Ensure(scene);
        }
    }

    /// <summary>The sky going pale over the horizon, the broken tower's silhouette and the last embers of the blast.</summary>
    private static void Dawn(SceneObject canvas)
    {
        Fill(Stretch(canvas, "Sky"), new Engine.Color(0.02f, 0.035f, 0.07f));
        for (var i = 0; i < 8; i++)
        {
            // Dividing by 7, not 8, lets t run from exactly 0 to 1 over the eight bands. The
            // lowest is (1, 0.55, 0.32) at alpha 0.55; the colour then drifts towards violet while
            // the alpha falls, down to 0 for the top band at y = 650.
            var t = i / 7f;
            var band = Rect(canvas, "Dawn", Bottom, new Vector2(1920f, 60f), new Vector2(0f, 230f + (i * 60f)));
            Fill(band, new Engine.Color(1f - (0.55f * t), 0.55f - (0.3f * t), 0.32f + (0.15f * t), 0.55f * (1f - t)));
        }

        Img(canvas, "Sun", Bottom, new Vector2(900f, 300f), new Vector2(-380f, 140f), new Engine.Color(1f, 0.7f, 0.35f, 0.45f), "glow");
        Img(canvas, "Horizon", Bottom, new Vector2(1920f, 4f), new Vector2(0f, 230f), new Engine.Color(1f, 0.75f, 0.45f, 0.8f));
        // Covers y 0 to 230 and is made after the bands and the sun, so it cuts them off at the
        // horizon: of the sun, centred at 140 and 300 high, only the part from 230 to 290 stays in
        // view.
        Fill(Rect(canvas, "Ground", Bottom, new Vector2(1920f, 230f), new Vector2(0f, 115f)), new Engine.Color(0.01f, 0.015f, 0.03f));

        // The tower against the dawn, its top torn open by the blast, still burning and smoking.
        Img(canvas, "Smoke", BottomLeft, new Vector2(700f, 600f), new Vector2(540f, 900f), new Engine.Color(0.4f, 0.45f, 0.55f, 0.22f), "glow");
        Img(canvas, "Ember", BottomLeft, new Vector2(520f, 360f), new Vector2(470f, 770f), new Engine.Color(1f, 0.4f, 0.2f, 0.55f), "glow");
        Img(canvas, "Tower", BottomLeft, new Vector2(240f, 440f), new Vector2(470f, 560f), new Engine.Color(0.06f, 0.07f, 0.1f), "lift_tower");
        // Centred on the tower's top edge, 560 + 440 / 2 = 780, and made after the tower to glow
        // in front of it; smoke and ember are made earlier and stay behind.
        Img(canvas, "Flare", BottomLeft, new Vector2(220f, 160f), new Vector2(470f, 780f), new Engine.Color(1f, 0.85f, 0.6f, 0.8f), "glow");
    }

    private static void CreditRoll(SceneObject canvas)
    {
        // One row of 60 per entry. Placing the centre half a height below the canvas bottom puts
        // the column's top edge exactly on it, so the roll starts out of sight: 18 entries give a
        // height of 1080 and a centre at -540. Adding entries needs no change here.
        var column = Rect(canvas, "Credits", Bottom, new Vector2(660f, 60f * Credits.Length), new Vector2(560f, -60f * Credits.Length / 2f));
        for (var i = 0; i < Credits.Length; i++)
        {
            var (key, heading) = Credits[i];
            // A blank entry gets no label but still uses its row, since the position comes from i:
            // the entry at i = 2 sits at -150 whether or not row 1 has text.
            if (key.Length == 0)
            {
                continue;
            }

            // The first entry is sized as the game's title, so it has to stay at the head of the
            // list.
            var size = i == 0 ? 56f : heading ? 30f : 26f;
            Label(column.SceneObject, "Credit", Top, new Vector2(660f, 56f), new Vector2(0f, -30f - (i * 60f)), size, TextAnchor.MiddleCenter, heading ? HudPalette.Cyan : HudPalette.Text, heading, key);
        }

        column.SceneObject.AddComponent(new CreditScript { speed = CreditSpeed });
    }
}
