using Vesk.Engine;
using Vesk.Game.Core.Options;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// The Display page: how the world is drawn. Each row writes one value and saves "display.json" at once;
/// the renderer reads it the next frame, so a change shows while the page is open.
/// </summary>
public sealed class DisplayPageScript : ChoicePageScript
{
    public static readonly (string Name, int[] Values)[] Options =
    [
        ("renderScale", [50, 67, 75, 85, 100]),
        ("bloomQuality", [DisplayData.BloomOff, DisplayData.BloomLow, DisplayData.BloomHigh]),
    ];

    public static int Read(GameHost host, string name)
    {
        var d = PlayerOptions.For(host).Display;
        return name switch
        {
            "renderScale" => d.renderScale,
            "bloomQuality" => d.bloomQuality,
            _ => 0,
        };
    }

    public static void Write(GameHost host, string name, int value)
    {
        var d = PlayerOptions.For(host).Display;
        switch (name)
        {
            case "renderScale": d.renderScale = value; break;
            case "bloomQuality": d.bloomQuality = value; break;
            default: return;
        }

        PlayerOptions.For(host).SaveDisplay();
    }
}
