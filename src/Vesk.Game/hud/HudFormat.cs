namespace Vesk.Game.Hud;

/// <summary>
/// Number texts for the HUD. Halves round to the even neighbour; the common strings are made once, so
/// bars and damage numbers updated every frame allocate nothing.
/// </summary>
public static class HudFormat
{
    private const int CachedNumbers = 10000;
    // A progress bar reads below 0 while the hero walks back from the start; those are cached too.
    private const int LowestCachedPercent = -1000;
    private const int CachedPercents = 1101;

    private static readonly string?[] Numbers = new string?[CachedNumbers];
    private static readonly string?[] Percents = new string?[CachedPercents];

    /// <summary>
    /// The language of a record's slot to show: English before a language is chosen (None), else the
    /// language itself (a record without its slot reads English).
    /// </summary>
    public static Vesk.Game.Core.Records.LanguageEnum TextSlot(Vesk.Game.Core.Records.LanguageEnum language) =>
        language == Vesk.Game.Core.Records.LanguageEnum.None ? Vesk.Game.Core.Records.LanguageEnum.English : language;

    public static int RoundHalfEven(float value) =>
        float.IsFinite(value) ? Vesk.Game.Core.Rounding.HalfToEven(value) : 0;

    /// <summary>A fraction (0..1) as a rounded percentage followed by "%".</summary>
    public static string Percent(float fraction) => PercentOf(RoundHalfEven(fraction * 100f));

    public static string PercentOf(int percent)
    {
        var slot = percent - LowestCachedPercent;
        if (slot is >= 0 and < CachedPercents)
        {
            return Percents[slot] ??= percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>An integer in decimal.</summary>
    public static string Number(int value)
    {
        if (value is >= 0 and < CachedNumbers)
        {
            return Numbers[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
