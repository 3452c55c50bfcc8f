/*
 * Supplies a gunner's spoken lines as Korean and English pairs, which GunnerPrefab.ApplyTuning
 * stores in findTexts and deathTexts. Find and Death build new arrays on each call, passing each
 * pair through Line and Text, which split a sentence around one highlighted word.
 */
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Enemies;

/// <summary>What a gunner shouts on spotting the hero and mutters as it goes down, in Korean and English.</summary>
public static class GunnerLines
{
    /// <summary>Enemy red, for the highlighted word.</summary>
    public const string Highlight = "FF2A3A";

    public static TextBoxText_Language[] Find() =>
    [
        Line(("", "침입자", " 발견!"), ("", "Intruder", " spotted!")),
        Line(("", "목표", " 포착. 사격 개시."), ("Target ", "acquired", ". Opening fire.")),
        Line(("거기 ", "멈춰", "!"), ("", "Freeze", "!")),
        Line(("", "광자", " 반응 확인. 제거한다."), ("", "Photon", " signature. Eliminate.")),
    ];

    public static TextBoxText_Language[] Death() =>
    [
        Line(("시스템... ", "정지", "..."), ("System... ", "down", "...")),
        Line(("", "경보", "를... 울려..."), ("Sound the ", "alarm", "...")),
        Line(("이럴 수가... ", "너무 빨라", "..."), ("Impossible... ", "too fast", "...")),
    ];

    /// <summary>
    /// Korean goes to index 0 and English to index 1, so translations must keep this order.
    /// </summary>
    private static TextBoxText_Language Line((string First, string Color, string Last) korean, (string First, string Color, string Last) english) => new()
    {
        text = [Text(korean), Text(english)],
    };

    /// <summary>
    /// Spaces belong to the pieces themselves, as in "Target ", "acquired", ". Opening fire."; an
    /// empty first piece puts the highlighted word at the start.
    /// </summary>
    private static TextBoxText Text((string First, string Color, string Last) t) => new()
    {
        firstText = t.First,
        colorText = t.Color,
        lastText = t.Last,
        colorCode = Highlight,
    };
}
