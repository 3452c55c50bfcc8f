using Raylib_cs;
using Vesk.Engine;
using Vesk.Game.Input;

namespace Vesk.Desktop.Input;

/// <summary>Hands the player's extra gamepad mappings to the window's gamepad layer, once the window is open.</summary>
internal static class PadSetup
{
    public static void ApplyMappings(string dataFolder)
    {
        var mappings = PadMappings.Gather(dataFolder, Environment.GetEnvironmentVariable);
        if (mappings != null && Raylib.SetGamepadMappings(mappings) == 0)
        {
            Log.Warning("Gamepad mappings: the gamepad layer refused them; the built-in mappings stay.");
        }
    }
}
