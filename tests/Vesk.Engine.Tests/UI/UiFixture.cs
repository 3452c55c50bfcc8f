/*
 * Builds a host and a scene with one canvas, and turns canvas points into the mouse input a UI
 * test needs. Each mouse helper converts its point with Screen, writes it to the host's input and
 * then steps one frame, so when it returns a frame has already run with that input.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.Tests.Core;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>A host with one canvas, helpers to place elements and to press the mouse or fingers.</summary>
internal sealed class UiFixture
{
    private const float Frame = 1f / 60f;

    public UiFixture(Vector2? screen = null)
    {
        (Host, Scene) = HostFixture.WithScene();
        // The size must be set before the canvas is created and the first frame runs, so that
        // frame already lays out for it; null keeps the host's own size.
        if (screen is { } s)
        {
            Host.Input.SetScreenSize(s);
        }

        Canvas = Scene.CreateObject("canvas").AddComponent<Canvas>();
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public InputState Input => Host.Input;

    /// <summary>An element pinned at a canvas point by its bottom-left corner.</summary>
    public T Add<T>(string name, RectF canvasRect, Transform? parent = null)
        where T : Component, new()
    {
        var o = (parent?.SceneObject ?? Canvas.SceneObject).CreateChild(name);
        var rect = o.AddComponent<UIRect>();
        rect.Pin(Vector2.Zero, canvasRect.Size, canvasRect.Min);
        // The UIRect was added two lines up, so T = UIRect returns that one instead of adding a
        // second.
        return typeof(T) == typeof(UIRect) ? (rect as T)! : o.AddComponent<T>();
    }

    public void Step() => Host.Step(Frame);

    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void MouseDown(Vector2 canvasPoint)
    {
        Input.SetMouse(Screen(canvasPoint), true);
        Step();
    }

    public void MouseMove(Vector2 canvasPoint)
    {
        Input.SetMousePosition(Screen(canvasPoint));
        Step();
    }

    public void MouseUp(Vector2 canvasPoint)
    {
        Input.SetMouse(Screen(canvasPoint), false);
        Step();
    }

    /// <summary>
    /// With an upPoint the press and the release land in different places, with no move frame in
    /// between.
    /// </summary>
    public void Click(Vector2 canvasPoint, Vector2? upPoint = null)
    {
        MouseDown(canvasPoint);
        MouseUp(upPoint ?? canvasPoint);
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(RectF expected, RectF actual, float tolerance = 1e-2f)
    {
        Near(expected.Min, actual.Min, tolerance);
        Near(expected.Size, actual.Size, tolerance);
    }
}
