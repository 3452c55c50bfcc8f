using System.Collections;

namespace Vesk.Engine.Rendering;

/// <summary>
/// An unordered list of enabled drawables. Removal swaps the last item into the gap, so adds and
/// removes cost O(1) and never allocate after the list has grown; draw order is sorted by the renderer.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Copies the items into <paramref name="into"/> (cleared first) for sorting.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        into.AddRange(items);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    internal void Add(T item)
    {
        var r = (IRegistered)item;
        r.RegistryIndex = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var r = (IRegistered)item;
        var i = r.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item))
        {
            return;
        }

        var last = items.Count - 1;
        if (i != last)
        {
            var moved = items[last];
            items[i] = moved;
            ((IRegistered)moved).RegistryIndex = i;
        }

        items.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}
