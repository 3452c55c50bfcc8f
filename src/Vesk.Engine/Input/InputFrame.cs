using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// One frame of the devices as the game saw them (keys, mouse, gamepads and the screen size), taken
/// after the latch and given back as reports, so the next latch reproduces the frame exactly (edges
/// included). Written as changes against the previous frame. Touches are not kept; the screen size is
/// kept only to place the pointer on a screen of another size.
/// </summary>
public sealed class InputFrame
{
    private const int PadFields = 7;

    private readonly byte[] keys = new byte[(int)Key.Count];
    private readonly byte[] mouse = new byte[3];
    private readonly byte[][] padButtons = new byte[InputState.MaxGamepads][];
    private readonly float[] pads = new float[InputState.MaxGamepads * PadFields];
    private Vector2 mousePosition;
    private Vector2 screen;
    private float wheel;

    public InputFrame()
    {
        for (var i = 0; i < padButtons.Length; i++)
        {
            padButtons[i] = new byte[(int)GamepadButton.Count];
        }
    }

    /// <summary>The most bytes <see cref="Write"/> puts down for one frame (every value changed).</summary>
    public static int MaxWrittenBytes { get; } =
        (2 * ((int)Key.Count + 3 + (InputState.MaxGamepads * (int)GamepadButton.Count)))
        + (5 * ((InputState.MaxGamepads * PadFields) + 6))
        + 3 + InputState.MaxGamepads;

    /// <summary>Frame time the frame ran with.</summary>
    public float DeltaTime { get; set; }

    public void Capture(InputState input)
    {
        Read(input.KeyLatch, keys);
        Read(input.MouseLatch, mouse);
        for (var p = 0; p < padButtons.Length; p++)
        {
            var pad = input.GetGamepad(p);
            Read(pad.Latches, padButtons[p]);
            var f = p * PadFields;
            pads[f] = pad.Connected ? 1f : 0f;
            pads[f + 1] = pad.LeftStick.X;
            pads[f + 2] = pad.LeftStick.Y;
            pads[f + 3] = pad.RightStick.X;
            pads[f + 4] = pad.RightStick.Y;
            pads[f + 5] = pad.LeftTrigger;
            pads[f + 6] = pad.RightTrigger;
        }

        mousePosition = input.MousePosition;
        screen = input.ScreenSize;
        wheel = input.LatchedWheel;
    }

    /// <summary>Reports this frame to <paramref name="input"/>, replacing whatever the devices said.</summary>
    public void Apply(InputState input)
    {
        Restore(input.KeyLatch, keys);
        Restore(input.MouseLatch, mouse);
        for (var p = 0; p < padButtons.Length; p++)
        {
            var f = p * PadFields;
            input.SetGamepadConnected(p, pads[f] > 0f);
            Restore(input.GetGamepad(p).Latches, padButtons[p]);
            input.SetGamepadSticks(p, new Vector2(pads[f + 1], pads[f + 2]), new Vector2(pads[f + 3], pads[f + 4]));
            input.SetGamepadTriggers(p, pads[f + 5], pads[f + 6]);
        }

        // The screen stays the one shown; the pointer lands where it was relative to the recorded screen
        // (exact when the sizes match).
        var now = input.ScreenSize;
        input.SetMousePosition(screen == now || screen.X <= 0f || screen.Y <= 0f ? mousePosition : mousePosition * now / screen);
        input.AddMouseWheel(wheel);
    }

    /// <summary>Nothing held, nothing pressed, pads as they are.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        foreach (var b in padButtons)
        {
            Array.Clear(b);
        }

        wheel = 0f;
    }

    public void CopyFrom(InputFrame other)
    {
        other.keys.CopyTo(keys, 0);
        other.mouse.CopyTo(mouse, 0);
        for (var p = 0; p < padButtons.Length; p++)
        {
            other.padButtons[p].CopyTo(padButtons[p], 0);
        }

        other.pads.CopyTo(pads, 0);
        mousePosition = other.mousePosition;
        screen = other.screen;
        wheel = other.wheel;
        DeltaTime = other.DeltaTime;
    }

    /// <summary>Writes what changed since <paramref name="previous"/>: (index, value) pairs ended by a marker per section.</summary>
    public void Write(BinaryWriter w, InputFrame previous)
    {
        WriteBytes(w, keys, previous.keys);
        WriteBytes(w, mouse, previous.mouse);
        for (var p = 0; p < padButtons.Length; p++)
        {
            WriteBytes(w, padButtons[p], previous.padButtons[p]);
        }

        Span<float> now = stackalloc float[pads.Length + 6];
        Span<float> before = stackalloc float[pads.Length + 6];
        Floats(now);
        previous.Floats(before);
        for (var i = 0; i < now.Length; i++)
        {
            if (BitConverter.SingleToInt32Bits(now[i]) != BitConverter.SingleToInt32Bits(before[i]))
            {
                w.Write((byte)i);
                w.Write(now[i]);
            }
        }

        w.Write(byte.MaxValue);
    }

    /// <summary>Reads a frame written against <paramref name="previous"/>; false when the data is broken.</summary>
    public bool Read(BinaryReader r, InputFrame previous)
    {
        CopyFrom(previous);
        if (!ReadBytes(r, keys) || !ReadBytes(r, mouse))
        {
            return false;
        }

        foreach (var b in padButtons)
        {
            if (!ReadBytes(r, b))
            {
                return false;
            }
        }

        Span<float> values = stackalloc float[pads.Length + 6];
        Floats(values);
        while (true)
        {
            var i = r.ReadByte();
            if (i == byte.MaxValue)
            {
                break;
            }

            if (i >= values.Length)
            {
                return false;
            }

            values[i] = r.ReadSingle();
        }

        values[..pads.Length].CopyTo(pads);
        var rest = values[pads.Length..];
        mousePosition = new Vector2(rest[0], rest[1]);
        screen = new Vector2(rest[2], rest[3]);
        wheel = rest[4];
        DeltaTime = rest[5];
        return true;
    }

    private void Floats(Span<float> into)
    {
        pads.CopyTo(into);
        var rest = into[pads.Length..];
        rest[0] = mousePosition.X;
        rest[1] = mousePosition.Y;
        rest[2] = screen.X;
        rest[3] = screen.Y;
        rest[4] = wheel;
        rest[5] = DeltaTime;
    }

    private static void Read(ButtonLatch latch, byte[] into)
    {
        for (var i = 0; i < into.Length && i < latch.Count; i++)
        {
            latch.ReadLatched(i, out var held, out var down, out var up);
            into[i] = (byte)((held ? 1 : 0) | (down ? 2 : 0) | (up ? 4 : 0));
        }
    }

    private static void Restore(ButtonLatch latch, byte[] from)
    {
        for (var i = 0; i < from.Length && i < latch.Count; i++)
        {
            var b = from[i];
            latch.Restore(i, (b & 1) != 0, (b & 2) != 0, (b & 4) != 0);
        }
    }

    private static void WriteBytes(BinaryWriter w, byte[] now, byte[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != before[i])
            {
                w.Write((byte)i);
                w.Write(now[i]);
            }
        }

        w.Write(byte.MaxValue);
    }

    private static bool ReadBytes(BinaryReader r, byte[] into)
    {
        while (true)
        {
            var i = r.ReadByte();
            if (i == byte.MaxValue)
            {
                return true;
            }

            if (i >= into.Length)
            {
                return false;
            }

            into[i] = r.ReadByte();
        }
    }
}
