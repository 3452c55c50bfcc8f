using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Audio;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Hud;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Flow;

/// <summary>What the menu scenes share: the system object with its interface sounds, the menu music, camera, canvas and fade.</summary>
internal static class FlowKit
{
    public static readonly Color Backdrop = new(0.012f, 0.02f, 0.045f);

    /// <summary>The system object, made here when there is none.</summary>
    public static SystemScript System(Scene scene, GameOptions options) => SystemBootstrap.Ensure(scene, options);

    /// <summary>The menu music object; a copy made by a later menu scene removes itself.</summary>
    public static void Music(Scene scene)
    {
        var o = scene.CreateObject("MainBGM");
        var source = o.AddComponent(new SoundSource { Group = AudioGroup.BGM, Loop = true });
        o.AddComponent(new MainBGMManagerScript { au = source, musicName = AudioNames.Title });
    }

    public static Camera Camera(Scene scene)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = Vesk.Engine.Rendering.Camera.MainCameraTag;
        var cam = o.AddComponent<Camera>();
        cam.BackgroundColor = Backdrop;
        return cam;
    }

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>The black overlay the scene fades in from.</summary>
    public static BloundScript Fade(SceneObject canvas)
    {
        var r = Stretch(canvas, "Blound");
        Fill(r, Color.Black);
        return r.SceneObject.AddComponent(new BloundScript { alphaSpeed = 2f, alpha = 1f, targetAlpha = 1f });
    }

    /// <summary>A navigator over <paramref name="panel"/> with its yellow focus frame (made last, so it draws on top).</summary>
    public static MenuNavigator Navigator(SceneObject panel, Action? back = null)
    {
        var nav = panel.AddComponent(new MenuNavigator { root = panel, back = back });
        nav.focusFrame = FocusFrame(panel, new Vector2(200f, 80f));
        return nav;
    }

    public static T Focusable<T>(T control, int order = 0)
        where T : Component
    {
        control.SceneObject.AddComponent(new MenuFocusable { order = order });
        return control;
    }

    /// <summary>Faint horizontal scan lines and corner ticks: the facility-terminal look behind a menu.</summary>
    public static void Scanlines(SceneObject canvas, float alpha = 0.05f)
    {
        for (var y = 0; y < 1080; y += 54)
        {
            Img(canvas, "Scan", Top, new Vector2(1920f, 1f), new Vector2(0f, -y), HudPalette.Cyan.WithAlpha(alpha));
        }

        foreach (var (a, x, yy) in new[] { (TopLeft, 60f, -60f), (TopRight, -60f, -60f), (BottomLeft, 60f, 60f), (BottomRight, -60f, 60f) })
        {
            Img(canvas, "CornerH", a, new Vector2(80f, 3f), new Vector2(x, yy), HudPalette.CyanDim);
            Img(canvas, "CornerV", a, new Vector2(3f, 80f), new Vector2(x, yy), HudPalette.CyanDim);
        }
    }

    /// <summary>A push button of the menu look: glass face, accent edges and a caption in both languages.</summary>
    public static Button PushButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color accent, string key, float fontSize = 34f)
    {
        var r = Rect(parent, name, anchor, size, position);
        Fill(r, HudPalette.Face, takesPointer: true);
        Edges(r.SceneObject, accent);
        Label(r.SceneObject, "Label", Center, size, Vector2.Zero, fontSize, TextAnchor.MiddleCenter, HudPalette.Text, true, key);
        var b = r.SceneObject.AddComponent<Button>();
        b.HighlightedColor = new Color(1.35f, 1.35f, 1.35f);
        b.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        b.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.55f);
        return b;
    }
}
