namespace Vesk.Engine;

/// <summary>
/// Keeps every behaviour in creation order and runs the per-frame phases over it. Behaviours
/// created during a frame join the list at the start of the next one; destroyed ones leave at its end.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pending = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = [];
    private long nextOrder;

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
            b.Awoken = true;
            Call(b, "Awake", static x => x.RunAwake());
        }

        if (b.Enabled && !b.EnableCalled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            Call(b, "OnEnable", static x => x.RunOnEnable());
        }
    }

    public void DisableBehaviour(Behaviour b)
    {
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
            Deactivate(o);
        }

        Tear(o);
        o.Transform.SetParentForDestroy();
        o.DetachFromScene();
    }

    public void MergePending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        behaviours.AddRange(pending);
        pending.Clear();
    }

    public void RunStarts()
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.EnableCalled && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                Call(b, "Start", static x => x.RunStart());
            }
        }
    }

    public void RunFixedUpdate() => RunPhase("FixedUpdate", static x => x.RunFixedUpdate());

    public void RunUpdate() => RunPhase("Update", static x => x.RunUpdate());

    public void RunLateUpdate() => RunPhase("LateUpdate", static x => x.RunLateUpdate());

    public void RunAnimation()
    {
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.EnableCalled && !b.IsDestroyed)
            {
                Call(b, "animation", static x => x.AnimationPhase());
            }
        }
    }

    public void ProcessDestroys()
    {
        var now = host.Time.Time;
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
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
        behaviours.RemoveAll(static b => b.IsDestroyed);
        pending.RemoveAll(static b => b.IsDestroyed);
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
            if (b.Awoken)
            {
                Call(b, "OnDestroy", static x => x.RunOnDestroy());
            }
        }

        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    private void Tear(SceneObject o)
    {
        o.IsDestroyed = true;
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

    private void RunPhase(string phase, Action<Behaviour> call)
    {
        // Snapshot the count: behaviours created now wait for the next frame.
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.EnableCalled && b.Started && !b.IsDestroyed)
            {
                Call(b, phase, call);
            }
        }
    }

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
