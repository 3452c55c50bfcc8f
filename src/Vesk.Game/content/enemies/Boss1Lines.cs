using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Enemies;

/// <summary>The first boss's name on the warning panel and the hero's line after the kill.</summary>
public static class Boss1Lines
{
    public static LanguageText Name => new("위상 기사", "PHASE KNIGHT");

    public static LanguageText Kill => new("순간이동은 너만 하는 게 아니었지.", "You weren't the only one who could teleport.");
}
