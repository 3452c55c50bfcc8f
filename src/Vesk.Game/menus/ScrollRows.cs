using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus;

/// <summary>
/// A list of rows taller than its place on screen, shown <see cref="visible"/> rows at a time: the
/// mouse wheel, Page Up / Page Down and the right stick scroll it a row at a time, and the keyboard
/// and gamepad focus of <see cref="navigator"/> brings its row into view. Rows out of view are neither
/// drawn nor reached by the pointer; the marks above and below show while rows are hidden there.
/// Runs on real time, as menus do.
/// </summary>
public class ScrollRows : Behaviour
{
    /// <summary>The element the rows hang in; it moves up a row step per row scrolled.</summary>
    public UIRect? content;

    /// <summary>The rows, top to bottom.</summary>
    public SceneObject[] rows = [];

    /// <summary>Distance between the tops of two rows.</summary>
    public float step = 140f;

    public int visible = 5;

    public MenuNavigator? navigator;

    public SceneObject? moreAbove;
    public SceneObject? moreBelow;

    private MenuFocusable? lastFocus;
    private bool stickOut;

    /// <summary>The first row shown.</summary>
    public int Top { get; private set; }

    public int MaxTop => Math.Max(0, rows.Length - Math.Max(1, visible));

    public bool Shows(int row) => row >= Top && row < Top + Math.Max(1, visible);

    /// <summary>Scrolls as little as brings <paramref name="row"/> into view.</summary>
    public void Reveal(int row)
    {
        if (row < Top)
        {
            ScrollTo(row);
        }
        else if (row >= Top + visible)
        {
            ScrollTo(row - visible + 1);
        }
    }

    public void ScrollTo(int top)
    {
        Top = Math.Clamp(top, 0, MaxTop);
        Place();
    }

    protected override void OnEnable()
    {
        lastFocus = null;
        stickOut = true;
        ScrollTo(0);
    }

    protected override void Update()
    {
        var input = Host.Input;
        var by = -MathF.Sign(input.MouseWheel);
        if (input.GetKeyDown(Key.PageDown))
        {
            by = visible;
        }
        else if (input.GetKeyDown(Key.PageUp))
        {
            by = -visible;
        }

        by += StickStep(input.Gamepad);
        if (by != 0)
        {
            ScrollTo(Top + by);
        }

        // Only a focus that moved pulls the list, so the wheel can still scroll away from it.
        var focus = navigator?.focus;
        if (focus != lastFocus)
        {
            lastFocus = focus;
            if (focus != null && navigator!.KeysUsed && RowOf(focus) is { } row)
            {
                Reveal(row);
            }
        }
    }

    private int StickStep(GamepadState? pad)
    {
        var y = pad?.RightStick.Y ?? 0f;
        if (MathF.Abs(y) < MenuNavigator.StickStep * 0.6f)
        {
            stickOut = false;
            return 0;
        }

        if (stickOut || MathF.Abs(y) < MenuNavigator.StickStep)
        {
            return 0;
        }

        stickOut = true;
        return y > 0f ? -1 : 1;
    }

    private int? RowOf(Component c)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            for (var t = c.Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject == rows[i])
                {
                    return i;
                }
            }
        }

        return null;
    }

    private void Place()
    {
        if (content != null)
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Top * step);
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var group = rows[i].GetComponent<CanvasGroup>() ?? rows[i].AddComponent<CanvasGroup>();
            var shown = Shows(i);
            group.Alpha = shown ? 1f : 0f;
            // Still reachable by the focus, which scrolls it into view.
            group.BlocksRaycasts = shown;
        }

        SetActive(moreAbove, Top > 0);
        SetActive(moreBelow, Top < MaxTop);
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }
}
