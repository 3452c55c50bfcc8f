using Vesk.Game.Enemies;

namespace Vesk.Game.World;

/// <summary>
/// The proximity trigger behind a boss arena: opens the way out. It stays armed while the boss lives, so
/// a trigger placed inside the arena cannot show the exit before the kill.
/// </summary>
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

    protected override void Update()
    {
        if (bm?.boss is { IsDestroyed: false, IsDead: false })
        {
            return;
        }

        base.Update();
    }
}
