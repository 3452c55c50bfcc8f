using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

/// <summary>Writes each contact callback as "enter Ground", "exit Ground", "trigger-enter Zone"...</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = [];

    public Vector2 LastNormal { get; private set; }

    public int LastContactCount { get; private set; }

    public Action<Collision2D>? OnEnter { get; set; }

    public Action<Collider2D>? OnTrigger { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add($"enter {collision.Collider.Name}");
        LastNormal = collision.Normal;
        LastContactCount = collision.ContactCount;
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Lines.Add($"exit {collision.Collider.Name}");

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add($"trigger-enter {other.Name}");
        OnTrigger?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => Lines.Add($"trigger-exit {other.Name}");
}
