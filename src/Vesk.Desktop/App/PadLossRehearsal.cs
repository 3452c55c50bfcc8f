using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Desktop.App;

/// <summary>
/// --pad-loss N: a pretend gamepad in the last slot is played (its left stick pushed for a few frames) and
/// pulled out at frame N, to look at what the game does then without a real pad.
/// </summary>
internal sealed class PadLossRehearsal(int lossFrame)
{
    private const int Slot = InputState.MaxGamepads - 1;

    /// <summary>After the devices were read, before the frame is stepped.</summary>
    public void Apply(InputState input, int frame)
    {
        var connected = frame < lossFrame;
        input.SetGamepadConnected(Slot, connected);
        var pushed = connected && frame >= 2 && frame < 6;
        input.SetGamepadSticks(Slot, pushed ? new Vector2(0.5f, 0f) : Vector2.Zero, Vector2.Zero);
    }
}
