namespace Vesk.Game.Core.Records;

/// <summary>A tip page. Its index in the catalog is its tip number.</summary>
public class Tip
{
    public string tipName = "";

    /// <summary>Sprite name of the tip picture.</summary>
    public string image = "";

    public string exp = "";
    public LanguageText tipNames = new();
    public LanguageText exps = new();
}
