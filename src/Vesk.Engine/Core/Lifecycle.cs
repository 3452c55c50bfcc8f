/*
 * Takes a behaviour from registration to removal. Register parks it in pending, MergePending files
 * it into unstarted and its phase lists, and RunStarts must reach it before the fixed, update and
 * late phases will call it. Waking is separate and immediate: Activate and ActivateComponent run
 * Awake and OnEnable on the spot, and EnableCalled records that an OnEnable still awaits its
 * OnDisable. Destruction sets IsDestroyed first and leaves the lists alone until ProcessDestroys
 * sweeps them, so a phase never has entries removed under it by a destroy.
 */
namespace Vesk.Engine;

/// <summary>
/// Keeps every behaviour in creation order and runs the per-frame phases over it. Behaviours
/// created during a frame join the list at the start of the next one; destroyed ones leave at its end.
/// Each phase walks only the behaviours whose class has something to do in it, so the many that
/// leave a callback empty cost nothing there.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> unstarted = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> animated = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> pending = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Unsorted; Due is on the same clock as host.Time.Time.
    /// </summary>
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = [];
    private long nextOrder;
    /// <summary>
    /// Also set by scene unloads through DestroyImmediate, and stays set until the next
    /// ProcessDestroys sweeps the lists.
    /// </summary>
    private bool destroyedAny;

    public int Count => behaviours.Count;

    public void Register(Component c)
    {
        c.Order = ++nextOrder;
        if (c is Behaviour b)
        {
            pending.Add(b);
        }
    }

    public void ActivateComponent(Component c)
    {
        if (c is not Behaviour b || b.IsDestroyed)
        {
            return;
        }

        if (!b.Awoken)
        {
            // Set before the callback, so activation re-entered from Awake cannot run it twice,
            // and an Awake that throws is not retried.
            b.Awoken = true;
            Call(b, "Awake", static x => x.RunAwake());
        }

        // Tested after Awake, which may itself have disabled or destroyed the behaviour or
        // switched its object off.
        if (b.Enabled && !b.EnableCalled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            Call(b, "OnEnable", static x => x.RunOnEnable());
        }
    }

    public void DisableBehaviour(Behaviour b)
    {
        // OnDisable only answers an earlier OnEnable; a behaviour that was never enabled gets
        // neither.
        if (!b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = false;
        Call(b, "OnDisable", static x => x.RunOnDisable());
    }

    public void Activate(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Asked again for each component, because the callback just run may have deactivated
            // the object.
            if (!o.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(comps[i]);
        }

        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    /// <summary>
    /// Walks the object and its active children, stopping coroutines even on behaviours that had no
    /// OnEnable. Delayed calls are not cancelled here, only on destruction.
    /// </summary>
    public void Deactivate(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                DisableBehaviour(b);
                host.Coroutines.StopAll(b);
            }
        }

        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child switched off by itself was already inactive, and so was everything below it.
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }
    }

    public void QueueDestroy(SceneObject o, float delay)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            // At time 10 a delay of 2.5 gives Due 12.5, and the first ProcessDestroys at or past
            // that time moves the target to the destroy queue. A zero or negative delay skips this
            // list.
            delayedDestroys.Add((o, host.Time.Time + delay));
            return;
        }

        if (!o.DestroyQueued)
        {
            o.DestroyQueued = true;
            destroyQueue.Add(o);
        }
    }

    public void QueueDestroy(Component c)
    {
        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c))
        {
            componentDestroyQueue.Add(c);
        }
    }

    /// <summary>Destroys now, for scene unloads that happen at a frame boundary.</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        if (o.ActiveInHierarchy)
        {
            // Runs before anything is marked destroyed, so OnDisable comes ahead of OnDestroy
            // throughout the tree.
            Deactivate(o);
        }

        Tear(o);
        // Only the top object is unhooked; Tear has already marked its descendants destroyed.
        o.Transform.SetParentForDestroy();
        o.DetachFromScene();
    }

    public void MergePending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        foreach (var b in pending)
        {
            behaviours.Add(b);
            unstarted.Add(b);
            // One behaviour may enter several lists; walking pending in registration order keeps
            // each of them in creation order.
            var phases = PhaseTable.Of(b.GetType());
            AddIf(phases, BehaviourPhases.FixedUpdate, fixedUpdaters, b);
            AddIf(phases, BehaviourPhases.Update, updaters, b);
            AddIf(phases, BehaviourPhases.Animation, animated, b);
            AddIf(phases, BehaviourPhases.LateUpdate, lateUpdaters, b);
        }

        pending.Clear();
    }

    /// <summary>Starts, in creation order, the behaviours enabled since; the rest wait their turn.</summary>
    public void RunStarts()
    {
        // Compacts in place while starting. With A, B, C where only B is disabled, A and C start,
        // B moves to index 0, kept ends at 1 and the last two entries are cut.
        var kept = 0;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var b = unstarted[i];
            if (b.EnableCalled && !b.Started && !b.IsDestroyed)
            {
                // Set first, so a Start that throws still counts as started and the later phases
                // go on calling the behaviour.
                b.Started = true;
                Call(b, "Start", static x => x.RunStart());
            }

            if (!b.Started && !b.IsDestroyed)
            {
                unstarted[kept++] = b;
            }
        }

        unstarted.RemoveRange(kept, unstarted.Count - kept);
    }

    public void RunFixedUpdate() => RunPhase(fixedUpdaters, "FixedUpdate", static x => x.RunFixedUpdate());

    public void RunUpdate() => RunPhase(updaters, "Update", static x => x.RunUpdate());

    public void RunLateUpdate() => RunPhase(lateUpdaters, "LateUpdate", static x => x.RunLateUpdate());

    public void RunAnimation()
    {
        var n = animated.Count;
        for (var i = 0; i < n; i++)
        {
            var b = animated[i];
            // Unlike RunPhase, this does not ask for Started, so an enabled behaviour animates
            // even before its Start has run.
            if (b.EnableCalled && !b.IsDestroyed)
            {
                Call(b, "animation", static x => x.AnimationPhase());
            }
        }
    }

    public void ProcessDestroys()
    {
        var now = host.Time.Time;
        // Backwards, so RemoveAt shifts only entries already visited; targets due together are
        // therefore queued last-added first.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                QueueDestroy(target, 0f);
            }
        }

        // Destroying runs callbacks that may destroy more; keep going until settled.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();
        // Count is read afresh each turn, so objects queued by callbacks in either loop go in this
        // same call. A component queued during this loop waits for the next call, since its own
        // queue was already emptied.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
        // Skips seven full list scans in frames where nothing was destroyed.
        if (destroyedAny)
        {
            destroyedAny = false;
            behaviours.RemoveAll(static b => b.IsDestroyed);
            unstarted.RemoveAll(static b => b.IsDestroyed);
            fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
            updaters.RemoveAll(static b => b.IsDestroyed);
            animated.RemoveAll(static b => b.IsDestroyed);
            lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            pending.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || !c.IsAttached)
        {
            return;
        }

        if (c is Behaviour b)
        {
            DisableBehaviour(b);
            host.Coroutines.StopAll(b);
            host.DelayedCalls.CancelAll(b);
            // A behaviour that never awoke is removed without an OnDestroy.
            if (b.Awoken)
            {
                Call(b, "OnDestroy", static x => x.RunOnDestroy());
            }
        }

        // Marked after OnDestroy, so the callback still sees its component as not destroyed.
        c.IsDestroyed = true;
        destroyedAny = true;
        c.SceneObject.RemoveComponent(c);
    }

    private void Tear(SceneObject o)
    {
        // Marked before the callbacks, so an OnDestroy that destroys its own object again returns
        // at once instead of recursing. Parents are torn before their children.
        o.IsDestroyed = true;
        destroyedAny = true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                host.Coroutines.StopAll(b);
                host.DelayedCalls.CancelAll(b);
                if (b.Awoken && !b.IsDestroyed)
                {
                    Call(b, "OnDestroy", static x => x.RunOnDestroy());
                }
            }

            c.IsDestroyed = true;
        }

        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Tear(children[i].SceneObject);
        }
    }

    private static void AddIf(BehaviourPhases phases, BehaviourPhases phase, List<Behaviour> list, Behaviour b)
    {
        if ((phases & phase) != 0)
        {
            list.Add(b);
        }
    }

    private static void RunPhase(List<Behaviour> list, string phase, Action<Behaviour> call)
    {
        // Behaviours created now wait in the pending list for the next frame.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            // Checked at the moment of the call, because a behaviour earlier in the same phase may
            // have disabled or destroyed this one.
            if (b.EnableCalled && b.Started && !b.IsDestroyed)
            {
                Call(b, phase, call);
            }
        }
    }

    /// <summary>
    /// Catches and logs per behaviour, so one failing callback does not keep the rest of the phase,
    /// activation or teardown from running.
    /// </summary>
    private static void Call(Behaviour b, string phase, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{phase} on '{b.Name}'");
        }
    }
}
