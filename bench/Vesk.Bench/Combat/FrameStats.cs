using System.Diagnostics;

namespace Vesk.Bench.Combat;

/// <summary>Per-frame time and allocation of a run of frames, and the figures the report prints.</summary>
public sealed class FrameStats
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private readonly bool[] preempted;
    private int count;

    public FrameStats(int capacity)
    {
        millis = new double[capacity];
        bytes = new long[capacity];
        preempted = new bool[capacity];
    }

    public int Count => count;

    public int Collections { get; set; }

    /// <summary>Times one call of <paramref name="frame"/> and counts what it allocated on this thread.</summary>
    public void Measure(Action frame)
    {
        var s0 = Preemption.Count();
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        frame();
        var t1 = Stopwatch.GetTimestamp();
        var a1 = GC.GetAllocatedBytesForCurrentThread();
        var s1 = Preemption.Count();
        if (count < millis.Length)
        {
            millis[count] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes[count] = a1 - a0;
            preempted[count] = s1 > s0;
            count++;
        }
    }

    public double Mean => count == 0 ? 0 : millis.AsSpan(0, count).ToArray().Average();

    public double Percentile(double p) => Percentile(millis.AsSpan(0, count).ToArray(), p);

    /// <summary>The percentile over the frames the kernel did not switch out (all frames where that is unknown).</summary>
    public double UnpreemptedPercentile(double p) =>
        Percentile(millis.AsSpan(0, count).ToArray().Where((_, i) => !preempted[i]).ToArray(), p);

    /// <summary>Share of frames during which the thread was switched out involuntarily.</summary>
    public double PreemptedShare => count == 0 ? 0 : preempted.AsSpan(0, count).ToArray().Count(b => b) * 100.0 / count;

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public double BytesPerFrame => count == 0 ? 0 : (double)bytes.AsSpan(0, count).ToArray().Sum() / count;

    public double AllocatingShare => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Count(b => b > 0) * 100.0 / count;

    public long MaxBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Max();

    public static string Header =>
        $"{"case",-26} {"frames",7} {"mean ms",8} {"p50",7} {"p99",7} {"max",7} {"B/frame",9} {"alloc %",8} {"max B",8} {"GCs",4} {"preempt%",8} {"p99 kept",8}";

    public string Row(string name) =>
        $"{name,-26} {count,7} {Mean,8:0.000} {Percentile(50),7:0.000} {Percentile(99),7:0.000} {Percentile(100),7:0.000} {BytesPerFrame,9:0.0} {AllocatingShare,8:0.0} {MaxBytes,8} {Collections,4} {PreemptedShare,8:0.0} {UnpreemptedPercentile(99),8:0.000}";
}
