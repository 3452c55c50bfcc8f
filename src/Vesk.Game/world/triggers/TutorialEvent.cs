using Vesk.Engine;
using Vesk.Game.Dialogue;

namespace Vesk.Game.World;

/// <summary>A tutorial trigger: fires the script step of its number when the hero first comes near.</summary>
public class TutorialEvent : EventObjScript
{
    public const string UnknownStepLine = "이벤트 설정 안됨";

    public TutorialManager? tuto;
    public int tutoEvent;

    protected override void Start()
    {
        base.Start();
        tuto ??= Host.FindObjectOfType<TutorialManager>();
        eventDelegate = Step(tuto, tutoEvent);
        if (eventDelegate == null)
        {
            Log.Warning(UnknownStepLine);
        }
    }

    /// <summary>The operation of step <paramref name="step"/>, or none for a number the script does not have.</summary>
    public static EventDelegate? Step(TutorialManager? t, int step)
    {
        if (t == null)
        {
            return null;
        }

        return step switch
        {
            0 => t.ChatStart_0,
            1 => t.ShowMapName,
            2 => t.ChatStart_1,
            3 => t.ChatStart_2,
            4 => t.ChatStart_3,
            5 => t.ChatStart_4,
            6 => t.ChatStart_5,
            7 => t.ChatStart_6,
            8 => t.Exp7,
            9 => t.ChatStart_7,
            10 => t.TPEvent,
            11 => t.FindTPObj,
            12 => t.ArriveTPObj,
            13 => t.UseTPObj,
            _ => null,
        };
    }
}
