namespace Vesk.Game.Core.Records;

/// <summary>
/// One rich-text line per language. A fresh record has two empty slots (no <see cref="TextBoxText"/>
/// in them); catalogs always fill both, and code that builds one at run time must place a line in a
/// slot before setting its fields.
/// </summary>
public class TextBoxText_Language
{
    public TextBoxText[] text = new TextBoxText[2];

    /// <summary>The line of the language's slot, or an empty line when the slot holds none.</summary>
    public TextBoxText Get(LanguageEnum language)
    {
        if (text == null)
        {
            return new TextBoxText();
        }

        var slot = Localization.Slot(language, text.Length);
        return slot < text.Length && text[slot] != null ? text[slot] : new TextBoxText();
    }
}
