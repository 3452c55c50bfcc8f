namespace Vesk.Engine.Physics;

/// <summary>The 2D physics of a host.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
    }

    internal GameHost Host => host;

    /// <summary>One step: bodies follow moved transforms, the world steps, contacts reach behaviours.</summary>
    internal void Simulate(float step)
    {
    }
}
