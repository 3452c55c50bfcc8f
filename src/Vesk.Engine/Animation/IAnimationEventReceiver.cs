namespace Vesk.Engine.Animation;

/// <summary>
/// Implemented by components that take a clip's events: a <c>switch</c> on the event's name calls
/// the operation. Every receiver on the animator's object hears every event; a behaviour that is
/// disabled or on an inactive object hears none.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>Runs the operation named by <paramref name="e"/>; false when this receiver has none by that name.</summary>
    bool OnAnimationEvent(AnimationEvent e);
}
