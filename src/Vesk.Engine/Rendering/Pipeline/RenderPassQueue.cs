namespace Vesk.Engine.Rendering;

/// <summary>The passes queued for one camera this frame; reused from frame to frame.</summary>
public sealed class RenderPassQueue
{
    private static readonly Comparer<RenderPass> ByEvent = Comparer<RenderPass>.Create(static (a, b) => a.Event.CompareTo(b.Event));

    private readonly List<RenderPass> passes = [];

    public int Count => passes.Count;

    public RenderPass this[int index] => passes[index];

    public void Enqueue(RenderPass pass) => passes.Add(pass);

    public void Clear() => passes.Clear();

    /// <summary>Stable by event: passes of one event keep the order they were queued in.</summary>
    internal void Sort()
    {
        // Insertion sort: a handful of passes, and stable unlike List.Sort.
        for (var i = 1; i < passes.Count; i++)
        {
            var p = passes[i];
            var j = i - 1;
            while (j >= 0 && ByEvent.Compare(passes[j], p) > 0)
            {
                passes[j + 1] = passes[j];
                j--;
            }

            passes[j + 1] = p;
        }
    }
}
