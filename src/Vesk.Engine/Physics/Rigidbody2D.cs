using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vesk.Engine.Physics;

/// <summary>
/// A body simulated by the host's physics. Solid colliders on its object and on its children move with
/// it. Code that moves the transform moves the body before the next step; after each step the body's
/// pose is written back to the transform. Velocity survives deactivation and <see cref="Simulated"/> off.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private readonly List<Collider2D> attached = [];
    private AetherBody? body;
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    private bool continuousCollision;
    private Vector2 pendingForce;
    private ScriptedMove scriptedMove;
    private Vector2 syncedPosition;
    private float syncedRotation;
    private Vector2 writtenBodyPosition;
    private float writtenBodyAngle;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            ConfigChanged(collidersToo: true);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => IsLive ? body!.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{Name}': ignored a velocity that is not a number.");
                return;
            }

            velocity = value;
            if (IsLive)
            {
                body!.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => IsLive ? body!.AngularVelocity * PhysicsConvert.RadToDeg : angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            angularVelocity = value;
            if (IsLive && !freezeRotation)
            {
                body!.AngularVelocity = value * PhysicsConvert.DegToRad;
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Kilograms; spread over the solid colliders by area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{Name}': mass {value} is not a positive number; kept {mass}.");
                return;
            }

            var m = MathF.Max(value, 1e-4f);
            if (m == mass)
            {
                return;
            }

            mass = m;
            ConfigChanged(collidersToo: false);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ConfigChanged(collidersToo: false);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ConfigChanged(collidersToo: false);
        }
    }

    /// <summary>Keeps the rotation where code puts it; contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value)
            {
                return;
            }

            freezeRotation = value;
            ConfigChanged(collidersToo: false);
        }
    }

    /// <summary>
    /// Sweeps the body between steps so it cannot pass through thin colliders however fast it goes.
    /// Off by default: steps are split so no body moves more than 1.5 units at a time, and the library's
    /// sweep allocates memory on every test.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            ConfigChanged(collidersToo: false);
        }
    }

    /// <summary>Off: the body and all its colliders leave the world until switched on again.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
            {
                return;
            }

            simulated = value;
            if (IsAttached)
            {
                Host.Physics.MarkDirty(this);
            }
        }
    }

    /// <summary>The body's position, which is its object's world position.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => IsLive && !body!.Awake;

    internal AetherBody? Body => body;

    /// <summary>In the world and simulated.</summary>
    internal bool IsLive => body?.World != null;

    internal int LiveIndex { get; set; } = -1;

    internal bool Dirty { get; set; }

    /// <summary>Pushes the body: for one step (<see cref="ForceMode.Force"/>) or at once. Dynamic bodies only.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || !PhysicsConvert.IsFinite(force))
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            Velocity += force / mass;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping through contacts.</summary>
    public void MovePosition(Vector2 position)
    {
        if (PhysicsConvert.IsFinite(position))
        {
            scriptedMove.SetPosition(position);
        }
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (float.IsFinite(degrees))
        {
            scriptedMove.SetRotation(degrees * PhysicsConvert.DegToRad);
        }
    }

    public void WakeUp()
    {
        if (IsLive)
        {
            body!.Awake = true;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the solid colliders this body carries.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(attached);
        return results.Count;
    }

    protected override void OnEnable() => Host.Physics.MarkDirty(this);

    protected override void OnDisable() => Host.Physics.MarkDirty(this);

    /// <summary>Puts the body into the world or takes it out, to match the component's state.</summary>
    internal void Refresh(PhysicsWorld physics)
    {
        Dirty = false;
        var want = IsActiveAndEnabled && !IsDestroyed && simulated;
        if (want && !IsLive)
        {
            AddToWorld(physics);
        }
        else if (!want && IsLive)
        {
            RemoveFromWorld(physics);
        }
        else if (IsLive)
        {
            ApplyConfig();
        }

        // Triggers sit on bodies of their own and follow this one; they re-pair with its new state.
        physics.MarkCollidersDirty(this);
    }

    internal void AttachCollider(Collider2D c)
    {
        attached.Add(c);
        RecomputeMass();
    }

    internal void DetachCollider(Collider2D c)
    {
        attached.Remove(c);
        RecomputeMass();
    }

    /// <summary>Follows a moved transform, then adds this step's force, gravity and scripted moves.</summary>
    /// <returns>How far the body would travel this step.</returns>
    internal float BeforeStep(float step, Vector2 gravity)
    {
        var b = body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position != syncedPosition || rotation != syncedRotation)
        {
            b.SetTransform(position.ToAether(), rotation * PhysicsConvert.DegToRad);
            b.Awake = true;
            syncedPosition = position;
            syncedRotation = rotation;
            writtenBodyPosition = position;
            writtenBodyAngle = b.Rotation;
        }

        if (bodyType == RigidbodyType2D.Dynamic)
        {
            if (pendingForce != Vector2.Zero)
            {
                b.LinearVelocity += (pendingForce * (step / mass)).ToAether();
                pendingForce = Vector2.Zero;
            }

            // The library has no per-body gravity scale: every body ignores the world's gravity and gets
            // its own share here. Sleeping bodies get none, so resting piles stay asleep.
            if (gravityScale != 0f && b.Awake)
            {
                b.LinearVelocity += (gravity * (gravityScale * step)).ToAether();
            }
        }
        else
        {
            pendingForce = Vector2.Zero;
        }

        if (bodyType == RigidbodyType2D.Static)
        {
            scriptedMove.Clear();
        }
        else
        {
            scriptedMove.Apply(b, step);
        }

        return b.LinearVelocity.Length() * step;
    }

    /// <summary>Writes the body's new pose to the transform.</summary>
    internal void AfterStep()
    {
        var b = body!;
        scriptedMove.Restore(b);

        if (bodyType == RigidbodyType2D.Static)
        {
            return;
        }

        var position = b.Position.ToNumerics();
        var angle = b.Rotation;
        if (position == writtenBodyPosition && angle == writtenBodyAngle)
        {
            return;
        }

        writtenBodyPosition = position;
        writtenBodyAngle = angle;
        Transform.Position = position;
        if (!freezeRotation)
        {
            Transform.Rotation = angle * PhysicsConvert.RadToDeg;
        }

        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }

    /// <summary>Spreads <see cref="Mass"/> over the attached solid shapes so inertia matches too.</summary>
    internal void RecomputeMass()
    {
        if (!IsLive || body!.World.IsLocked)
        {
            return;
        }

        var b = body;
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            b.ResetMassData();
            return;
        }

        var area = 0f;
        foreach (var c in attached)
        {
            area += c.SolidArea;
        }

        if (area <= 0f)
        {
            b.ResetMassData();
            b.Mass = mass;
            return;
        }

        var density = mass / area;
        foreach (var c in attached)
        {
            c.SetDensity(density);
        }

        b.ResetMassData();
    }

    private void ConfigChanged(bool collidersToo)
    {
        if (!IsAttached)
        {
            return;
        }

        if (IsLive && !body!.World.IsLocked && !collidersToo)
        {
            ApplyConfig();
            return;
        }

        Host.Physics.MarkDirty(this);
    }

    private void AddToWorld(PhysicsWorld physics)
    {
        body ??= new AetherBody { Tag = this, IgnoreGravity = true };
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        body.Position = position.ToAether();
        body.Rotation = rotation * PhysicsConvert.DegToRad;
        physics.World.Add(body);
        ApplyConfig();
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = freezeRotation ? 0f : angularVelocity * PhysicsConvert.DegToRad;
        body.Awake = true;
        syncedPosition = position;
        syncedRotation = rotation;
        writtenBodyPosition = position;
        writtenBodyAngle = body.Rotation;
        physics.AddLive(this);
    }

    private void RemoveFromWorld(PhysicsWorld physics)
    {
        var b = body!;
        velocity = b.LinearVelocity.ToNumerics();
        angularVelocity = b.AngularVelocity * PhysicsConvert.RadToDeg;
        pendingForce = Vector2.Zero;
        scriptedMove.Clear();

        // Fixtures leave while the body is still in the world; the library needs it for that.
        for (var i = attached.Count - 1; i >= 0; i--)
        {
            attached[i].Detach(physics);
        }

        physics.World.Remove(b);
        physics.RemoveLive(this);
    }

    private void ApplyConfig()
    {
        var b = body!;
        var type = bodyType switch
        {
            RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
            RigidbodyType2D.Static => AetherBodyType.Static,
            _ => AetherBodyType.Dynamic,
        };
        if (b.BodyType != type)
        {
            b.BodyType = type;
        }

        b.FixedRotation = freezeRotation;
        b.IsBullet = continuousCollision;
        b.IgnoreCCD = !continuousCollision;
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        RecomputeMass();
    }
}
