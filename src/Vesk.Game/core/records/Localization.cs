namespace Vesk.Game.Core.Records;

/// <summary>Which slot of a catalog's localized record a language reads.</summary>
public static class Localization
{
    /// <summary>
    /// The text slot shown for a language. Before the first start's choice the language is None, which
    /// has no slot: show English rather than nothing (a stage started directly would read blank).
    /// </summary>
    public static int Slot(LanguageEnum language) => language == LanguageEnum.None ? (int)LanguageEnum.English : (int)language;

    /// <summary>
    /// The slot read from a record of <paramref name="length"/> slots: a language beyond the record's
    /// slots (one added after the catalogs were written) reads the English one.
    /// </summary>
    public static int Slot(LanguageEnum language, int length)
    {
        var slot = Slot(language);
        return slot >= 0 && slot < length ? slot : (int)LanguageEnum.English;
    }
}
