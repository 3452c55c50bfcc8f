/*
 * Builds the drones' speech as arrays of lines, each holding a Korean and an English version with
 * one coloured part in the middle. The public methods pass plain tuples to Line, which calls Text
 * once per language with the same colour. Each call builds a new array, so a caller may replace
 * entries without changing what the next call returns.
 */
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Enemies;

/// <summary>What the drones say on spotting the hero and as they go down, in Korean and English.</summary>
public static class DroneLines
{
    public const string Red = "FF2A3A";
    public const string Amber = "FFB020";

    public static TextBoxText_Language[] LaserFind() =>
    [
        Line(Red, ("", "조준", " 고정. 충전 중."), ("Target ", "locked", ". Charging.")),
        Line(Red, ("", "광자", " 신호 감지. 소각한다."), ("", "Photon", " trace detected. Incinerate.")),
        Line(Red, ("보안 구역 ", "침범", "."), ("Security ", "breach", ".")),
    ];

    public static TextBoxText_Language[] LaserDeath() =>
    [
        Line(Red, ("렌즈... ", "손상", "..."), ("Lens... ", "cracked", "...")),
        Line(Red, ("", "출력", " 저하..."), ("", "Power", " failing...")),
    ];

    public static TextBoxText_Language[] BomberFind() =>
    [
        Line(Amber, ("", "기폭", " 장치 가동."), ("", "Detonator", " armed.")),
        Line(Amber, ("목표 확인. ", "돌입", "한다."), ("Target confirmed. ", "Ramming", ".")),
        Line(Amber, ("", "함께", " 가자."), ("You're coming ", "with me", ".")),
    ];

    // Said whether it is cut down or blows itself up.
    public static TextBoxText_Language[] BomberDeath() =>
    [
        Line(Amber, ("", "그라빅", "을 위하여..."), ("For ", "Gravik", "...")),
        Line(Amber, ("", "신호", " 소실..."), ("Signal... ", "lost", "...")),
    ];

    /// <summary>
    /// Korean must stay first and English second, since the array position is all that marks the
    /// language here.
    /// </summary>
    private static TextBoxText_Language Line(string color, (string First, string Color, string Last) korean, (string First, string Color, string Last) english) => new()
    {
        text = [Text(korean, color), Text(english, color)],
    };

    /// <summary>
    /// The pieces carry their own spaces and punctuation, as in "Target ", "locked" and ".
    /// Charging."; an empty first piece makes the line open with the coloured part.
    /// </summary>
    private static TextBoxText Text((string First, string Color, string Last) t, string color) => new()
    {
        firstText = t.First,
        colorText = t.Color,
        lastText = t.Last,
        colorCode = color,
    };
}
