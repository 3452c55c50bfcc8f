using System.Numerics;

namespace Vesk.Game.Player.SkillWheel;

/// <summary>
/// The touch-screen skill button: a finger that lands on it holds it, and that finger points at the
/// wheel's icons. A second finger elsewhere (on a stick, say) does not disturb the hold.
/// </summary>
public class SkillSelectButtonScript : SkillWheelButton
{
    /// <summary>Finger id of the holding touch.</summary>
    public int touchID;

    /// <summary>Index of that finger among this frame's touches; −1 when it is gone.</summary>
    public int touchNum;

    private Vector2 lastPointer;

    protected override Vector2 Pointer
    {
        get
        {
            var input = Host.Input;
            if (touchNum >= 0 && touchNum < input.TouchCount)
            {
                lastPointer = input.GetTouch(touchNum).Position;
            }

            return lastPointer;
        }
    }

    protected override bool PointerGone => touchNum < 0;

    protected override void TrackHold()
    {
        var input = Host.Input;
        if (!isTouch)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase == Vesk.Engine.Input.TouchPhase.Began && IsOnButton(t.Position))
                {
                    isTouch = true;
                    touchID = t.FingerId;
                    break;
                }
            }
        }

        touchNum = -1;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).FingerId == touchID)
            {
                touchNum = i;
                break;
            }
        }

        if (isTouch && (touchNum < 0 || input.GetTouch(touchNum).IsFinished))
        {
            isTouch = false;
            Release();
        }
    }
}
