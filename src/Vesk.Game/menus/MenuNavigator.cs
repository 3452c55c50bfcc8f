using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Menus;

/// <summary>
/// Keyboard and gamepad reach for a menu panel: arrows, WASD, the d-pad or the left stick move a visible
/// focus to the nearest control in that direction; Space, Enter or the south button held presses the
/// focused control as a held pointer would (a hold button fills, a push button clicks on release); Esc
/// or the east button goes back. On a desktop the focus shows from the start and hides while the mouse
/// is used; on a touch screen it shows only once a key has been used. Controls are the <see cref="MenuFocusable"/>s under <see cref="root"/>, looked
/// up each frame, so entries made or removed later are reached too. Runs on real time.
/// </summary>
public class MenuNavigator : Behaviour
{
    /// <summary>Stick push that counts as a step.</summary>
    public const float StickStep = 0.55f;

    public SceneObject? root;
    public UIRect? focusFrame;

    /// <summary>Esc or the east button.</summary>
    public Action? back;

    public MenuFocusable? focus;

    /// <summary>Also reach every button and hold button under the root, marked or not (panels built elsewhere).</summary>
    public bool anyControl;

    /// <summary>Per host: the last menu input came from keys or a pad, so a panel opened next shows its focus at once.</summary>
    /// <summary>Per host: the keys have been used in a menu, shared by every menu of the host.</summary>
    private sealed class KeysInUse
    {
        public bool Value;
    }

    private readonly List<MenuFocusable> found = [];
    private readonly PointerEventData keyPointer = new();
    private MenuFocusable? held;
    private bool keysUsed;
    private bool stickOut;

    // A confirm still held from the control that opened this panel must not press one here.
    private bool confirmLatched;

    // An Esc that closed a pop-up over this panel, handing the keys back mid-frame, is not a back here too.
    private long enabledOn = -1;

    public bool KeysUsed => keysUsed;

    /// <summary>Puts the focus on <paramref name="control"/> and shows it, as if the keys had led there.</summary>
    public void FocusOn(MenuFocusable control)
    {
        focus = control;
        keysUsed = true;
        Host.Services.Get<KeysInUse>().Value = true;
        PlaceFrame();
    }

    protected override void OnEnable()
    {
        // A desktop shows the focus from the start (a touch screen never until a key is used); the
        // focus kept from before is the control that opened the panel left, so it comes back there.
        keysUsed = Host.Services.Find<KeysInUse>()?.Value ?? !Host.IsMobilePlatform;
        confirmLatched = true;
        enabledOn = Time.FrameCount;
        stickOut = true;
        focusFrame?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        var input = Host.Input;
        var pad = input.Gamepad;
        Collect();
        if (focus == null || !Usable(focus))
        {
            focus = First();
        }

        if ((input.GetKeyDown(Key.Escape) || (pad?.GetButtonDown(GamepadButton.East) ?? false)) && Time.FrameCount != enabledOn)
        {
            Release();
            back?.Invoke();
            return;
        }

        var confirm = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)
            || (pad?.GetButton(GamepadButton.South) ?? false);
        if (confirmLatched)
        {
            confirmLatched = confirm;
            confirm = false;
        }
        if (held == null)
        {
            var step = StepOf(input, pad);
            if (step != Vector2.Zero)
            {
                // The first key press only reveals the focus where it is.
                if (keysUsed && focus != null)
                {
                    focus = Nearest(focus, step) ?? focus;
                }

                keysUsed = true;
            }
        }

        if (confirm && held == null && focus != null)
        {
            keysUsed = true;
            held = focus;
            Send<IPointerDownHandler>(held, static (h, e) => h.OnPointerDown(e));
        }
        else if (!confirm && held != null)
        {
            var b = held;
            Release();
            if (b.SceneObject.ActiveInHierarchy)
            {
                b.GetComponent<Button>()?.Press();
            }
        }

