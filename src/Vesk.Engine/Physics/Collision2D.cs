using System.Numerics;

namespace Vesk.Engine.Physics;

/// <summary>
/// A contact as seen by one side. The physics reuses one instance for every call, so read it during
/// the callback and keep copies of what you need, not the object.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D point0;
    private ContactPoint2D point1;

    internal Collision2D()
    {
    }

    /// <summary>The collider that was met.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The body of the collider that was met, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>This side's body, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's velocity minus this side's, when the contact began.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Points from the other collider toward this one; zero on exit.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>Contact points (0 on exit, 1 or 2 on enter).</summary>
    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => point0,
        1 when ContactCount > 1 => point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    internal void Set(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, Vector2 normal, Vector2 relativeVelocity)
    {
        OtherCollider = self;
        OtherRigidbody = selfBody;
        Collider = other;
        Rigidbody = otherBody;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void SetPoints(int count, Vector2 p0, Vector2 p1)
    {
        ContactCount = count;
        point0 = new ContactPoint2D(p0, Normal);
        point1 = new ContactPoint2D(p1, Normal);
    }
}
