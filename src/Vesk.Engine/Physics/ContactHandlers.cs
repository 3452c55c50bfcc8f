namespace Vesk.Engine.Physics;

// Physics contacts, delivered after the physics step to every behaviour of both objects (and of the
// body's object when the collider sits on a child) that takes them. The Collision2D is reused: copy
// what you keep. Implement them explicitly to keep them off the class's public face.

public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
