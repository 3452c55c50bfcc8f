using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.StagePlay;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// The Assist page: each row writes one assist, saves "assists.json" at once and puts it in place in a
/// running stage. Nothing here judges: a stage cleared with assists counts as cleared.
/// </summary>
public sealed class AssistPageScript : ChoicePageScript
{
    public static readonly (string Name, int[] Values)[] Options =
    [
        ("gameSpeed", [50, 60, 70, 80, 90, 100]),
        ("photonDrain", [0, 25, 50, 75, 100]),
        ("invincible", [0, 1]),
        ("uiScale", [80, 90, 100, 115, 130, 150]),
        ("screenShake", [0, 25, 50, 75, 100]),
        ("flashReduction", [0, 1]),
        ("showTimer", [0, 1]),
        ("raceGhost", [0, 1]),
        ("muteUnfocused", [0, 1]),
        ("rumble", [0, 1]),
    ];

    public static int Read(GameHost host, string name)
    {
        var a = PlayerOptions.For(host).Assists;
        return name switch
        {
            "gameSpeed" => a.gameSpeed,
            "photonDrain" => a.photonDrain,
            "invincible" => a.invincible ? 1 : 0,
            "uiScale" => a.uiScale,
            "screenShake" => a.screenShake,
            "flashReduction" => a.flashReduction ? 1 : 0,
            "showTimer" => a.showTimer ? 1 : 0,
            "raceGhost" => a.raceGhost ? 1 : 0,
            "muteUnfocused" => a.muteUnfocused ? 1 : 0,
            "rumble" => a.rumble ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>Sets one assist by name, saves, and applies it to a stage in progress.</summary>
    public static void Write(GameHost host, string name, int value)
    {
        var a = PlayerOptions.For(host).Assists;
        switch (name)
        {
            case "gameSpeed": a.gameSpeed = value; break;
            case "photonDrain": a.photonDrain = value; break;
            case "invincible": a.invincible = value != 0; break;
            case "uiScale": a.uiScale = value; break;
            case "screenShake": a.screenShake = value; break;
            case "flashReduction": a.flashReduction = value != 0; break;
            case "showTimer": a.showTimer = value != 0; break;
            case "raceGhost": a.raceGhost = value != 0; break;
            case "muteUnfocused": a.muteUnfocused = value != 0; break;
            case "rumble": a.rumble = value != 0; break;
            default: return;
        }

        PlayerOptions.For(host).SaveAssists();
        host.FindObjectOfType<StageAssists>()?.Apply();
    }
}
