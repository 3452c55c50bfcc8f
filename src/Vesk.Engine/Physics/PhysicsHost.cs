using Vesk.Engine.Physics;

namespace Vesk.Engine;

/// <summary>A host's physics world, reached as <c>host.Physics</c>.</summary>
public static class PhysicsHost
{
    extension(GameHost host)
    {
        /// <summary>This host's physics world: made on first use, then simulated in every physics step.</summary>
        public PhysicsWorld Physics => host.Services.Find<PhysicsWorld>() ?? Attach(host);
    }

    private static PhysicsWorld Attach(GameHost host)
    {
        var world = host.Services.Set(new PhysicsWorld());
        host.Steps.Add(FramePhase.Fixed, world.Simulate);

        // A scene that replaces the others does not inherit the world's history.
        host.Scenes.Replacing += () => world.Renew();
        return world;
    }
}
