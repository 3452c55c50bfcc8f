using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Options;

/// <summary>A gamepad pulled out during play pauses the stage (the pause menu opens), so the player loses nothing.</summary>
public sealed class PadUnplugPause : Behaviour
{
    private bool hadPad;

    protected override void Update()
    {
        var hasPad = Host.Input.Gamepad != null;
        if (hadPad && !hasPad)
        {
            Log.Debug("The gamepad was disconnected: pausing.");
            GameManager.gameManager?.canvas?.MenuOn();
        }

        hadPad = hasPad;
    }
}
