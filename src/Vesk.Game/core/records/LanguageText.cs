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
    /// The text of the language's slot. No fallback to the other language: a slot that is missing
    /// reads as "" (the catalog loader fills gaps when the data is loaded).
    /// </summary>
    public string Get(LanguageEnum language)
    {
        var slot = Localization.Slot(language);
        return text != null && slot >= 0 && slot < text.Length ? text[slot] ?? "" : "";
    }
}
