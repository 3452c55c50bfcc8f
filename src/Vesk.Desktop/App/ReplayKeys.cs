using Raylib_cs;
using Vesk.Engine;
using Vesk.Game.Replays;

namespace Vesk.Desktop.App;

/// <summary>
/// While a replay is watched the game sees only the recorded input, so leaving it (Esc, the east
/// button) and speeding it up (Tab, the north button) are read from the devices here.
/// </summary>
internal static class ReplayKeys
{
    /// <summary>Game frames to run this shown frame.</summary>
    public static int Poll(GameHost host)
    {
        var replays = Replays.For(host);
        if (!replays.Watching)
        {
            return 1;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Pressed(GamepadButton.RightFaceRight))
        {
            replays.Leave();
            return 1;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Pressed(GamepadButton.RightFaceUp))
        {
            replays.NextSpeed();
        }

        return replays.Speed;
    }

    private static bool Pressed(GamepadButton button)
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonPressed(pad, button))
            {
                return true;
            }
        }

        return false;
    }
}
