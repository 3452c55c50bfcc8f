using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.World;

/// <summary>Shows a place name on the HUD's banner, in the language of the settings.</summary>
public class MapNameEvent : EventObjScript
{
    public LanguageText mapNames = new();

    protected override void Start()
    {
        base.Start();
        eventDelegate = Show;
    }

    public void Show()
    {
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        GameManager.gameManager?.canvas?.ShowMapName(mapNames.Get(language));
    }
}
