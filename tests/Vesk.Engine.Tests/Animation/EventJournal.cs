using Vesk.Engine.Animation;

namespace Vesk.Engine.Tests.Animation;

/// <summary>Takes every animation event and writes down its name; an optional hook acts on it.</summary>
internal sealed class EventJournal : Behaviour, IAnimationEventReceiver
{
    public List<string> Calls { get; } = [];

    public Action<AnimationEvent>? OnEvent { get; set; }

    public bool OnAnimationEvent(AnimationEvent e)
    {
        Calls.Add(e.Name);
        OnEvent?.Invoke(e);
        return true;
    }
}
