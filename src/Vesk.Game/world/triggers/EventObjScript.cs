using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.World;

/// <summary>
/// Base of the proximity events: fires its action once, in the first frame the hero is strictly
/// within <see cref="distance"/>, and switches itself off. With <see cref="destroyEvent"/> set it
/// ignores the hero and fires when it is destroyed instead.
/// </summary>
public class EventObjScript : Behaviour
{
    /// <summary>Set by each subclass when it first runs; an empty action does nothing.</summary>
    protected EventDelegate? eventDelegate;

    /// <summary>The hero; looked up when the scene did not set it.</summary>
    public SceneObject? player;

    /// <summary>World units.</summary>
    public float distance;

    /// <summary>Fire when destroyed instead of by proximity.</summary>
    public bool destroyEvent;

    public delegate void EventDelegate();

    /// <summary>The action as the subclass set it (for tools and tests).</summary>
    public EventDelegate? Action => eventDelegate;

    protected override void Start() => player ??= HeroLocator.Find(Host);

    protected override void Update()
    {
        if (destroyEvent || !HeroLocator.Exists(player))
        {
            return;
        }

        if (Vector2.Distance(player!.Transform.Position, Transform.Position) < distance)
        {
            eventDelegate?.Invoke();

            // Off even when the action is empty, so that it fires once.
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (destroyEvent)
        {
            eventDelegate?.Invoke();
        }
    }
}
