/*
 * Awake records the resting position, OnEnable shifts the rect, hides the graphics and sets a
 * start time, and Update waits for that time before easing position and alpha. The current alpha
 * is read back from the first text or image instead of being stored, so that element steers the
 * fade of all the others.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Fade;

/// <summary>A menu element's entrance each time it is enabled: it slides in from an offset and fades in, on real time.</summary>
public class ButtonEfectScript : Behaviour
{
    public UIRect? rect;
    public Text?[] txt = [];
    public Image?[] img = [];

    /// <summary>Offset added on enable; (0, 0) means no movement.</summary>
    public Vector2 startAddPos;

    /// <summary>Real seconds before the entrance starts.</summary>
    public float startTime;

    public float moveSpeed;
    public float alphaSpeed;
    public float baseAlpha = 1f;
    public Vector2 originPos;
    public bool on;

    private double onAt;

    protected override void Awake()
    {
        rect ??= GetComponent<UIRect>();
        // Has to be read before OnEnable adds the offset, or the slide would settle at the shifted
        // place.
        originPos = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        on = false;
        if (rect != null)
        {
            rect.AnchoredPosition += startAddPos;
        }

        SetAlpha(0f);
        onAt = Time.RealtimeSinceStartup + startTime;
    }

    protected override void Update()
    {
        // The tiny tolerance keeps rounding in the sum from delaying the start by a frame.
        if (!on && Time.RealtimeSinceStartup >= onAt - 1e-9)
        {
            on = true;
        }

        if (!on)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var a = FirstAlpha();
        // Each frame covers a clamped share of what is left: with alphaSpeed 5, dt 0.1 and
        // baseAlpha 1, alpha goes 0, 0.5, 0.75. Easing alone only creeps closer, hence the jump to
        // baseAlpha from 0.99 on.
        var alpha = a < 0.99f ? a + ((baseAlpha - a) * Math.Clamp(alphaSpeed * dt, 0f, 1f)) : baseAlpha;
        SetAlpha(alpha);
        if (startAddPos != Vector2.Zero && rect != null)
        {
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = p + ((originPos - p) * Math.Clamp(moveSpeed * dt, 0f, 1f));
        }
    }

    private float FirstAlpha()
    {
        if (txt.Length > 0 && txt[0] != null)
        {
            return txt[0]!.Color.A;
        }

        // With no first text or image, baseAlpha counts as already reached.
        return img.Length > 0 && img[0] != null ? img[0]!.Color.A : baseAlpha;
    }

    private void SetAlpha(float a)
    {
        foreach (var t in txt)
        {
            if (t != null)
            {
                t.Color = t.Color.WithAlpha(a);
            }
        }

        foreach (var i in img)
        {
            if (i != null)
            {
                i.Color = i.Color.WithAlpha(a);
            }
        }
    }
}
