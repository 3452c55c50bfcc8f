using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// One pointer as a UI handler sees it: the mouse (<see cref="MousePointerId"/>) or a finger (its id).
/// Positions are screen pixels, origin bottom-left, y up. One instance per pointer is reused.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    // Typed as the component so the event contracts need nothing of the UI system that sends them.

    /// <summary>The graphic the pointer went down on.</summary>
    public Component? PressedGraphic { get; internal set; }

    /// <summary>The graphic under the pointer at this event, if any.</summary>
    public Component? CurrentGraphic { get; internal set; }

    /// <summary>The pointer was cancelled by the system: an up without a click.</summary>
    public bool Canceled { get; internal set; }

    public bool IsMouse => PointerId == MousePointerId;
}
