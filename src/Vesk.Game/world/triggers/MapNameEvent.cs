using Vesk.Game.Core;

namespace Vesk.Game.World;

/// <summary>Shows a place name on the HUD's banner. The name reads the same in both languages.</summary>
public class MapNameEvent : EventObjScript
{
    public string mapName = "";

    protected override void Start()
    {
        base.Start();
        eventDelegate = Show;
    }

    public void Show() => GameManager.gameManager?.canvas?.ShowMapName(mapName);
}
