using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>What a gunner shouts on spotting the hero and mutters as it goes down, from the text tables.</summary>
public static class GunnerLines
{
    /// <summary>Enemy red, for the highlighted word.</summary>
    public const string Highlight = "FF2A3A";

    public static TextBoxText_Language[] Find() =>
    [
        Line("gunner.find_1"),
        Line("gunner.find_2"),
        Line("gunner.find_3"),
        Line("gunner.find_4"),
    ];

    public static TextBoxText_Language[] Death() =>
    [
        Line("gunner.death_1"),
        Line("gunner.death_2"),
        Line("gunner.death_3"),
    ];

    private static TextBoxText_Language Line(string key) => Texts.Line(key, Highlight);
}
