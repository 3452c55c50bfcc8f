using Vesk.Engine;
using Vesk.Game.Core.Records;

namespace Vesk.Game.World;

/// <summary>The control desk of a locked elevator: hacking it unlocks the elevator.</summary>
public class ElevatorDashboardScript : InterObjScript
{
    /// <summary>The hero's remark after the hack.</summary>
    public TextBoxText_Language hackBubbleTexts = new();

    public Prefab? hackEfect;
    public float heckBubbleTime;
    public ElevatorScript? elevator;

    private EventDelegate? hackTextBox;

    public ElevatorDashboardScript()
    {
        showUI = true;
    }

    protected override void Start()
    {
        base.Start();
        hackTextBox ??= HackTextBox;
        hackDelegate = hackTextBox;
    }

    /// <summary>The hack action: the elevator answers its button, the desk keeps only its pages.</summary>
    public void HackTextBox()
    {
        var box = Hud?.textBox;
        if (box != null)
        {
            // Said when the next type-0 dialogue ends, unless that dialogue sets its own remark.
            box.bubbleText = hackBubbleTexts.Get(Language);
            box.bubbleTime = heckBubbleTime;
        }

        Spawn(hackEfect, Transform.Position, 2f);
        elevator?.SetCanUse(true);
        SetUIButton(false, false);
    }
}
