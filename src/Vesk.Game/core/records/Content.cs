namespace Vesk.Game.Core.Records;

/// <summary>A collectible document. Its index in the catalog is its collection number.</summary>
public class Content
{
    /// <summary>Category; also the index of the collection page layout that shows it.</summary>
    public int type;

    public string name = "";
    public string subName = "";

    /// <summary>Sprite name of the pick-up notice and collection button icon.</summary>
    public string icon = "";

    public LanguageText names = new();
    public LanguageText subNames = new();
    public string headLine = "";
    public TextBoxText date = new();
    public TextBoxText content = new();

    /// <summary>Sprite name of the picture, for layouts that have one; may be "".</summary>
    public string image = "";

    public LanguageText headLines = new();
    public TextBoxText_Language dates = new();
    public TextBoxText_Language contents = new();
}
