using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// A stage without a stage: the stage manager, the camera rig and the real HUD, with a driver that
/// feeds every element as combat would, to look at the HUD (and take its screenshots).
/// </summary>
public static class HudPreviewScene
{
    public static void Build(Scene scene, HudPreviewMode mode, LanguageEnum? language)
    {
        var system = SystemBootstrap.Ensure(scene, GameOptions.Default);
        scene.CreateObject("GameManager").AddComponent(new GameManager { canvasPrefab = CanvasPrefab.Create(), isBoss = mode == HudPreviewMode.Boss });
        var rigObject = scene.CreateObject("Rig");
        var rig = rigObject.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
        var camObject = rigObject.CreateChild("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.02f, 0.035f, 0.07f);
        rig.cam = cam;
        camObject.AddComponent<CameraShaker>();
        scene.CreateObject("Preview").AddComponent(new HudPreviewDriver { mode = mode, language = language, system = system });
    }
}
