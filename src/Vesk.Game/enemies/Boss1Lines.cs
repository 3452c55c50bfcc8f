using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>The first boss's name on the warning panel and the hero's line after the kill.</summary>
public static class Boss1Lines
{
    public static LanguageText Name => Texts.Pair("boss1.name");

    public static LanguageText Kill => Texts.Pair("boss1.kill_line");
}
