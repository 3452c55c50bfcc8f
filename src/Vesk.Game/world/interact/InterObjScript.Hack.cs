using Vesk.Game.Core;

namespace Vesk.Game.World;

// The hack hand-over: the stage manager winds the hack up, adds the hack scene on top of the frozen
// stage and hands the result back through HackEnd (or HackCancle when the scene would not come up).
public partial class InterObjScript
{
    /// <summary>True from <see cref="HackEvent"/> until the hand-back or a cancel.</summary>
    public bool Hacking { get; private set; }

    /// <summary>Asks the stage manager for a hack of this object; ignored while another hack winds up or runs.</summary>
    public void HackEvent()
    {
        gm ??= GameManager.gameManager;
        if (gm == null || !gm.HackEvent(this, hackLevel))
        {
            return;
        }

        var box = Hud?.textBox;
        if (box != null && !box.on)
        {
            // A dialogue being read keeps its own object: its walk-off test and text action stay right.
            box.currInterObj = this;
        }

        Hacking = true;
        showUI = false;
        PlaySound("HS");
    }

    /// <summary>The hack never started: no result, no cost, the panel is back.</summary>
    public void HackCancle()
    {
        Hacking = false;
        showUI = true;
    }
}
