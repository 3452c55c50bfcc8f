using System.Numerics;
using System.Text;

namespace Vesk.Engine.Input;

/// <summary>
/// Keys, mouse, touches and gamepads as the device layer reported them this frame.
/// <para>The desktop (or a test, or a bot) calls the <c>Set…</c> methods whenever it likes, usually once per
/// frame before <see cref="GameHost.Step"/>; the host latches them at the start of the frame, so every
/// reader in a frame sees the same state and a press or release is reported as an edge
/// (<see cref="GetKeyDown"/>, <see cref="GetKeyUp"/>) in exactly one frame.</para>
/// <para>Screen positions are pixels with the origin at the bottom-left corner and y up, like the UI;
/// the desktop flips its top-left device coordinates (see <see cref="FromTopLeft"/>).</para>
/// </summary>
public sealed class InputState
{
    /// <summary>Gamepad slots the state keeps.</summary>
    public const int MaxGamepads = 4;

    private readonly ButtonLatch keys = new((int)Key.Count);
    private readonly ButtonLatch mouseButtons = new(3);
    private readonly TouchTracker touches = new();
    private readonly GamepadState[] gamepads = new GamepadState[MaxGamepads];
    private readonly StringBuilder pendingText = new();
    private Vector2 pendingMouse;
    private Vector2 lastFrameMouse;
    private float pendingWheel;
    private bool mouseSeen;

    public InputState()
    {
        for (var i = 0; i < gamepads.Length; i++)
        {
            gamepads[i] = new GamepadState(i);
        }
    }

    /// <summary>Window size in pixels; 1920×1080 until the desktop says otherwise.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    /// <summary>Mouse position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps this frame; positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Characters typed since the previous frame, for text fields (control characters excluded).</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>A key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    public int TouchCount => touches.Count;

    /// <summary>The touches of this frame in the order the device reported them.</summary>
    public Touch GetTouch(int index) => touches.Get(index);

    public bool GetKey(Key key) => keys.Held((int)key);

    public bool GetKeyDown(Key key) => keys.Down((int)key);

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    public bool GetMouseButton(MouseButton button) => mouseButtons.Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => mouseButtons.Down((int)button);

    public bool GetMouseButtonUp(MouseButton button) => mouseButtons.Up((int)button);

    /// <summary>Gamepad slot <paramref name="index"/> (0..3); check <see cref="GamepadState.Connected"/>.</summary>
    public GamepadState GetGamepad(int index) => gamepads[Math.Clamp(index, 0, MaxGamepads - 1)];

    /// <summary>The first connected gamepad, or null.</summary>
    public GamepadState? Gamepad
    {
        get
        {
            foreach (var g in gamepads)
            {
                if (g.Connected)
                {
                    return g;
                }
            }

            return null;
        }
    }

    // ---- Device side: the desktop, tests and bots fill these. ----

    public void SetScreenSize(Vector2 size)
    {
        if (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f)
        {
            ScreenSize = size;
        }
    }

    /// <summary>Converts a device position with a top-left origin (y down) into this state's screen space.</summary>
    public Vector2 FromTopLeft(Vector2 topLeftPosition) => new(topLeftPosition.X, ScreenSize.Y - topLeftPosition.Y);

    public void SetKey(Key key, bool pressed) => keys.Set((int)key, pressed);

