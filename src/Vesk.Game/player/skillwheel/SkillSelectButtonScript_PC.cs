using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Player.SkillWheel;

/// <summary>
/// The desktop skill button. Left Shift held anywhere holds it and the mouse points; a gamepad shoulder
/// holds it too and the right stick points (the aim stick lets go of the pad meanwhile, so pointing
/// does not also aim, and only takes the pad back once the stick is centred, so the pointing push does
/// not turn into an aim after the release); a mouse press on the button itself holds it as a finger
/// would.
/// </summary>
public class SkillSelectButtonScript_PC : SkillWheelButton, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Right-stick deflection that points away from the button.</summary>
    public const float PadPointThreshold = 0.3f;

    /// <summary>Right-stick deflection under which the parked aim stick is given back.</summary>
    public const float PadCentredThreshold = 0.2f;

    private HoldSource source;
    private Joystick? parkedAimStick;
    private bool restorePending;

    private enum HoldSource
    {
        None,
        Keys,
        Pad,
        Pointer,
    }

    protected override Vector2 Pointer
    {
        get
        {
            if (source != HoldSource.Pad)
            {
                return Host.Input.MousePosition;
            }

            var stick = Host.Input.Gamepad?.RightStick ?? Vector2.Zero;
            return stick.Length() < PadPointThreshold
                ? Transform.Position
                : Transform.Position + (Direction(stick) * RingRadius * ScreenWidth);
        }
    }

    protected override string HintText(LanguageEnum language) => source switch
    {
        HoldSource.Keys => Texts.Get(language, "wheel.hint_keys"),
        HoldSource.Pad => Texts.Get(language, "wheel.hint_pad"),
        _ => base.HintText(language),
    };

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isTouch && IsActiveAndEnabled)
        {
            isTouch = true;
            source = HoldSource.Pointer;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isTouch && source == HoldSource.Pointer)
        {
            EndHold();
        }
    }

    protected override void TrackHold()
    {
        var input = Host.Input;
        var controls = canvas?.stickDriver?.Controls;
        if (restorePending && (input.Gamepad?.RightStick.Length() ?? 0f) < PadCentredThreshold)
        {
            RestoreAimStick();
        }

        var down = controls?.SkillWheelDown ?? input.GetKeyDown(Key.LeftShift);
        var up = controls?.SkillWheelUp ?? input.GetKeyUp(Key.LeftShift);
        if (!isTouch && down)
        {
            isTouch = true;
            source = input.GetKey(Key.LeftShift) || input.GetKeyDown(Key.LeftShift) ? HoldSource.Keys : HoldSource.Pad;
            if (source == HoldSource.Pad)
            {
                ParkAimStick();
            }
        }
        else if (isTouch && up && source is HoldSource.Keys or HoldSource.Pad)
        {
            EndHold();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        source = HoldSource.None;
        RestoreAimStick();
    }

    private void EndHold()
    {
        isTouch = false;
        Release();
        restorePending = parkedAimStick != null;
        source = HoldSource.None;
    }

    private void ParkAimStick()
    {
        var driver = canvas?.stickDriver;
        if (restorePending)
        {
            // Still parked from the last hold.
            restorePending = false;
            return;
        }

        if (driver?.AimStick is { IsPressed: false } aim)
        {
            parkedAimStick = aim;
            driver.AimStick = null;
        }
    }

    private void RestoreAimStick()
    {
        var driver = canvas?.stickDriver;
        if (parkedAimStick != null && driver != null && driver.AimStick == null)
        {
            driver.AimStick = parkedAimStick;
        }

        parkedAimStick = null;
        restorePending = false;
    }
}
