/*
 * Polls the devices through raylib and writes what it finds into the InputState passed by the
 * caller, so game code reads one snapshot instead of asking raylib itself. Pump does the work in a
 * single pass per frame: rumble timing, view size, keys, typed characters, mouse, touches, then
 * pads. Two static tables pair device keys and buttons with the engine's own, while ToView, Stick
 * and Trigger convert raw readings to the game's ranges and axes. The touch buffers are instance
 * state reused from frame to frame, and the connected flag already held by the InputState is what
 * reveals a newly plugged pad.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Input;
using EngineGamepadButton = Vesk.Engine.Input.GamepadButton;
using EngineMouseButton = Vesk.Engine.Input.MouseButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Vesk.Desktop.Input;

/// <summary>
/// Copies raylib's keyboard, mouse, touch and gamepad state into the host's input state once per
/// frame. Positions are made relative to the letterboxed game view, origin bottom-left, y up.
/// </summary>
internal sealed class InputPump
{
    /// <summary>
    /// Stick length, from 0 to 1, below which a stick counts as centred; Stick also rescales from
    /// this point.
    /// </summary>
    private const float StickDeadZone = 0.12f;

    private static readonly (KeyboardKey Device, Key Game)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, not by printed letter: the lower one is South. The
    /// analogue triggers are absent because Pump reads them as axes.
    /// </summary>
    private static readonly (RaylibGamepadButton Device, EngineGamepadButton Game)[] PadButtons =
    [
        (RaylibGamepadButton.RightFaceDown, EngineGamepadButton.South),
        (RaylibGamepadButton.RightFaceRight, EngineGamepadButton.East),
        (RaylibGamepadButton.RightFaceLeft, EngineGamepadButton.West),
        (RaylibGamepadButton.RightFaceUp, EngineGamepadButton.North),
        (RaylibGamepadButton.LeftTrigger1, EngineGamepadButton.LeftShoulder),
        (RaylibGamepadButton.RightTrigger1, EngineGamepadButton.RightShoulder),
        (RaylibGamepadButton.MiddleRight, EngineGamepadButton.Start),
        (RaylibGamepadButton.MiddleLeft, EngineGamepadButton.Select),
        (RaylibGamepadButton.LeftThumb, EngineGamepadButton.LeftStickPress),
        (RaylibGamepadButton.RightThumb, EngineGamepadButton.RightStickPress),
        (RaylibGamepadButton.LeftFaceUp, EngineGamepadButton.DPadUp),
        (RaylibGamepadButton.LeftFaceDown, EngineGamepadButton.DPadDown),
        (RaylibGamepadButton.LeftFaceLeft, EngineGamepadButton.DPadLeft),
        (RaylibGamepadButton.LeftFaceRight, EngineGamepadButton.DPadRight),
    ];

    /// <summary>
    /// Shares its index with touchPositions: slot i of both describes the same finger. The length
    /// caps the touches passed on at ten.
    /// </summary>
    private readonly int[] touchIds = new int[10];
    private readonly Vector2[] touchPositions = new Vector2[10];

    /// <summary>The pads' motors; the game's rumble cues go here.</summary>
    public PadMotors Motors { get; } = new();

    /// <summary>Reads the devices into <paramref name="input"/>; the view is the letterboxed area in window pixels.</summary>
    public void Pump(InputState input, float viewX, float viewY, float viewWidth, float viewHeight)
    {
        // Cues end only when a tick notices that their time is up, so if Pump stops being called,
        // a running motor is not stopped on time.
        Motors.Tick();
        // The size is in window pixels, the same unit ToView returns, so positions and screen size
        // can be compared directly.
        input.SetScreenSize(new Vector2(viewWidth, viewHeight));
        foreach (var (device, game) in Keys)
        {
            input.SetKey(game, Raylib.IsKeyDown(device));
        }

        int ch;
        // Several characters can queue up within one frame, so the queue is drained until raylib
        // returns 0.
        while ((ch = Raylib.GetCharPressed()) > 0)
        {
            // A code point above U+FFFF does not fit one char and is dropped; the cast alone would
            // turn U+1F600 into the unrelated U+F600.
            if (ch <= char.MaxValue)
            {
                input.AddTypedChar((char)ch);
            }
        }

        var m = Raylib.GetMousePosition();
        input.SetMouse(
            ToView(m, viewX, viewY, viewHeight),
            Raylib.IsMouseButtonDown(RaylibMouseButton.Left),
            Raylib.IsMouseButtonDown(RaylibMouseButton.Right),
            Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddMouseWheel(wheel);
        }

        // On desktop raylib reports touches as the mouse; real touch points arrive on touch screens only.
        var touches = Math.Min(Raylib.GetTouchPointCount(), touchIds.Length);
        for (var i = 0; i < touches; i++)
        {
            touchIds[i] = Raylib.GetTouchPointId(i);
            touchPositions[i] = ToView(Raylib.GetTouchPosition(i), viewX, viewY, viewHeight);
        }

        // Only the first slots are current; later ones may hold fingers from earlier frames, hence
        // the slices. With no touches the call still goes out, with empty spans.
        input.SetTouches(touchIds.AsSpan(0, touches), touchPositions.AsSpan(0, touches));

        for (var pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            var connected = Raylib.IsGamepadAvailable(pad);
            // Must be worked out before SetGamepadConnected, while the state still holds the
            // previous frame's flag; afterwards a new pad could not be told from an old one.
            var plugged = connected && !input.GetGamepad(pad).Connected;
            input.SetGamepadConnected(pad, connected);
            if (plugged)
            {
                // Read once a pad arrives: the name tells the hints which layout to name.
                input.SetGamepadName(pad, Raylib.GetGamepadName_(pad));
                Log.Debug($"Gamepad {pad} connected: '{input.GetGamepad(pad).Name}'.");
            }

            if (!connected)
            {
                continue;
            }

            input.SetGamepadSticks(
                pad,
                Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
                Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
            // Trigger maps a raw −1 to 0, 0 to 0.5 and 1 to 1.
            input.SetGamepadTriggers(pad, Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)), Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
            foreach (var (device, game) in PadButtons)
            {
                input.SetGamepadButton(pad, game, Raylib.IsGamepadButtonDown(pad, device));
            }
        }
    }

    /// <summary>
    /// Shifts and flips without scaling or clamping. With viewY 60 and viewHeight 600, window y 60
    /// gives 600 and y 660 gives 0; a point on the letterbox bars comes out negative or beyond the
    /// view size.
    /// </summary>
    public static Vector2 ToView(Vector2 window, float viewX, float viewY, float viewHeight) =>
        new(window.X - viewX, viewHeight - (window.Y - viewY));

    /// <summary>Device sticks point y down; the game's point y up. Small wobble around the centre reads as zero.</summary>
    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, -y);
        var len = v.Length();
        // This also catches length 0, which would otherwise divide by zero below.
        if (len < StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescaling makes the output grow from 0 at the dead zone's edge instead of jumping to
        // 0.12. A push of 0.56 gives 0.44 / 0.88 = 0.5. A diagonal can be longer than 1, so the
        // length is capped while the direction is kept.
        var scaled = (len - StickDeadZone) / (1f - StickDeadZone);
        return v / len * MathF.Min(scaled, 1f);
    }

    /// <summary>Triggers rest at −1 and go to 1; the game wants 0..1.</summary>
    private static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding the same offset to both enums needs A to Z to be consecutive in each;
            // reordering Key would silently cross the letters. The digit, keypad and function key
            // loops rely on the same rule.
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        // These are paired by name, so the numbering of either enum does not matter. A device key
        // with no pair in the table is not polled by Pump.
        list.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.CapsLock, Key.CapsLock),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpSubtract, Key.KeypadMinus),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpDivide, Key.KeypadDivide), (KeyboardKey.KpDecimal, Key.KeypadDecimal),
        ]);
        return [.. list];
    }
}
