/*
 * Records contact callbacks as text lines in the order they arrive, so a test can compare a whole
 * history with one list. The optional handlers let a test act from inside an enter callback.
 */
using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

/// <summary>Writes each contact callback as "enter Ground", "exit Ground", "trigger-enter Zone"...</summary>
internal sealed class ContactLog : Behaviour, ICollisionEnter2D, ICollisionExit2D, ITriggerEnter2D, ITriggerExit2D
{
    public List<string> Lines { get; } = [];

    public Vector2 LastNormal { get; private set; }

    public int LastContactCount { get; private set; }

    /// <summary>
    /// Runs after the line, normal and contact count are stored, so a handler that changes the body
    /// cannot lose the record of that contact.
    /// </summary>
    public Action<Collision2D>? OnEnter { get; set; }

    public Action<Collider2D>? OnTrigger { get; set; }

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add($"enter {collision.Collider.Name}");
        LastNormal = collision.Normal;
        LastContactCount = collision.ContactCount;
        OnEnter?.Invoke(collision);
    }

    void ICollisionExit2D.OnCollisionExit2D(Collision2D collision) => Lines.Add($"exit {collision.Collider.Name}");

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add($"trigger-enter {other.Name}");
        OnTrigger?.Invoke(other);
    }

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other) => Lines.Add($"trigger-exit {other.Name}");
}
