using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.World;

/// <summary>Scenery that exists only from a given effect quality up; below it the object removes itself at start.</summary>
public class EfectActiveScript : Behaviour
{
    /// <summary>The lowest effect quality at which the object exists.</summary>
    public int needEfect = 1;

    protected override void Start()
    {
        var quality = SystemScript.system?.settingData?.efectQuality ?? 2;
        if (quality < needEfect)
        {
            Destroy(SceneObject);
        }
    }
}
