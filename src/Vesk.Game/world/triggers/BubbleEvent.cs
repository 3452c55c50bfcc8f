using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.World;

/// <summary>Makes a speaker say a line: speech bubble <see cref="bubbleNum"/> of the stage shows <see cref="texts"/> for <see cref="time"/> seconds.</summary>
public class BubbleEvent : EventObjScript
{
    public GameManager? gm;

    /// <summary>Slot in the stage manager's bubbles; 0 is the hero.</summary>
    public int bubbleNum;

    public TextBoxText_Language texts = new();

    /// <summary>Seconds the line stays after it is typed.</summary>
    public float time;

    protected override void Start()
    {
        base.Start();
        gm = GameManager.gameManager;
        eventDelegate = ShowBubble;
    }

    public void ShowBubble()
    {
        gm?.bubble[bubbleNum]?.ShowText(texts.Get(StageLanguage.Current), time);
    }
}
