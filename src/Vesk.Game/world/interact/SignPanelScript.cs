using Vesk.Engine;
using Vesk.Game.Core.Records;

namespace Vesk.Game.World;

/// <summary>A sign that can be read and hacked; a won hack shows further pages.</summary>
public class SignPanelScript : InterObjScript
{
    /// <summary>The pages a won hack reveals.</summary>
    public TextBoxText_Language[] hackTexts = [];

    /// <summary>The hero's remark after those pages.</summary>
    public TextBoxText_Language hackBubbleTexts = new();

    /// <summary>One-shot effect at the sign on a won hack.</summary>
    public Prefab? hackEfect;

    public float heckBubbleTime;

    /// <summary>The tutorial's reading hook; set only on the tutorial's sign.</summary>
    public EventDelegate? tuto;

    private EventDelegate? hackTextBox;

    public SignPanelScript()
    {
        showUI = true;
    }

    protected override void Start()
    {
        base.Start();
        hackTextBox ??= HackTextBox;
        hackDelegate = hackTextBox;
        if (tuto != null)
        {
            textDelegate = tuto;
        }
    }

    /// <summary>The hack action: the hidden pages open with their own remark.</summary>
    public void HackTextBox()
    {
        var box = Hud?.textBox;
        if (box != null)
        {
            box.ShowText(hackTexts, 0);

            // The pages are this sign's, also when the hack was asked for while another object was read.
            box.currInterObj = this;
            box.bubbleText = hackBubbleTexts.Get(Language);
            box.bubbleTime = heckBubbleTime;
        }

        Spawn(hackEfect, Transform.Position, 2f);
    }
}
