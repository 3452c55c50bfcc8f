using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Vesk.Engine.Physics;

/// <summary>
/// The 2D physics of a host: 1 unit = 1 metre, y up. Each physics step, bodies follow transforms that
/// code moved, the world steps, poses are written back, then contacts reach behaviours
/// (OnCollisionEnter2D/Exit2D, OnTriggerEnter2D/Exit2D). Layers map to collision categories; layer 2
/// is never hit by ray casts with the default mask (−5).
/// </summary>
/// <remarks>
/// Limits of the library underneath: solid contacts need a dynamic body on one side (a kinematic body
/// passes through static walls without a word); triggers report any body that moves, dynamic or
/// kinematic, but two colliders without a moving body never report each other. The library moves a
/// body at most 2 units per step and clamps its velocity beyond that, so a step is split into as many
/// equal sub-steps (up to 8) as the fastest body needs; up to 600 units/s at the default 0.02 s step.
/// Collision is discrete unless a body asks for <see cref="Rigidbody2D.ContinuousCollision"/>, so a fast
/// small body can pass a collider thinner than 1.5 units. Queries see colliders switched on or off at
/// once, and transforms moved by code from the next step on.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Objects on this layer are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/> (−5).</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = -1;

    /// <summary>Safely under the library's fixed 2 units per step.</summary>
    private const float MaxTravelPerSubstep = 1.5f;

    private const int MaxSubsteps = 8;

    private World world;
    private ContactTracker contacts;
    private PhysicsQueries queries;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> dirtyBodies = [];
    private readonly List<Collider2D> dirtyColliders = [];
    private readonly List<Collider2D> colliderScratch = [];
    private int nextColliderId;
    private Vector2 gravity = new(0f, -9.81f);

    internal PhysicsWorld()
    {
        (world, contacts, Trees, queries) = Fresh();
    }

    /// <summary>
    /// Starts over from a new library world and query trees when nothing is left in this one. Their
    /// insides (tree nodes, pair and contact order) keep the history of every shape ever added, and
    /// that order decides how equal contacts and overlaps resolve: a scene that replaces the others
    /// plays the same whatever ran before it. False when something still lives in the world.
    /// </summary>
    internal bool Renew()
    {
        ApplyPending();
        if (world.IsLocked || bodies.Count > 0 || colliders.Count > 0)
        {
            return false;
        }

        (world, contacts, Trees, queries) = Fresh();
        return true;
    }

    private static (World, ContactTracker, LayerTrees, PhysicsQueries) Fresh()
    {
        // Gravity is applied per body (scaled), so the library's own stays off.
        var w = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
        var trees = new LayerTrees();
        return (w, new ContactTracker(w), trees, new PhysicsQueries(trees));
    }

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            if (PhysicsConvert.IsFinite(value))
            {
                gravity = value;
            }
        }
    }

    /// <summary>Whether ray casts and overlap tests see triggers; off, as ray casts must ignore them.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Physics steps split into sub-steps in the last <see cref="Simulate"/>, for diagnostics.</summary>
    public int LastSubstepCount { get; private set; }

    /// <summary>Rigid bodies in the world now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders in the world now (switched-off ones are not).</summary>
    public int ColliderCount => colliders.Count;

    internal World World => world;

    /// <summary>The shapes by layer, for queries.</summary>
    internal LayerTrees Trees { get; private set; }

    internal LayerCollisionMatrix Matrix { get; } = new();

    internal List<Shape> ShapeScratch { get; } = [];

    /// <summary>Stops (or restores) contacts between two layers; symmetric.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            Log.Warning($"IgnoreLayerCollision: layers run from 0 to 31 (got {layerA}, {layerB}).");
            return;
        }

        if (!Matrix.Set(layerA, layerB, !ignore))
        {
            return;
        }

        // Re-filter the shapes of both layers; contacts that are now forbidden end (and report exit).
        foreach (var c in colliders)
        {
            var layer = c.SceneObject.Layer;
            if (layer == layerA || layer == layerB)
            {
                MarkDirty(c);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && !Matrix.Collides(layerA, layerB);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int GetLayerCollisionMask(int layer) => IsLayer(layer) ? Matrix.MaskOf(layer) : 0;

    /// <summary>
    /// The nearest solid collider on the ray within <paramref name="distance"/>, on a layer of
    /// <paramref name="layerMask"/>. Triggers and colliders that contain <paramref name="origin"/> are passed through.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ApplyPending();
        return queries.Raycast(origin, direction, distance, layerMask, QueriesHitTriggers);
    }

    /// <summary>A collider containing <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        ApplyPending();
        return PhysicsConvert.IsFinite(point) ? queries.OverlapPoint(point, layerMask, QueriesHitTriggers) : null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider the circle touches.</summary>
    public int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        ApplyPending();
        return queries.OverlapCircle(point, radius, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>One collider the circle touches, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        ApplyPending();
        queries.OverlapCircle(point, radius, layerMask, QueriesHitTriggers, null);
        return queries.TakeFirstOverlap();
    }

    /// <summary>One step: bodies follow moved transforms, the world steps, contacts reach behaviours.</summary>
    internal void Simulate(float step)
    {
        if (!(step > 0f) || !float.IsFinite(step))
        {
            return;
        }

        ApplyPending();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.BeforeStep())
            {
                MarkDirty(c);
            }
        }

        ApplyPending();
        var travel = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            travel = MathF.Max(travel, bodies[i].BeforeStep(step, gravity));
        }

        var substeps = Math.Clamp((int)MathF.Ceiling(travel / MaxTravelPerSubstep), 1, MaxSubsteps);
        LastSubstepCount = substeps;
        var h = step / substeps;
        for (var i = 0; i < substeps; i++)
        {
            world.Step(h);
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].AfterStep();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].SyncTrees(Trees);
        }

        contacts.Dispatch();
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (!rb.Dirty)
        {
            rb.Dirty = true;
            dirtyBodies.Add(rb);
        }
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.PhysicsId == 0)
        {
            c.PhysicsId = ++nextColliderId;
        }

        if (!c.Dirty)
        {
            c.Dirty = true;
            dirtyColliders.Add(c);
        }
    }

    /// <summary>Every collider at or below the body's object: they re-resolve which body carries them.</summary>
    internal void MarkCollidersDirty(Rigidbody2D rb)
    {
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch, includeInactive: true);
        foreach (var c in colliderScratch)
        {
            MarkDirty(c);
        }

        colliderScratch.Clear();
    }

    /// <summary>Applies the adds, removes and rebuilds queued since the last step or query.</summary>
    internal void ApplyPending()
    {
        if (world.IsLocked || (dirtyBodies.Count == 0 && dirtyColliders.Count == 0))
        {
            return;
        }

        // Bodies first, so colliders find them in the world; refreshing a body queues its colliders.
        for (var i = 0; i < dirtyBodies.Count; i++)
        {
            dirtyBodies[i].Refresh(this);
        }

        dirtyBodies.Clear();
        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            dirtyColliders[i].Refresh(this);
        }

        dirtyColliders.Clear();
    }

    internal void AddLive(Rigidbody2D rb)
    {
        rb.LiveIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void RemoveLive(Rigidbody2D rb) => SwapRemove(bodies, rb, rb.LiveIndex, static (x, i) => x.LiveIndex = i);

    internal void AddLive(Collider2D c)
    {
        c.LiveIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void RemoveLive(Collider2D c) => SwapRemove(colliders, c, c.LiveIndex, static (x, i) => x.LiveIndex = i);

    private static bool IsLayer(int layer) => layer is >= 0 and <= 31;

    private static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex)
        where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            return;
        }

        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
        setIndex(item, -1);
    }
}
