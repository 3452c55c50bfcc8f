using System.Numerics;

namespace Vesk.Engine.Physics;

/// <summary>
/// A contact change recorded while the world is locked, delivered after the step. Contact data is
/// oriented from <see cref="CollisionPair.First"/> to <see cref="CollisionPair.Second"/>.
/// </summary>
internal struct ContactEvent
{
    public CollisionPair Pair;
    public bool Enter;
    public Rigidbody2D? FirstBody;
    public Rigidbody2D? SecondBody;

    /// <summary>From the first collider toward the second.</summary>
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 FirstVelocity;
    public Vector2 SecondVelocity;
}
