/*
 * Lays out the title scene: system object, camera, canvas with backdrop and captions, then the
 * list and a black curtain. The stage buttons are not made here; StageListScript adds them under
 * the StageList rect in its Start and passes them to the navigator created here. Build has to set
 * that script's references before the scene runs.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Stages;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Content.Hud.HudWidgets;

namespace Vesk.Game.Content.Hud;

/// <summary>
/// "MainScene" until the title menu exists: the game's name and a list of the stages, each started by
/// holding its button. The list is made when the scene runs, once the system object has its catalogs.
/// </summary>
public static class StageSelectStandIn
{
    public const string SceneName = "MainScene";

    public static void Build(Scene scene)
    {
        SystemBootstrap.Ensure(scene, GameOptions.Default);
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = Vesk.Engine.Rendering.Camera.MainCameraTag;
        camObject.AddComponent<Vesk.Engine.Rendering.Camera>().BackgroundColor = new Color(0.015f, 0.025f, 0.05f);

        var root = scene.CreateObject("TitleCanvas");
        root.AddComponent<Canvas>();
        var backdrop = Stretch(root, "Backdrop");
        Fill(backdrop, HudPalette.GlassDeep);
        Img(root, "Line", Top, new Vector2(1920f, 2f), new Vector2(0f, -250f), HudPalette.CyanDim);
        Label(root, "Title", Top, new Vector2(1400f, 130f), new Vector2(0f, -80f), 110f, TextAnchor.MiddleCenter, HudPalette.Cyan, true).Value = "PROJECT VESK";
        Label(root, "Sub", Top, new Vector2(1400f, 50f), new Vector2(0f, -196f), 30f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "스테이지 선택 — 길게 눌러 시작", "SELECT A STAGE — HOLD TO START");
        var list = Rect(root, "StageList", Top, new Vector2(0.5f, 1f), new Vector2(900f, 700f), new Vector2(0f, -300f));
        // The size repeats the 860 by 84 of the buttons in StageListScript; change both together
        // or the outline no longer fits.
        var focus = FocusFrame(list.SceneObject, new Vector2(860f, 84f));
        var nav = list.SceneObject.AddComponent<HoldButtonNavigator>();
        nav.focusFrame = focus;
        list.SceneObject.AddComponent(new StageListScript { navigator = nav });

        // Alpha and target both start at 1, so the curtain has nothing to fade towards until
        // StageListScript asks for alpha 0.
        var fade = Stretch(root, "Blound");
        Fill(fade, Color.Black);
        var blound = fade.SceneObject.AddComponent(new BloundScript { alphaSpeed = 2f, alpha = 1f, targetAlpha = 1f });
        // The script was added before the curtain existed, so its reference is filled in
        // afterwards; left null, the fade call would be skipped.
        list.SceneObject.GetComponent<StageListScript>()!.blound = blound;
    }
}
