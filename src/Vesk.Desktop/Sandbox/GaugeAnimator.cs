/*
 * Derives both gauge fills from unscaled time on each update and keeps no state between updates.
 * Gauges left null are skipped.
 */
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Desktop.Sandbox;

/// <summary>Sweeps the sandbox gauges up and down and shows the bar's percentage.</summary>
internal sealed class GaugeAnimator : Behaviour
{
    private static readonly string[] Percent = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    public Image? Bar { get; set; }

    public Image? Dial { get; set; }

    public Text? Readout { get; set; }

    protected override void Update()
    {
        var t = (float)Time.UnscaledTime;
        var fill = 0.5f + (0.5f * MathF.Sin(t * 0.9f));
        if (Bar != null)
        {
            Bar.FillAmount = fill;
        }

        if (Dial != null)
        {
            // Climbs from 0 to 1 in four seconds, then jumps back to 0.
            Dial.FillAmount = (t * 0.25f) % 1f;
        }

        if (Readout != null)
        {
            // Fill stays within 0 and 1, so the index fits the 101 prepared strings.
            Readout.Value = Percent[Vesk.Game.Core.Rounding.HalfToEven(fill * 100f)];
        }
    }
}
