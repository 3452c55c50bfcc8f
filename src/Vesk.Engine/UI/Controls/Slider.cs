/*
 * Holds a number in a range and shows it by moving the anchors of a fill and a handle rect.
 * Presses and drags go through FollowPointer to NormalizedValue and on to Value; these setters,
 * the range setters and SetValueWithoutNotify all end in Set, which alone writes the value field.
 * Set updates the rects before it raises OnValueChanged, so listeners find the visuals current.
 * The anchors are written only from Set and OnEnable, so a new Direction, FillRect or HandleRect
 * shows after the next of those.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that a pointer sets by pressing or
/// dragging along the slider's rect. It stretches <see cref="FillRect"/> from the start to the value and
/// moves <see cref="HandleRect"/> to it (both anchored in their parents along the slider's direction).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value, minValue);
            // The field, not the setter's argument, is clamped again to the new range, and
            // listeners hear of it if it moves: value 0 with MinValue raised to 2 and MaxValue 5
            // becomes 2.
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value, maxValue);
            Set(this.value, true);
        }
    }

    /// <summary>Values are rounded to integers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UIRect? FillRect { get; set; }

    public UIRect? HandleRect { get; set; }

    /// <summary>The rect whose length the pointer is measured along; the slider's own unless set.</summary>
    public UIRect? TrackRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero. Swapped bounds still work because both
        // differences change sign: min 10, max 0, value 2.5 gives 0.75.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        // Finite runs first because Math.Clamp lets NaN through.
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(Finite(value, 0f), 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners (loading settings into the panel, say).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void FollowPointer(Vector2 screen)
    {
        // The base press handler does not report a refusal, and a drag can go on after the slider
        // is switched off, so each call checks for itself.
        if (!IsInteractable())
        {
            return;
        }

        var track = TrackRect ?? SceneObject.GetComponent<UIRect>();
        if (track == null)
        {
            return;
        }

        var r = track.LocalRect;
        var p = track.ScreenToLocal(screen);
        // The fraction may fall outside 0..1 when the pointer leaves the track; NormalizedValue
        // clamps it. With X -50, width 200 and the pointer at 100, left to right gives 0.75 and
        // right to left 0.25.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => r.Width <= 0f ? 0f : (p.X - r.X) / r.Width,
            SliderDirection.RightToLeft => r.Width <= 0f ? 0f : (r.XMax - p.X) / r.Width,
            SliderDirection.BottomToTop => r.Height <= 0f ? 0f : (p.Y - r.Y) / r.Height,
            _ => r.Height <= 0f ? 0f : (r.YMax - p.Y) / r.Height,
        };
        NormalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        // Math.Clamp throws when its lower bound exceeds the upper, hence the sorted pair. A
        // non-finite input keeps the current value.
        var v = Math.Clamp(Finite(input, value), lo, hi);
        if (WholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }

        if (v == value)
        {
            // An unchanged value can still sit elsewhere in a changed range: value 1 moves from
            // the end to the middle when the maximum goes from 1 to 2.
            UpdateVisuals();
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            // Just the slider's axis is rewritten; the other keeps its anchors. For t = 0.25 the
            // fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            if (horizontal)
            {
                (min.X, max.X) = reversed ? (1f - t, 1f) : (0f, t);
            }
            else
            {
                (min.Y, max.Y) = reversed ? (1f - t, 1f) : (0f, t);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect != null)
        {
            var at = reversed ? 1f - t : t;
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            if (horizontal)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }

            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
