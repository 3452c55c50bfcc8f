namespace Vesk.Game.Core.Records;

/// <summary>One voiced radio line.</summary>
public class RadioLine
{
    /// <summary>Name of the voice clip, resolved by the audio catalog; a missing clip ends the line at once.</summary>
    public string clip = "";

    public string name = "";

    /// <summary>Hex colour digits of the speaker's name, without "#".</summary>
    public string nameColor = "";

    public string text = "";
    public LanguageText texts = new();
    public LanguageText names = new();
}
