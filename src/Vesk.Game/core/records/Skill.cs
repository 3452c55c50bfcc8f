namespace Vesk.Game.Core.Records;

/// <summary>
/// An active skill chip or a passive chip. Its index in the catalog is its skill or passive number.
/// </summary>
public class Skill
{
    /// <summary>Authoring label; nothing reads it.</summary>
    public string name = "";

    public LanguageText names = new();

    /// <summary>Cost counted against the chip capacity.</summary>
    public int cost;

    /// <summary>True: used the moment it is picked on the wheel; false: aimed with the aim stick.</summary>
    public bool immediately;

    /// <summary>Sprite name, resolved by the art catalog.</summary>
    public string icon = "";

    /// <summary>Authoring copy; nothing reads it.</summary>
    public TextBoxText exp = new();

    public TextBoxText_Language exps = new();
}
