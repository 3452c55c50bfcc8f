using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vesk.Engine.Physics;

/// <summary>
/// A shape in the physics world, on its object's layer. Solid colliders ride on the nearest
/// <see cref="Rigidbody2D"/> of their object or its parents; without one they are static and follow the
/// transform when code moves it. Triggers always sit on a small body of their own that follows the
/// object, so a trigger area reports bodies of every kind (dynamic, kinematic) that enter it; their
/// contacts are found like solid ones and then switched off before the solver sees them (the library's
/// own sensors allocate on every overlap test). Switching the collider off (or its object) takes it out
/// of the world and ends its contacts.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private readonly List<Fixture> fixtures = [];
    private readonly List<int> treeIds = [];
    private int treeLayer;
    private nkast.Aether.Physics2D.Common.Vector2 treePosition;
    private float treeRotation;
    private AetherBody? ownBody;
    private bool ownBodyIsTrigger;
    private AetherBody? hostBody;
    private Rigidbody2D? hostRigidbody;
    private Rigidbody2D? attachedRigidbody;
    private ShapeFrame builtFrame;
    private int configVersion;
    private int builtConfigVersion = -1;
    private bool builtTrigger;
    private bool builtOnRigidbody;
    private int syncedLayer;
    private Vector2 syncedPosition;
    private float syncedRotation;
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    private protected Collider2D()
    {
    }

    /// <summary>Reports overlaps (OnTriggerEnter2D/Exit2D) instead of pushing back.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset != value && PhysicsConvert.IsFinite(value))
            {
                offset = value;
                ShapeChanged();
            }
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            foreach (var f in fixtures)
            {
                f.Friction = friction;
            }
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            foreach (var f in fixtures)
            {
                f.Restitution = bounciness;
            }
        }
    }

    /// <summary>The body this collider moves with (a trigger's too), or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => hostBody != null ? attachedRigidbody : FindRigidbody();

    /// <summary>The world box around the shape.</summary>
    public Bounds2D Bounds
    {
        get
        {
            var t = Transform;
            return ComputeBounds(t.TransformPoint(offset), t.Rotation * PhysicsConvert.DegToRad, Vector2.Abs(t.LossyScale));
        }
    }

    /// <summary>Its fixtures in the world are a trigger's (what contacts and queries go by).</summary>
    internal bool IsTriggerInWorld => builtTrigger;

    /// <summary>Set once, orders pairs and keys them.</summary>
    internal int PhysicsId { get; set; }

    internal int LiveIndex { get; set; } = -1;

    internal bool Dirty { get; set; }

    /// <summary>Area of the shapes when built at density 1; the body spreads its mass by it.</summary>
    internal float SolidArea { get; private set; }

    /// <summary>Whether a body that moves (dynamic or kinematic) carries this collider.</summary>
    internal bool HasMovingBody => attachedRigidbody is { BodyType: not RigidbodyType2D.Static };

    internal Rigidbody2D? PairRigidbody => attachedRigidbody;

    /// <summary>True when <paramref name="point"/> lies inside the shape (false while out of the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (hostBody == null)
        {
            return false;
        }

        var p = point.ToAether();
        foreach (var f in fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the shapes, in the frame of the body that carries them.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, float density, List<Shape> shapes);

    internal abstract Bounds2D ComputeBounds(Vector2 center, float angle, Vector2 scale);

    protected sealed override void OnEnable() => MarkDirty();

    protected sealed override void OnDisable() => MarkDirty();

    /// <summary>Size, shape or kind changed: rebuilt before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        configVersion++;
        MarkDirty();
    }

    /// <summary>Takes the collider out of the world and puts it back as its state and its body's say.</summary>
    internal void Refresh(PhysicsWorld physics)
    {
        Dirty = false;
        var want = IsActiveAndEnabled && !IsDestroyed;
        Rigidbody2D? rb = null;
        if (want)
        {
            rb = FindRigidbody();

            // A body that is off takes its colliders with it.
            want = rb == null || rb.IsLive;
        }

        Detach(physics);
        attachedRigidbody = want ? rb : null;
        if (want)
        {
            Attach(physics, rb);
        }
    }

    /// <summary>Follows layer, scale and pose changes made by code.</summary>
    /// <returns>True when the shape must be rebuilt.</returns>
    internal bool BeforeStep()
    {
        var layer = SceneObject.Layer;
        if (layer != syncedLayer)
        {
            syncedLayer = layer;
            foreach (var f in fixtures)
            {
                ApplyFilter(f);
            }

            if (hostBody != null)
            {
                LeaveTrees(Host.Physics.Trees);
                EnterTrees(Host.Physics.Trees);
            }
        }

        var frameOwner = hostRigidbody?.Transform ?? Transform;
        var frame = ComputeFrame(frameOwner);
        if (!frame.IsNear(builtFrame))
        {
            return true;
        }

        if (hostRigidbody == null)
        {
            var t = Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != syncedPosition || rotation != syncedRotation)
            {
                syncedPosition = position;
                syncedRotation = rotation;
                ownBody!.SetTransform(position.ToAether(), rotation * PhysicsConvert.DegToRad);
                ownBody.Awake = true;
            }
        }

        return false;
    }

    internal void Detach(PhysicsWorld physics)
    {
        if (hostBody == null)
        {
            return;
        }

        LeaveTrees(physics.Trees);
        if (hostRigidbody != null)
        {
            foreach (var f in fixtures)
            {
                if (f.Body != null)
                {
                    hostBody.Remove(f);
                }
            }

            var rb = hostRigidbody;
            hostRigidbody = null;
            rb.DetachCollider(this);
        }
        else
        {
            physics.World.Remove(hostBody);
        }

        hostBody = null;
        physics.RemoveLive(this);
        if (IsDestroyed)
        {
            // Nothing will bring it back; let the shapes go.
            ownBody = null;
            fixtures.Clear();
        }
    }

    internal void SetDensity(float density)
    {
        foreach (var f in fixtures)
        {
            if (f.Shape.Density != density)
            {
                f.Shape.Density = density;
            }
        }
    }

    private void MarkDirty()
    {
        if (IsAttached)
        {
            Host.Physics.MarkDirty(this);
        }
    }

    private void Attach(PhysicsWorld physics, Rigidbody2D? rb)
    {
        var onRigidbody = rb != null && !isTrigger;
        var frame = ComputeFrame(onRigidbody ? rb!.Transform : Transform);
        var reuse = fixtures.Count > 0 && builtConfigVersion == configVersion && builtTrigger == isTrigger &&
                    builtOnRigidbody == onRigidbody && frame.IsNear(builtFrame);
        syncedLayer = SceneObject.Layer;
        if (onRigidbody)
        {
            if (!reuse || ownBody != null)
            {
                // Fixtures that sat on a body of their own cannot leave it; build fresh ones.
                ownBody = null;
                Build(physics, frame, onRigidbody: true);
            }

            var body = rb!.Body!;
            foreach (var f in fixtures)
            {
                body.Add(f);
                ApplyFilter(f);
            }

            hostBody = body;
            hostRigidbody = rb;
            rb.AttachCollider(this);
        }
        else
        {
            if (!reuse || ownBody == null || ownBodyIsTrigger != isTrigger)
            {
                Build(physics, frame, onRigidbody: false);
                ownBody = NewOwnBody(isTrigger);
                foreach (var f in fixtures)
                {
                    ownBody.Add(f);
                }
            }

            // Out of the world the filter can change freely; the layer may have changed while off.
            foreach (var f in fixtures)
            {
                ApplyFilter(f);
            }

            var t = Transform;
            syncedPosition = t.Position;
            syncedRotation = t.Rotation;
            ownBody.Position = syncedPosition.ToAether();
            ownBody.Rotation = syncedRotation * PhysicsConvert.DegToRad;
            physics.World.Add(ownBody);
            ownBody.Awake = true;
            hostBody = ownBody;
        }

        physics.AddLive(this);
        EnterTrees(physics.Trees);
    }

    /// <summary>After a step: the query trees follow a body that moves, or a still one that code moved.</summary>
    internal void SyncTrees(LayerTrees trees)
    {
        if (hostBody == null || (hostBody.BodyType == BodyType.Static && hostBody.Position == treePosition && hostBody.Rotation == treeRotation))
        {
            return;
        }

        treePosition = hostBody.Position;
        treeRotation = hostBody.Rotation;
        for (var i = 0; i < treeIds.Count; i++)
        {
            trees.Move(fixtures[i], treeIds[i], treeLayer);
        }
    }

    private void EnterTrees(LayerTrees trees)
    {
        treeLayer = syncedLayer;
        treePosition = hostBody!.Position;
        treeRotation = hostBody.Rotation;
        foreach (var f in fixtures)
        {
            treeIds.Add(trees.Add(f, treeLayer));
        }
    }

    private void LeaveTrees(LayerTrees trees)
    {
        foreach (var id in treeIds)
        {
            trees.Remove(id, treeLayer);
        }

        treeIds.Clear();
    }

    private void Build(PhysicsWorld physics, in ShapeFrame frame, bool onRigidbody)
    {
        // Shapes on a body carry density 1 until the body spreads its mass; others weigh nothing.
        var density = onRigidbody ? 1f : 0f;
        var shapes = physics.ShapeScratch;
        shapes.Clear();
        CreateShapes(frame, density, shapes);
        fixtures.Clear();
        SolidArea = 0f;
        foreach (var shape in shapes)
        {
            var f = new Fixture(shape)
            {
                Tag = this,
                Friction = friction,
                Restitution = bounciness,
            };
            fixtures.Add(f);
            SolidArea += density > 0f ? f.Shape.MassData.Area : 0f;
        }

        shapes.Clear();
        builtFrame = frame;
        builtConfigVersion = configVersion;
        builtTrigger = isTrigger;
        builtOnRigidbody = onRigidbody;
    }

    private AetherBody NewOwnBody(bool trigger)
    {
        ownBodyIsTrigger = trigger;
        var body = new AetherBody { Tag = this, IgnoreCCD = true };
        if (trigger)
        {
            // The library pairs shapes only when one body is dynamic, so a trigger rides on a
            // dynamic body that never sleeps and never falls; its contacts never push.
            body.BodyType = BodyType.Dynamic;
            body.IgnoreGravity = true;
            body.FixedRotation = true;
            body.SleepingAllowed = false;
        }

        return body;
    }

    private void ApplyFilter(Fixture f)
    {
        var layer = SceneObject.Layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Host.Physics.Matrix.MaskOf(layer);
    }

    /// <summary>The shape's place in the frame of <paramref name="owner"/> (its body's transform).</summary>
    private ShapeFrame ComputeFrame(Transform owner)
    {
        var t = Transform;
        var ownerRotation = owner.Rotation;
        var center = PhysicsConvert.Rotate(t.TransformPoint(offset) - owner.Position, -ownerRotation * PhysicsConvert.DegToRad);
        var angle = ReferenceEquals(owner, t) ? 0f : WrapDegrees(t.Rotation - ownerRotation) * PhysicsConvert.DegToRad;
        return new ShapeFrame(center, angle, Vector2.Abs(t.LossyScale));
    }

    private Rigidbody2D? FindRigidbody()
    {
        if (!IsAttached)
        {
            return null;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                return rb;
            }
        }

        return null;
    }

    private static float WrapDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
