using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vesk.Engine.Physics;

/// <summary>
/// A move to a pose asked for by code (MovePosition, MoveRotation): for one step the body gets the
/// velocity that reaches it, so it sweeps through contacts instead of jumping; then its own comes back.
/// </summary>
internal struct ScriptedMove
{
    private bool hasPosition;
    private Vector2 position;
    private bool hasRotation;
    private float rotation;
    private bool applied;
    private Vector2 velocityBefore;
    private float angularVelocityBefore;

    public void SetPosition(Vector2 target)
    {
        hasPosition = true;
        position = target;
    }

    public void SetRotation(float radians)
    {
        hasRotation = true;
        rotation = radians;
    }

    public void Clear()
    {
        hasPosition = false;
        hasRotation = false;
    }

    public void Apply(AetherBody body, float step)
    {
        if (hasPosition || hasRotation)
        {
            applied = true;
            velocityBefore = body.LinearVelocity.ToNumerics();
            angularVelocityBefore = body.AngularVelocity;
            if (hasPosition)
            {
                body.LinearVelocity = ((position - body.Position.ToNumerics()) / step).ToAether();
            }

            if (hasRotation)
            {
                body.AngularVelocity = (rotation - body.Rotation) / step;
            }
        }

        Clear();
    }

    public void Restore(AetherBody body)
    {
        if (applied)
        {
            applied = false;
            body.LinearVelocity = velocityBefore.ToAether();
            body.AngularVelocity = angularVelocityBefore;
        }
    }
}
