using System.Diagnostics.Tracing;

namespace Vesk.Bench.Combat;

/// <summary>
/// Names what a run allocates: the runtime reports a sample allocation about every 100 KB, with its
/// type, so a long run shows which types make up the garbage. Samples only this process.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> samples = [];

    public bool Recording { get; set; }

    public IEnumerable<KeyValuePair<string, int>> Top(int n)
    {
        lock (samples)
        {
            return samples.OrderByDescending(kv => kv.Value).Take(n).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null)
        {
            return;
        }

        var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (samples)
        {
            samples[name] = samples.GetValueOrDefault(name) + 1;
        }
    }
}
