using Vesk.Game.Enemies;

namespace Vesk.Game.World;

/// <summary>The proximity trigger behind a boss arena: opens the way out.</summary>
public class LastBossEvent : EventObjScript
{
    public BossManager? bm;

    protected override void Start()
    {
        base.Start();
        if (bm != null)
        {
            eventDelegate = bm.ActiveElevator;
        }
    }
}
