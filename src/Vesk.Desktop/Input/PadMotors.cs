using System.Diagnostics;
using System.Runtime.InteropServices;
using Vesk.Engine;
using Vesk.Game.Input;

namespace Vesk.Desktop.Input;

/// <summary>
/// Drives the pads' motors for the game. The window library has no rumble on the desktop (raylib's
/// SetGamepadVibration only logs that it is not available there), so on Windows the motors are run
/// through XInput, by slot; elsewhere a rumble does nothing. A cue holds the stronger motor values
/// until it ends; <see cref="Tick"/> stops the motors then.
/// </summary>
internal sealed partial class PadMotors : IPadRumble, IDisposable
{
    private const int Pads = 4;

    private readonly long[] endsAt = new long[Pads];
    private readonly float[] low = new float[Pads];
    private readonly float[] high = new float[Pads];
    private bool available = OperatingSystem.IsWindows();

    public void Rumble(int pad, float lowMotor, float highMotor, float seconds)
    {
        if (!available || (uint)pad >= Pads)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var running = endsAt[pad] > now;
        low[pad] = running ? MathF.Max(low[pad], lowMotor) : lowMotor;
        high[pad] = running ? MathF.Max(high[pad], highMotor) : highMotor;
        endsAt[pad] = Math.Max(endsAt[pad], now + (long)(seconds * Stopwatch.Frequency));
        Send(pad, low[pad], high[pad]);
    }

    /// <summary>Once a frame: stops the motors whose cue has run out.</summary>
    public void Tick()
    {
        if (!available)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        for (var pad = 0; pad < Pads; pad++)
        {
            if (endsAt[pad] != 0 && endsAt[pad] <= now)
            {
                endsAt[pad] = 0;
                Send(pad, 0f, 0f);
            }
        }
    }

    public void Dispose()
    {
        for (var pad = 0; pad < Pads && available; pad++)
        {
            if (endsAt[pad] != 0)
            {
                endsAt[pad] = 0;
                Send(pad, 0f, 0f);
            }
        }
    }

    private void Send(int pad, float lowMotor, float highMotor)
    {
        var v = new XInputVibration
        {
            Low = (ushort)(Math.Clamp(lowMotor, 0f, 1f) * ushort.MaxValue),
            High = (ushort)(Math.Clamp(highMotor, 0f, 1f) * ushort.MaxValue),
        };
        try
        {
            _ = XInputSetState((uint)pad, ref v);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            Log.Debug($"Rumble: XInput is not available ({e.Message}); pads will not shake.");
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XInputVibration
    {
        public ushort Low;
        public ushort High;
    }

    [LibraryImport("xinput1_4.dll")]
    private static partial uint XInputSetState(uint userIndex, ref XInputVibration vibration);
}
