namespace Vesk.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host;

    public string Name => owner?.Name ?? GetType().Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Sequence number of creation; the frame runs components in this order.</summary>
    public long Order { get; internal set; }

    internal bool IsAttached => owner != null;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    internal void Bind(SceneObject o) => owner = o;
}
