using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>Cameras draw by depth, then in creation order.</summary>
internal static class CameraComparer
{
    /// <summary>A cached delegate: List.Sort with a comparer object allocates a delegate on every call.</summary>
    public static readonly Comparison<Camera> Compare = static (a, b) =>
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
}
