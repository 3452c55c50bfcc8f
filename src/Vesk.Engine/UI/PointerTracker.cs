/*
 * Remembers each held pointer from press to release and sends its events to the handlers found at
 * the press. Down fills a State, Move sends drags from it, and Up sends the last drag, the up and
 * perhaps a click, then puts the State in the spare list. The event data is reused with its State,
 * so a handler that keeps it will see it change.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// Pointer-down, drag, up and click for every pointer: the press goes to the topmost element under the
/// pointer (bubbling up to the first parent that handles it), the drags and the up go where the press
/// went, and a click follows only when the pointer comes up over the handler it went down on.
/// </summary>
internal sealed class PointerTracker(UISystem ui)
{
    private readonly List<State> active = [];
    private readonly List<State> spare = [];

    public void Down(int id, Vector2 position)
    {
        var s = Find(id);
        if (s != null)
        {
            // A second press of a held id ends the first as cancelled, so its handler gets an up
            // and no click.
            Up(id, position, true);
        }

        s = spare.Count > 0 ? spare[^1] : new State();
        if (spare.Count > 0)
        {
            spare.RemoveAt(spare.Count - 1);
        }

        // The pointer is tracked even when the raycast hits nothing, and IsDown is already true
        // while the handlers run.
        active.Add(s);
        var hit = ui.Raycast(position);
        var target = hit?.SceneObject;
        var d = s.Data;
        d.PointerId = id;
        d.Position = position;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.PressedGraphic = hit;
        d.CurrentGraphic = hit;
        d.Canceled = false;
        s.Last = position;
        // Each handler type is looked up separately, so one press can click a button and drag a
        // parent above it.
        s.Down = UITree.FindHandler<IPointerDownHandler>(target);
        s.Up = UITree.FindHandler<IPointerUpHandler>(target);
        s.Click = UITree.FindHandler<IPointerClickHandler>(target);
        s.Drag = UITree.FindHandler<IDragHandler>(target);
        ui.SelectFromPress(target);
        if (s.Down != null)
        {
            UISystem.Send(s.Down, d, static (h, e) => h.OnPointerDown(e), "pointer down");
        }
    }

    public void Move(int id, Vector2 position)
    {
        var s = Find(id);
        // A pointer that is not held, or has not moved, sends no drag.
        if (s == null || position == s.Last)
        {
            return;
        }

        s.Data.Delta = position - s.Last;
        s.Data.Position = position;
        s.Last = position;
        if (s.Drag != null && UITree.IsLive(s.Drag))
        {
            UISystem.Send(s.Drag, s.Data, static (h, e) => h.OnDrag(e), "drag");
        }
    }

    public void Up(int id, Vector2 position, bool canceled)
    {
        var s = Find(id);
        if (s == null)
        {
            return;
        }

        Move(id, position);
        // Removed before the up and click are sent, so IsDown is false inside those handlers.
        active.Remove(s);
        var d = s.Data;
        var hit = ui.Raycast(position);
        d.CurrentGraphic = hit;
        d.Canceled = canceled;
        if (s.Up != null && UITree.IsLive(s.Up))
        {
            UISystem.Send(s.Up, d, static (h, e) => h.OnPointerUp(e), "pointer up");
        }

        // The release is looked up afresh and must lead to the pressed handler; another child of
        // the same button still clicks.
        if (!canceled && s.Click != null && UITree.IsLive(s.Click) && ReferenceEquals(UITree.FindHandler<IPointerClickHandler>(hit?.SceneObject), s.Click))
        {
            UISystem.Send(s.Click, d, static (h, e) => h.OnPointerClick(e), "click");
        }

        // Clearing drops the references to scene objects. The State becomes spare only after the
        // last send, so a press started inside a handler cannot take it while in use.
        s.Clear();
        spare.Add(s);
    }

    public bool IsDown(int id) => Find(id) != null;

    private State? Find(int id)
    {
        foreach (var s in active)
        {
            if (s.Data.PointerId == id)
            {
                return s;
            }
        }

        return null;
    }

    private sealed class State
    {
        public readonly PointerEventData Data = new();
        public Vector2 Last;
        public IPointerDownHandler? Down;
        public IPointerUpHandler? Up;
        public IPointerClickHandler? Click;
        public IDragHandler? Drag;

        public void Clear()
        {
            Down = null;
            Up = null;
            Click = null;
            Drag = null;
            Data.PressedGraphic = null;
            Data.CurrentGraphic = null;
        }
    }
}
