namespace Vesk.Game.Core.Records;

/// <summary>A stage as the loading scene needs it.</summary>
public class Stage
{
    public string sceneName = "";
    public string date = "";
    public string time = "";

    /// <summary>First caption of the loading screen.</summary>
    public LanguageText dates = new();

    /// <summary>Second caption of the loading screen.</summary>
    public LanguageText times = new();

    /// <summary>A stage that names no conversation of its own.</summary>
    public const int NoRadio = -1;

    /// <summary>
    /// Index of the loading scene's conversation whose line 0 plays while the stage loads; without one
    /// (<see cref="NoRadio"/>, or a number the radio catalog lacks) the general conversation plays.
    /// </summary>
    public int radio = NoRadio;
}
