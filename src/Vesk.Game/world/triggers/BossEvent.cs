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

        var begin = efect ? (EventDelegate)bm.BossEfect : bm.BossChat;

        // The boss door is where a retry after a death begins.
        eventDelegate = () =>
        {
            Core.StageCheckpoints.Pass(Host);
            begin();
        };
    }
}
