namespace Vesk.Game.Core.Records;

/// <summary>One string per language: slot 0 Korean, slot 1 English.</summary>
public class LanguageText
{
    public string[] text = ["", ""];

    public LanguageText()
    {
    }

    public LanguageText(string korean, string english)
    {
        text = [korean, english];
    }

    /// <summary>
    /// The text of the language's slot; a language beyond the record's slots reads the English one.
    /// Korean and English do not stand in for each other: the catalog loader fills gaps when the data is loaded.
    /// </summary>
    public string Get(LanguageEnum language)
    {
        if (text == null)
        {
            return "";
        }

        var slot = Localization.Slot(language, text.Length);
        return slot < text.Length ? text[slot] ?? "" : "";
    }
}
