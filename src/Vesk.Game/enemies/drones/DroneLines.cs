using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>What the drones say on spotting the hero and as they go down, from the text tables.</summary>
public static class DroneLines
{
    public const string Red = "FF2A3A";
    public const string Amber = "FFB020";

    public static TextBoxText_Language[] LaserFind() =>
    [
        Line("drone.laser_find_1", Red),
        Line("drone.laser_find_2", Red),
        Line("drone.laser_find_3", Red),
    ];

    public static TextBoxText_Language[] LaserDeath() =>
    [
        Line("drone.laser_death_1", Red),
        Line("drone.laser_death_2", Red),
    ];

    public static TextBoxText_Language[] BomberFind() =>
    [
        Line("drone.bomber_find_1", Amber),
        Line("drone.bomber_find_2", Amber),
        Line("drone.bomber_find_3", Amber),
    ];

    // Said whether it is cut down or blows itself up.
    public static TextBoxText_Language[] BomberDeath() =>
    [
        Line("drone.bomber_death_1", Amber),
        Line("drone.bomber_death_2", Amber),
    ];

    private static TextBoxText_Language Line(string key, string color) => Texts.Line(key, color);
}
