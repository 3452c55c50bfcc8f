using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Fade;

/// <summary>
/// The full-screen fade overlay. Fades on real time toward <see cref="targetAlpha"/> and switches
/// itself off once faded out to 0. Targets above 1 are allowed: the overlay then stays opaque longer
/// before a lower target brings it down.
/// </summary>
public class BloundScript : Behaviour
{
    /// <summary>Real frames longer than this count as this long, so a stall does not jump the fade yet a slow machine still finishes it.</summary>
    public const float MaxFrameTime = 0.1f;

    public const string SlowFrameLine = "프레임 10 이하";

    public Image? img;

    /// <summary>Without an image, the overlay fades a whole group (a logo of several parts).</summary>
    public CanvasGroup? group;

    /// <summary>Alpha change per real second.</summary>
    public float alphaSpeed;

    public float targetAlpha;

    /// <summary>Current alpha; its initial value is the alpha at creation.</summary>
    public float alpha;

    protected override void Awake()
    {
        img ??= GetComponent<Image>();
        group ??= img == null ? GetComponent<CanvasGroup>() : null;
        ApplyAlpha();
    }

    /// <summary>Fades toward <paramref name="a"/>, switching the overlay on.</summary>
    public void SetAlpha(float a)
    {
        targetAlpha = a;
        SceneObject.SetActive(true);
    }

    /// <summary>Jumps to <paramref name="a"/> at once; the target stays.</summary>
    public void SetAlphaIm(float a)
    {
        alpha = a;
        ApplyAlpha();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (dt > MaxFrameTime)
        {
            Log.Debug(SlowFrameLine);
            dt = MaxFrameTime;
        }

        var c = img != null ? img.Color.A : alpha;
        if (MathF.Abs(c - targetAlpha) > 0.01f || targetAlpha == 0f)
        {
            alpha += (c < targetAlpha ? 1f : -1f) * alphaSpeed * dt;
        }
        else
        {
            alpha = targetAlpha;
        }

        ApplyAlpha();
        if (targetAlpha == 0f && alpha <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    private void ApplyAlpha()
    {
        if (img != null)
        {
            img.Color = img.Color.WithAlpha(alpha);
        }
        else if (group != null)
        {
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }
}
