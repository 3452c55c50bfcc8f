using System.Diagnostics;
using System.Globalization;

namespace Vesk.Desktop.App;

/// <summary>
/// What each frame costs the program: the game's step and the whole frame's work (step, drawing,
/// sound), not the wait for the display. Every second the figures of that second become one line,
/// which the frame-time overlay shows and a verbose run writes to the log.
/// </summary>
internal sealed class FrameTimes
{
    private readonly bool log;
    private long frameStart;
    private long stepEnd;
    private long windowStart;
    private int frames;
    private double stepSum;
    private double workSum;
    private double workMax;

    public FrameTimes(bool log)
    {
        this.log = log;
        windowStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The last second's figures, e.g. "60 fps · step 0.42 ms · frame 3.10 ms (max 5.02)".</summary>
    public string Summary { get; private set; } = "";

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    public void EndStep() => stepEnd = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var work = Millis(frameStart, now);
        stepSum += Millis(frameStart, stepEnd);
        workSum += work;
        workMax = Math.Max(workMax, work);
        frames++;
        var elapsed = Millis(windowStart, now);
        if (elapsed < 1000.0)
        {
            return;
        }

        Summary = string.Create(
            CultureInfo.InvariantCulture,
            $"{frames * 1000.0 / elapsed:0} fps · step {stepSum / frames:0.00} ms · frame {workSum / frames:0.00} ms (max {workMax:0.00})");
        if (log)
        {
            Vesk.Engine.Log.Debug("Frame time: " + Summary);
        }

        windowStart = now;
        frames = 0;
        stepSum = 0;
        workSum = 0;
        workMax = 0;
    }

    private static double Millis(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
