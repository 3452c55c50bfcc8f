using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>
/// The UI of one host: its canvases, pointer dispatch, the selected element, font metrics for text
/// layout, and the frame's debug labels. The host runs <see cref="Dispatch"/> once per frame, after the
/// input is latched and before updates, on real time (so menus work while the game is paused):
/// it fits the canvases to the window, then sends hover, press, drag, release and click events for the
/// left mouse button and every touch.
/// <para>Drawing (the desktop, after the frame): take <see cref="CollectDrawList"/> in order. For an
/// <see cref="Image"/>, <see cref="Image.BuildMesh"/> gives triangles in the element's space; map each
/// vertex through <see cref="UIRect.LocalToScreen"/> and colour it with <see cref="Graphic.DrawColor"/>,
/// texturing by <see cref="Image.ResolvedSpriteName"/>. For a <see cref="Text"/>, each of its
/// <see cref="Text.Glyphs"/> is a cell in the element's space to fill with its character at
/// <c>FontSize × UIRect.ScreenScale.Y</c> pixels, coloured <see cref="Graphic.Modulate"/>(glyph colour),
/// turned by <see cref="UIRect.ScreenRotation"/>. Screen space has its origin at the bottom-left, y up.
/// Then draw <see cref="DebugLabels"/> on top.</para>
/// </summary>
public sealed class UISystem
{
    private readonly GameHost host;
    private readonly InputState input;
    private readonly List<Canvas> canvases = [];
    private readonly List<DebugLabel> debugLabels = [];
    private readonly PointerTracker pointers;
    private readonly PointerEventData hoverData = new() { PointerId = PointerEventData.MousePointerId };
    private IFontMetrics fontMetrics = ApproximateFontMetrics.Instance;
    private IPointerEnterHandler? hovered;
    private long sequence;
    private Vector2 castMouse;
    private long castStamp = -1;

    internal UISystem(GameHost host)
    {
        this.host = host;
        input = host.Input;
        pointers = new PointerTracker(this);
    }

    /// <summary>Widths for text layout; the desktop sets its real fonts here. Null restores the approximation.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set => fontMetrics = value ?? ApproximateFontMetrics.Instance;
    }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The mouse is over an element that takes the pointer (as of this frame's dispatch).</summary>
    public bool IsMouseOverUI { get; private set; }

    /// <summary>The element under the mouse at this frame's dispatch.</summary>
    public Graphic? MouseHit { get; private set; }

    /// <summary>The element a press selected (a text field being typed into), or null.</summary>
    public ISelectHandler? Selected { get; private set; }

    /// <summary>This frame's debug labels, cleared at the next dispatch.</summary>
    public IReadOnlyList<DebugLabel> DebugLabels => debugLabels;

    /// <summary>The topmost element that takes the pointer at a screen point, over every canvas.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot)
            {
                continue;
            }

            var hit = UITree.Raycast(c.Transform, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every visible graphic of every canvas, in the order to draw them.</summary>
    public void CollectDrawList(List<Graphic> into)
    {
        SortCanvases();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRoot)
            {
                c.CollectGraphics(into);
            }
        }
    }

    /// <summary>Shows a label this frame; the rect is in screen pixels, origin bottom-left.</summary>
    public void DrawDebugLabel(RectF screenRect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        debugLabels.Add(new DebugLabel(screenRect, text ?? string.Empty, fontSize, color, alignment));

    /// <summary>Same, with the rect measured from the top-left corner of the window (y down), as on-screen overlays are.</summary>
    public void DrawDebugLabelFromTop(float x, float y, float width, float height, string text, float fontSize, Color color)
    {
        var screenHeight = input.ScreenSize.Y;
        DrawDebugLabel(new RectF(x, screenHeight - y - height, width, height), text, fontSize, color);
    }

    /// <summary>Makes <paramref name="target"/> the selected element (null: none), telling the old and the new one.</summary>
    public void Select(ISelectHandler? target)
    {
        if (ReferenceEquals(target, Selected))
        {
            return;
        }

        var old = Selected;
        Selected = target;
        if (old is IDeselectHandler d)
        {
            Send(d, null, static (h, _) => h.OnDeselect(), "deselect");
        }

        if (target != null)
        {
            Send(target, null, static (h, _) => h.OnSelect(), "select");
        }
    }

    /// <summary>A pointer (mouse: <see cref="PointerEventData.MousePointerId"/>, or a finger id) is pressing an element.</summary>
    public bool IsPointerDown(int pointerId) => pointers.IsDown(pointerId);

    /// <summary>Hover rays cast so far; a still pointer over a still UI casts none.</summary>
    internal int HoverCasts { get; private set; }

    internal long NextSequence() => ++sequence;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Dispatch()
    {
        debugLabels.Clear();
        SortCanvases();
        foreach (var c in canvases)
        {
            c.Refresh(input.ScreenSize);
        }

        var mouse = input.MousePosition;
        Hover(mouse);
        var down = input.GetMouseButtonDown(MouseButton.Left);
        var up = input.GetMouseButtonUp(MouseButton.Left);
        var held = input.GetMouseButton(MouseButton.Left);
        if (down && up && held)
        {
            // Let go and pressed again within one frame.
            pointers.Up(PointerEventData.MousePointerId, mouse, false);
            pointers.Down(PointerEventData.MousePointerId, mouse);
        }
        else
        {
            if (down)
            {
                pointers.Down(PointerEventData.MousePointerId, mouse);
            }
            else if (held)
            {
                pointers.Move(PointerEventData.MousePointerId, mouse);
            }

            if (up)
            {
                pointers.Up(PointerEventData.MousePointerId, mouse, false);
            }
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    pointers.Down(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                    pointers.Move(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended:
                    pointers.Up(t.FingerId, t.Position, false);
                    break;
                case TouchPhase.Canceled:
                    pointers.Up(t.FingerId, t.Position, true);
                    break;
            }
        }
    }

    internal void SelectFromPress(SceneObject? target)
    {
        var next = UITree.FindHandler<ISelectHandler>(target);
        Select(next);
    }

    internal static void Send<T>(T handler, PointerEventData? data, Action<T, PointerEventData> call, string what)
        where T : class
    {
        try
        {
            call(handler, data!);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{handler.GetType().Name} {what} on '{(handler as Component)?.Name}'");
        }
    }

    private void Hover(Vector2 mouse)
    {
        // Same point, same UI: same hit as last frame, and the enter/exit already went out.
        var stamp = host.UIStamp;
        if (stamp == castStamp && mouse == castMouse && (hovered == null || UITree.IsLive(hovered)))
        {
            return;
        }

        castStamp = stamp;
        castMouse = mouse;
        HoverCasts++;
        var hit = Raycast(mouse);
        MouseHit = hit;
        IsMouseOverUI = hit != null;
        var target = UITree.FindHandler<IPointerEnterHandler>(hit?.SceneObject);
        if (ReferenceEquals(target, hovered))
        {
            return;
        }

        var old = hovered;
        hovered = target;
        hoverData.Position = mouse;
        hoverData.CurrentGraphic = hit;
        if (old is IPointerExitHandler exit && UITree.IsLive(exit))
        {
            Send(exit, hoverData, static (h, e) => h.OnPointerExit(e), "pointer exit");
        }

        if (target != null)
        {
            Send(target, hoverData, static (h, e) => h.OnPointerEnter(e), "pointer enter");
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
