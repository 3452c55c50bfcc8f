namespace Vesk.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>Acts for one physics step: velocity += force × step ÷ mass.</summary>
    Force,

    /// <summary>Acts at once: velocity += impulse ÷ mass.</summary>
    Impulse,
}
