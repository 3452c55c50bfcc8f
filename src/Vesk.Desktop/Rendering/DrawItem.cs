using Vesk.Engine;

namespace Vesk.Desktop.Rendering;

/// <summary>A sprite or a line of one camera's frame, sorted by sorting order, then creation.</summary>
internal readonly record struct DrawItem(int SortingOrder, long Order, Component Target)
{
    /// <summary>A cached delegate: List.Sort with a comparer object allocates a delegate on every call.</summary>
    public static readonly Comparison<DrawItem> Compare = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
}
