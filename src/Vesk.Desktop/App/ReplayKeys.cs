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

    /// <summary>A retry catching up to its checkpoint runs as many more frames as fit in a shown one's time.</summary>
    public static void CatchUp(GameHost host, float dt)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (System.Diagnostics.Stopwatch.Frequency * CatchUpMilliseconds / 1000);
        var replays = Replays.For(host);
        while (replays.CatchingUp && System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            host.Step(dt);
        }
    }

    // Longer than a shown frame: the cover over the stage does not move, so the catch-up may have most of the time.
    private const long CatchUpMilliseconds = 30;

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
