using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Desktop.Sandbox;

/// <summary>Moves its object around a home point by the stick's direction, smoothly.</summary>
internal sealed class StickFollower : Behaviour
{
    private Vector2 home;

    public Joystick? Stick { get; set; }

    /// <summary>World units the object moves at full deflection.</summary>
    public float Reach { get; set; } = 2.5f;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        var goal = home + ((Stick?.Direction ?? Vector2.Zero) * Reach);
        var t = Math.Clamp(10f * Time.UnscaledDeltaTime, 0f, 1f);
        Transform.Position += (goal - Transform.Position) * t;
    }
}
