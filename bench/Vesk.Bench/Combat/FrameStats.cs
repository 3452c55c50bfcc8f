using System.Diagnostics;

namespace Vesk.Bench.Combat;

/// <summary>Per-frame time and allocation of a run of frames, and the figures the report prints.</summary>
public sealed class FrameStats
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private int count;

    public FrameStats(int capacity)
    {
        millis = new double[capacity];
        bytes = new long[capacity];
    }

    public int Count => count;

    public int Collections { get; set; }

    /// <summary>Times one call of <paramref name="frame"/> and counts what it allocated on this thread.</summary>
    public void Measure(Action frame)
    {
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        frame();
        var t1 = Stopwatch.GetTimestamp();
        var a1 = GC.GetAllocatedBytesForCurrentThread();
        if (count < millis.Length)
        {
            millis[count] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes[count] = a1 - a0;
            count++;
        }
    }

    public double Mean => count == 0 ? 0 : millis.AsSpan(0, count).ToArray().Average();

    public double Percentile(double p)
    {
        if (count == 0)
        {
            return 0;
        }

        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * count) - 1, 0, count - 1)];
    }

    public double BytesPerFrame => count == 0 ? 0 : (double)bytes.AsSpan(0, count).ToArray().Sum() / count;

    public double AllocatingShare => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Count(b => b > 0) * 100.0 / count;

    public long MaxBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Max();

    public static string Header =>
        $"{"case",-26} {"frames",7} {"mean ms",8} {"p50",7} {"p99",7} {"max",7} {"B/frame",9} {"alloc %",8} {"max B",8} {"GCs",4}";

    public string Row(string name) =>
        $"{name,-26} {count,7} {Mean,8:0.000} {Percentile(50),7:0.000} {Percentile(99),7:0.000} {Percentile(100),7:0.000} {BytesPerFrame,9:0.0} {AllocatingShare,8:0.0} {MaxBytes,8} {Collections,4}";
}
