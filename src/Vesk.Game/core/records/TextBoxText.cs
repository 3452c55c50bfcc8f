namespace Vesk.Game.Core.Records;

/// <summary>One line of dialogue with one highlighted stretch (bold and coloured).</summary>
public class TextBoxText
{
    public string firstText = "";
    public string colorText = "";
    public string lastText = "";

    /// <summary>Hex colour digits of the highlight, without the leading "#".</summary>
    public string? colorCode;

    /// <summary>Extra lines a speech bubble grows by for this line.</summary>
    public int AddHeight;

    /// <summary>
    /// The whole line as rich text. The tags are written even when the highlight is empty, so the
    /// typing effect can build the same string letter by letter.
    /// </summary>
    /// <summary>Nothing would be typed: an unwritten remark, for example.</summary>
    public bool IsBlank() =>
        string.IsNullOrWhiteSpace(firstText) && string.IsNullOrWhiteSpace(colorText) && string.IsNullOrWhiteSpace(lastText);

    public string FullString() =>
        string.Concat(firstText, "<b><color=#", colorCode, ">", colorText, "</color></b>", lastText);
}