    public void SetMousePosition(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            pendingMouse = position;
        }
    }

    public void SetMouseButton(MouseButton button, bool pressed) => mouseButtons.Set((int)button, pressed);

    /// <summary>Position and the three buttons at once.</summary>
    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        SetMousePosition(position);
        SetMouseButton(MouseButton.Left, left);
        SetMouseButton(MouseButton.Right, right);
        SetMouseButton(MouseButton.Middle, middle);
    }

    /// <summary>Adds wheel steps; they add up until the next frame.</summary>
    public void AddMouseWheel(float steps)
    {
        if (float.IsFinite(steps))
        {
            pendingWheel += steps;
        }
    }

    public void AddTypedText(string text)
    {
        foreach (var c in text)
        {
            AddTypedChar(c);
        }
    }

    public void AddTypedChar(char c)
    {
        if (!char.IsControl(c))
        {
            pendingText.Append(c);
        }
    }

    /// <summary>A finger is down at <paramref name="position"/> (new id: it begins; known id: it moves).</summary>
    public void SetTouch(int fingerId, Vector2 position) => touches.Set(fingerId, position);

    /// <summary>A finger was lifted (or the system cancelled it).</summary>
    public void EndTouch(int fingerId, bool canceled = false) => touches.End(fingerId, canceled);

    /// <summary>The full set of fingers down now; fingers not listed end.</summary>
    public void SetTouches(ReadOnlySpan<int> fingerIds, ReadOnlySpan<Vector2> positions)
    {
        touches.EndMissing(fingerIds);
        var n = Math.Min(fingerIds.Length, positions.Length);
        for (var i = 0; i < n; i++)
        {
            touches.Set(fingerIds[i], positions[i]);
        }
    }

    /// <summary>Connecting or disconnecting a pad; a disconnect releases its buttons and centres its sticks.</summary>
    public void SetGamepadConnected(int index, bool connected)
    {
        if ((uint)index >= MaxGamepads)
        {
            return;
        }

        if (connected)
        {
            gamepads[index].Connected = true;
        }
        else if (gamepads[index].Connected)
        {
            gamepads[index].Disconnect();
        }
    }

    /// <summary>The name the device gives the pad in slot <paramref name="index"/>; kept until it disconnects.</summary>
    public void SetGamepadName(int index, string? name)
    {
        if ((uint)index < MaxGamepads)
        {
            gamepads[index].Name = name ?? string.Empty;
        }
    }

    /// <summary>Stick axes, −1..1 with y up.</summary>
    public void SetGamepadSticks(int index, Vector2 leftStick, Vector2 rightStick)
    {
        if ((uint)index < MaxGamepads)
        {
            gamepads[index].LeftStick = ClampAxis(leftStick);
            gamepads[index].RightStick = ClampAxis(rightStick);
        }
    }

    /// <summary>Triggers, 0..1.</summary>
    public void SetGamepadTriggers(int index, float left, float right)
    {
        if ((uint)index < MaxGamepads)
        {
            gamepads[index].LeftTrigger = float.IsFinite(left) ? Math.Clamp(left, 0f, 1f) : 0f;
            gamepads[index].RightTrigger = float.IsFinite(right) ? Math.Clamp(right, 0f, 1f) : 0f;
        }
    }

    public void SetGamepadButton(int index, GamepadButton button, bool pressed)
    {
        if ((uint)index < MaxGamepads)
        {
            gamepads[index].SetButton(button, pressed);
        }
    }

    internal ButtonLatch KeyLatch => keys;

    internal ButtonLatch MouseLatch => mouseButtons;

    internal float LatchedWheel => MouseWheel;

    /// <summary>Start of a frame: pending reports become this frame's state and edges.</summary>
    internal void BeginFrame()
    {
        keys.Latch();
        mouseButtons.Latch();
        var anyPad = false;
        foreach (var g in gamepads)
        {
            g.Latch();
            anyPad |= g.AnyButtonDown;
        }

        touches.Latch();
        MousePosition = pendingMouse;
        MouseDelta = mouseSeen ? pendingMouse - lastFrameMouse : Vector2.Zero;
        lastFrameMouse = pendingMouse;
        mouseSeen = true;
        MouseWheel = pendingWheel;
        pendingWheel = 0f;
        TypedText = pendingText.Length == 0 ? string.Empty : pendingText.ToString();
        pendingText.Clear();
        AnyKeyDown = keys.AnyDown || mouseButtons.AnyDown || anyPad;
    }

    /// <summary>End of a frame. The frame's state stays readable until the next <see cref="BeginFrame"/>.</summary>
    internal void EndFrame()
    {
    }

    private static Vector2 ClampAxis(Vector2 v)
    {
        var x = float.IsFinite(v.X) ? Math.Clamp(v.X, -1f, 1f) : 0f;
        var y = float.IsFinite(v.Y) ? Math.Clamp(v.Y, -1f, 1f) : 0f;
        return new Vector2(x, y);
    }
}
