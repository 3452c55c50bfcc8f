using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Enemies;

/// <summary>The second boss's name on the warning panel and the hero's line after the kill.</summary>
public static class Boss2Lines
{
    public static LanguageText Name => new("관제탑 검사", "TOWER SWORDSMAN");

    public static LanguageText Kill => new("검은 빨랐지만, 내가 한 발 더 빨랐다.", "Fast blade. I was one step faster.");
}
