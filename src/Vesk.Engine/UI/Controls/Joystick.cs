using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>
/// The on-screen stick. A pointer (the mouse or one finger) that presses it drags the handle: the
/// pointer's offset from the background's centre, in background radii, clamped to the unit circle, is
/// the stick's value; a value within <see cref="DeadZone"/> reads 0. <see cref="Horizontal"/> and
/// <see cref="Vertical"/> are that value, snapped to −1/0/1 where <see cref="SnapX"/>/<see cref="SnapY"/>
/// ask for it; <see cref="Direction"/> is the pair.
/// <para>Devices drive it too, through <see cref="Drive"/> (keyboard, mouse buttons, gamepad; see
/// the game's control scheme), so game code only ever reads the stick. A pointer holding it wins over
/// the drive. <see cref="OnPressed"/> fires when it becomes held by anything and <see cref="OnReleased"/>
/// when nothing holds it any more — exactly once each per hold. Hiding (disabling) a held stick
/// releases it, so a press is never left without its release.</para>
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const int NoPointer = int.MinValue;
    private int pointerId = NoPointer;
    private Vector2 pointerInput;
    private bool drivePressed;
    private Vector2 driveInput;
    private Vector2 input;
    private float deadZone;

    public event Action? OnPressed;

    public event Action? OnReleased;

    /// <summary>The round area the handle moves in; this object's rect unless set.</summary>
    public UIRect? Background { get; set; }

    /// <summary>The knob, a child of the background anchored at its centre; optional.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>How far the handle travels, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Values whose length is at most this (0..1) read as 0.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public AxisOptions AxisOptions { get; set; } = AxisOptions.Both;

    /// <summary>Horizontal reads −1, 0 or 1 (eight-way with both axes).</summary>
    public bool SnapX { get; set; }

    public bool SnapY { get; set; }

    public float Horizontal => SnapX ? Snap(input.X, true) : input.X;

    public float Vertical => SnapY ? Snap(input.Y, false) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The clamped value before snapping.</summary>
    public Vector2 RawValue => input;

    public bool IsPressed { get; private set; }

    /// <summary>The pointer holding it (<see cref="PointerEventData.MousePointerId"/> or a finger id), or null.</summary>
    public int? PointerId => pointerId == NoPointer ? null : pointerId;

    /// <summary>
    /// Applies this frame's device drive. Call it every frame while a device may drive the stick; a drive
    /// holds until the next call. Ignored while the stick is hidden.
    /// </summary>
    public void Drive(StickDrive drive)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        drivePressed = drive.Pressed;
        driveInput = drive.Pressed ? Shape(drive.Value) : Vector2.Zero;
        Resolve();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointerId != NoPointer)
        {
            // Another finger holds it; the second finger does not take it over.
            return;
        }

        pointerId = eventData.PointerId;
        pointerInput = FromScreen(eventData.Position);
        Resolve();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId)
        {
            return;
        }

        pointerInput = FromScreen(eventData.Position);
        Resolve();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId)
        {
            return;
        }

        pointerId = NoPointer;
        pointerInput = Vector2.Zero;
        Resolve();
    }

    protected override void OnDisable()
    {
        pointerId = NoPointer;
        pointerInput = Vector2.Zero;
        drivePressed = false;
        driveInput = Vector2.Zero;
        Resolve();
    }

    private void Resolve()
    {
        var byPointer = pointerId != NoPointer;
        var pressed = byPointer || drivePressed;
        input = byPointer ? pointerInput : drivePressed ? driveInput : Vector2.Zero;
        if (Handle != null)
        {
            var bg = Background ?? SceneObject.GetComponent<UIRect>();
            var radius = bg == null ? Vector2.Zero : bg.Size * 0.5f;
            Handle.AnchoredPosition = input * radius * HandleRange;
        }

        if (pressed == IsPressed)
        {
            return;
        }

        IsPressed = pressed;
        if (pressed)
        {
            OnPressed?.Invoke();
        }
        else
        {
            OnReleased?.Invoke();
        }
    }

    private Vector2 FromScreen(Vector2 screen)
    {
        var bg = Background ?? SceneObject.GetComponent<UIRect>();
        if (bg == null)
        {
            return Vector2.Zero;
        }

        var r = bg.LocalRect;
        var local = bg.ScreenToLocal(screen) - r.Center;
        var radius = r.Size * 0.5f;
        var v = new Vector2(radius.X > 0f ? local.X / radius.X : 0f, radius.Y > 0f ? local.Y / radius.Y : 0f);
        return Shape(v);
    }

    /// <summary>Axis filter, unit-circle clamp and dead zone.</summary>
    private Vector2 Shape(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        v = AxisOptions switch
        {
            AxisOptions.Horizontal => new Vector2(v.X, 0f),
            AxisOptions.Vertical => new Vector2(0f, v.Y),
            _ => v,
        };
        var mag = v.Length();
        if (mag <= deadZone || mag == 0f)
        {
            return Vector2.Zero;
        }

        return mag > 1f ? v / mag : v;
    }

    /// <summary>
    /// −1/0/1 for one axis. With both axes in use the stick snaps to eight directions: an axis reads 0
    /// when the value lies within 22.5° of the other axis.
    /// </summary>
    private float Snap(float value, bool horizontal)
    {
        if (value == 0f)
        {
            return 0f;
        }

        if (AxisOptions == AxisOptions.Both)
        {
            var angle = MathF.Atan2(MathF.Abs(input.X), input.Y) * 180f / MathF.PI; // 0 = up, 180 = down
            if (horizontal)
            {
                if (angle < 22.5f || angle > 157.5f)
                {
                    return 0f;
                }
            }
            else if (angle > 67.5f && angle < 112.5f)
            {
                return 0f;
            }
        }

        return value > 0f ? 1f : -1f;
    }
}
