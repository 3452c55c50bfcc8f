using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>The second boss's name on the warning panel and the hero's line after the kill.</summary>
public static class Boss2Lines
{
    public static LanguageText Name => Texts.Pair("boss2.name");

    public static LanguageText Kill => Texts.Pair("boss2.kill_line");
}