        var shared = Host.Services.Get<KeysInUse>();
        if (input.GetMouseButtonDown(MouseButton.Left) || input.MouseDelta != Vector2.Zero || input.TouchCount > 0)
        {
            // A pointer took over: the focus hides until a key is used again.
            keysUsed = false;
        }

        shared.Value = keysUsed;
        PlaceFrame();
    }

    private Vector2 StepOf(InputState input, GamepadState? pad)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || (pad?.GetButtonDown(GamepadButton.DPadUp) ?? false))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || (pad?.GetButtonDown(GamepadButton.DPadDown) ?? false))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || (pad?.GetButtonDown(GamepadButton.DPadLeft) ?? false))
        {
            return -Vector2.UnitX;
        }

        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || (pad?.GetButtonDown(GamepadButton.DPadRight) ?? false))
        {
            return Vector2.UnitX;
        }

        var stick = pad?.LeftStick ?? Vector2.Zero;
        if (stick.Length() < StickStep * 0.6f)
        {
            stickOut = false;
            return Vector2.Zero;
        }

        if (stickOut || stick.Length() < StickStep)
        {
            return Vector2.Zero;
        }

        stickOut = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private readonly List<Selectable> selectables = [];
    private readonly List<Hud.Fade.TitleButtonScript> holds = [];

    private void Collect()
    {
        var r = root ?? SceneObject;
        if (anyControl)
        {
            // Unmarked controls get their mark the first time they are seen.
            r.GetComponentsInChildren(selectables);
            r.GetComponentsInChildren(holds);
            foreach (var s in selectables)
            {
                Mark(s.SceneObject);
            }

            foreach (var h in holds)
            {
                Mark(h.SceneObject);
            }
        }

        found.Clear();
        r.GetComponentsInChildren(found);
    }

    private static void Mark(SceneObject o)
    {
        if (o.GetComponent<MenuFocusable>() == null)
        {
            o.AddComponent(new MenuFocusable { order = 1000 });
        }
    }

    private static bool Usable(MenuFocusable f)
    {
        if (f.IsDestroyed || !f.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var b = f.GetComponent<Selectable>();
        return b == null || b.IsInteractable();
    }

    private MenuFocusable? First()
    {
        MenuFocusable? best = null;
        foreach (var f in found)
        {
            if (Usable(f) && (best == null || f.order < best.order))
            {
                best = f;
            }
        }

        return best;
    }

    private MenuFocusable? Nearest(MenuFocusable from, Vector2 dir)
    {
        var c = Center(from);
        MenuFocusable? best = null;
        var bestScore = float.MaxValue;
        foreach (var f in found)
        {
            if (f == from || !Usable(f))
            {
                continue;
            }

            var d = Center(f) - c;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (across * 2.5f);
            if (score < bestScore)
            {
                bestScore = score;
                best = f;
            }
        }

        return best;
    }

    private static Vector2 Center(MenuFocusable f)
    {
        var r = f.SceneObject.GetComponent<UIRect>();
        return r == null ? f.Transform.Position : f.Transform.TransformPoint(r.LocalRect.Center);
    }

    private void Send<T>(MenuFocusable f, Action<T, PointerEventData> call)
        where T : class
    {
        foreach (var c in f.SceneObject.Components)
        {
            if (c is T h)
            {
                call(h, keyPointer);
            }
        }
    }

    private void Release()
    {
        var b = held;
        held = null;
        if (b != null && !b.IsDestroyed)
        {
            Send<IPointerUpHandler>(b, static (h, e) => h.OnPointerUp(e));
        }
    }

    private void PlaceFrame()
    {
        if (focusFrame == null)
        {
            return;
        }

        var show = keysUsed && focus != null && Usable(focus);
        if (focusFrame.SceneObject.ActiveSelf != show)
        {
            focusFrame.SceneObject.SetActive(show);
        }

        if (show)
        {
            var r = focus!.SceneObject.GetComponent<UIRect>();
            if (r != null)
            {
                focusFrame.SizeDelta = r.Size + new Vector2(14f, 14f);
            }

            focusFrame.Transform.Position = Center(focus);
        }
    }
}
