using Vesk.Engine;

namespace Vesk.Game.Menus;

/// <summary>
/// The frame-time overlay on the system object: the real frame time smoothed over about ten frames, shown
/// in green at the top left as "16.7 ms (60 fps)". Nothing shows before the first measured frame.
/// </summary>
public class ShowFrameScript : Behaviour
{
    public const float Smoothing = 0.1f;
    public static readonly Color LabelColor = new(0f, 1f, 0f, 1f);

    /// <summary>The smoothed real frame time in seconds.</summary>
    public float deltaTime;

    private string label = "";
    private int shownTenthsMs = -1;
    private int shownFps = -1;

    /// <summary>The text shown now ("" before the first measured frame).</summary>
    public string Label => label;

    protected override void Update()
    {
        var real = Time.UnscaledDeltaTime;
        if (real <= 0f || !float.IsFinite(real))
        {
            return;
        }

        // Start from the first real sample rather than gliding up from zero (which reads as thousands of fps).
        deltaTime = deltaTime <= 0f ? real : deltaTime + ((real - deltaTime) * Smoothing);
        Refresh();
        var screen = Host.Input.ScreenSize;
        var h = (int)screen.Y * 2 / 100;
        Host.UI.DrawDebugLabelFromTop(20f, 20f, screen.X, h, label, h, LabelColor);
    }

    /// <summary>Rebuilds the text only when the shown figures change, so a steady frame rate allocates nothing.</summary>
    private void Refresh()
    {
        var tenths = (int)MathF.Round(deltaTime * 10000f, MidpointRounding.AwayFromZero);
        var fps = (int)MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero);
        if (tenths == shownTenthsMs && fps == shownFps)
        {
            return;
        }

        shownTenthsMs = tenths;
        shownFps = fps;
        label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }
}
