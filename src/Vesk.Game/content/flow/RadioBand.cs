using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Content.Flow;

/// <summary>The subtitle band fades in while a radio line shows and out when the radio is quiet.</summary>
public sealed class RadioBand : Behaviour
{
    public Text? subtitle;
    public CanvasGroup? group;

    protected override void Update()
    {
        if (subtitle == null || group == null)
        {
            return;
        }

        var goal = string.IsNullOrEmpty(subtitle.Value) ? 0f : 1f;
        group.Alpha += (goal - group.Alpha) * Math.Clamp(Time.UnscaledDeltaTime * 6f, 0f, 1f);
    }
}
