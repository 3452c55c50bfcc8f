using Vesk.Engine;
using Vesk.Engine.Animation;

namespace Vesk.Game.Enemies;

/// <summary>Hands the animation events of a picture child to the behaviour on its parent that owns them.</summary>
public sealed class AnimationEventRelay : Behaviour, IAnimationEventReceiver
{
    public IAnimationEventReceiver? target;

    public bool OnAnimationEvent(AnimationEvent e) =>
        target is not Behaviour { IsDestroyed: true } && (target?.OnAnimationEvent(e) ?? false);
}
