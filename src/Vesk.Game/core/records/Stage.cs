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

    /// <summary>Index of the loading scene's conversation whose line 0 plays while the stage loads.</summary>
    public int radio;
}
