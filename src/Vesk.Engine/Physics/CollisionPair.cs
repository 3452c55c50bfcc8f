namespace Vesk.Engine.Physics;

/// <summary>
/// Two colliders in a fixed order (lower id first) and whether they meet as a trigger. Several fixture
/// contacts (a capsule is three fixtures) fold into one pair, so behaviours hear one enter and one exit.
/// </summary>
internal readonly struct CollisionPair : IEquatable<CollisionPair>
{
    public CollisionPair(Collider2D a, Collider2D b, bool trigger)
    {
        if (a.PhysicsId <= b.PhysicsId)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }

        Trigger = trigger;
    }

    public Collider2D First { get; }

    public Collider2D Second { get; }

    public bool Trigger { get; }

    public bool Equals(CollisionPair other) =>
        ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second) && Trigger == other.Trigger;

    public override bool Equals(object? obj) => obj is CollisionPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.PhysicsId, Second.PhysicsId, Trigger);
}
