using System.Runtime;
using Vesk.Engine;

namespace Vesk.Desktop.App;

/// <summary>
/// Loading leaves large dead buffers behind (sound synthesis, rasterised art) on the large-object heap,
/// which is never compacted by itself: one compacting collection once loading is over gives that
/// memory back before play begins.
/// </summary>
internal static class MemoryAfterLoading
{
    public static void Compact()
    {
        var before = GC.GetTotalMemory(forceFullCollection: false);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Debug($"Memory after loading: {before / (1024 * 1024)} MiB managed before a compacting collection, {GC.GetTotalMemory(false) / (1024 * 1024)} MiB after.");
    }
}
