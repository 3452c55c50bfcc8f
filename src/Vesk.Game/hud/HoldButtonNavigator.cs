using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Hud;

/// <summary>
/// Keyboard and gamepad reach for a column of hold-to-activate buttons: up/down (W/S, arrows, d-pad)
/// moves the focus, and Space, Enter or the south button held fills the focused button as a held
/// pointer would. The focus frame shows only once a key has been used, so mouse and touch players never
/// see it. Runs on real time, like the buttons, so it works in a pause.
/// </summary>
public class HoldButtonNavigator : Behaviour
{
    public TitleButtonScript?[] buttons = [];

    /// <summary>Highlight laid over the focused button; optional.</summary>
    public UIRect? focusFrame;

    public int focus;

    /// <summary>A panel laid over this column (the settings over the pause menu): while it shows, the keys are its.</summary>
    public SceneObject? coveredBy;

    private readonly PointerEventData keyPointer = new();
    private TitleButtonScript? held;
    private bool keysUsed;
    private bool confirmArmed;

    protected override void OnEnable()
    {
        keysUsed = false;

        // A confirm key still held from play (jump, interact) is not a press of the menu's button.
        confirmArmed = false;
        focus = Math.Clamp(focus, 0, Math.Max(0, buttons.Length - 1));
        focusFrame?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (coveredBy is { ActiveInHierarchy: true })
        {
            // A confirm still held when the cover goes is not a press of this column's button either.
            Release();
            confirmArmed = false;
            return;
        }

        if (Focused == null && held == null)
        {
            // The focused button is hidden (a menu entry shown only sometimes): the next one shown takes it.
            Move(1);
        }

        var input = Host.Input;
        var pad = input.Gamepad;
        var confirm = input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)
            || (pad?.GetButton(GamepadButton.South) ?? false);
        if (!confirmArmed)
        {
            confirmArmed = !confirm;
            confirm = false;
        }

        if (held == null)
        {
            var step = 0;
            if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || (pad?.GetButtonDown(GamepadButton.DPadUp) ?? false))
            {
                step = -1;
            }
            else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || (pad?.GetButtonDown(GamepadButton.DPadDown) ?? false))
            {
                step = 1;
            }

            if (step != 0)
            {
                // The first key press only reveals the focus where it is.
                if (keysUsed)
                {
                    Move(step);
                }

                keysUsed = true;
            }
        }

        if (confirm && held == null)
        {
            keysUsed = true;
            var b = Focused;
            if (b != null)
            {
                held = b;
                b.OnPointerDown(keyPointer);
            }
        }
        else if (!confirm && held != null)
        {
            Release();
        }

        PlaceFrame();
    }

    private TitleButtonScript? Focused =>
        focus >= 0 && focus < buttons.Length && buttons[focus] is { IsActiveAndEnabled: true } b ? b : null;

    private void Move(int step)
    {
        for (var i = 1; i <= buttons.Length; i++)
        {
            var next = ((focus + (step * i)) % buttons.Length + buttons.Length) % buttons.Length;
            if (buttons[next] is { IsActiveAndEnabled: true })
            {
                focus = next;
                return;
            }
        }
    }

    private void Release()
    {
        var b = held;
        held = null;
        if (b != null && !b.IsDestroyed)
        {
            b.OnPointerUp(keyPointer);
        }
    }

    private void PlaceFrame()
    {
        if (focusFrame == null)
        {
            return;
        }

        var target = Focused;
        var show = keysUsed && target != null;
        if (focusFrame.SceneObject.ActiveSelf != show)
        {
            focusFrame.SceneObject.SetActive(show);
        }

        if (show)
        {
            focusFrame.Transform.Position = target!.Transform.Position;
        }
    }
}
