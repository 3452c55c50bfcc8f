namespace Vesk.Engine.Input;

/// <summary>Where a finger is in its life: it begins, moves or rests, and ends once (lifted or cancelled).</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
