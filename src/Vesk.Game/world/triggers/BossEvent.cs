using Vesk.Game.Enemies;

namespace Vesk.Game.World;

/// <summary>The proximity trigger of a boss encounter: the materialising opening with <see cref="efect"/>, else the boss in place.</summary>
public class BossEvent : EventObjScript
{
    public BossManager? bm;

    /// <summary>The boss materialises after the first chat.</summary>
    public bool efect;

    protected override void Start()
    {
        base.Start();
        if (bm == null)
        {
            return;
        }

        eventDelegate = efect ? bm.BossEfect : bm.BossChat;
    }
}
