using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>
/// Applies the game's frame cap (30, 60, 120, 144; 0 or less = none of the game's own, so VSync, when on,
/// paces the frames) when it changes.
/// </summary>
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
        Raylib.SetTargetFPS(Math.Max(0, target));
    }
}
