using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>Applies the game's target frame rate (30, 60, 144; 0 or less = the monitor's rate) when it changes.</summary>
internal sealed class FramePacer
{
    private int applied = int.MinValue;

    public void Apply(int target)
    {
        if (target == applied)
        {
            return;
        }

        applied = target;
        var fps = target > 0 ? target : Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(fps > 0 ? fps : 60);
    }
}
