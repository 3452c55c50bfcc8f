using System.Runtime.CompilerServices;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// The floating labels placed so far in this frame, per host: each label placed later keeps clear
/// of those before it (objects update in creation order, so the hero's bubble keeps its place).
/// </summary>
public sealed class FloatingLabels
{
    private static readonly ConditionalWeakTable<GameHost, FloatingLabels> ByHost = new();

    private readonly List<RectF> blocked = [];
    private long frame = -1;

    public static FloatingLabels For(GameHost host) => ByHost.GetOrCreateValue(host);

    /// <summary>Places <paramref name="wanted"/> (canvas units) clear of the HUD and of this frame's labels, and books it.</summary>
    public RectF Place(long frameCount, RectF wanted, RectF area, CanvasManager? hud)
    {
        if (frameCount != frame)
        {
            frame = frameCount;
            blocked.Clear();
            hud?.FloatingBlocked(blocked);
        }

        var placed = FloatingLayout.Place(wanted, area, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(blocked));
        blocked.Add(placed);
        return placed;
    }
}
