using Vesk.Engine;
using Vesk.Engine.Animation;

namespace Vesk.Game.Tools.Gallery;

/// <summary>Takes the clips' events (strikes, teleports, "Disable") so the gallery's rigs only play.</summary>
public sealed class GalleryEventSink : Behaviour, IAnimationEventReceiver
{
    public bool OnAnimationEvent(AnimationEvent e) => true;
}
