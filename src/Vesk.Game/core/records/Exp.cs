namespace Vesk.Game.Core.Records;

/// <summary>One page of the in-stage explanation panel.</summary>
public class Exp
{
    /// <summary>Page title, shown in the one language it is written in.</summary>
    public string name = "";

    public TextBoxText exp = new();

    /// <summary>Sprite name of the page picture.</summary>
    public string spr = "";
}
