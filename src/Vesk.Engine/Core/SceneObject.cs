/*
 * Holds one node's components, its own active flag and its scene, while the parent and child links
 * live in its Transform. Whether a node is effectively active is not stored but worked out on each
 * read from its own flags, its ancestors and, at the root, the scene. A change to that state
 * therefore has to read the old value first, then hand it to OnHierarchyActivityMaybeChanged,
 * which calls the host's Lifecycle only on a real difference. Components come in through Attach,
 * which binds, lists and registers each one before it may be activated.
 */
using System.Numerics;

namespace Vesk.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, transform, components and an active flag. It is active in
/// the hierarchy only while it and all its parents are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>
    /// A null scene leaves the object unlisted, for callers that parent it right afterwards
    /// (CreateChild, Instantiate with a parent).
    /// </summary>
    internal SceneObject(GameHost host, Scene? scene, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        Id = host.NextObjectId();
        Scene = scene;
        scene?.AddRoot(this);
    }

    public GameHost Host { get; }

    /// <summary>
    /// Counts up from 1 within a host in order of creation, so objects of two hosts can share a
    /// number.
    /// </summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and render layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            }

            layer = value;
            // Raised after the field is set, so handlers read the new layer, and also when the
            // same value is assigned again.
            LayerChanged?.Invoke(this);
        }
    }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Only the topmost ancestor asks the scene. While a scene builds, everything under it thus
    /// reads inactive, and SceneManager activates the roots once the build ends.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && !UnderConstruction && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? (Scene is { IsLoaded: true, IsBuilding: false }));

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a template builds the tree; nothing wakes until it is done.</summary>
    internal bool UnderConstruction { get; set; }

    internal bool DestroyQueued { get; set; }

    internal event Action<SceneObject>? LayerChanged;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order added; a destroyed component still in the list is
    /// passed over.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An object under construction always reads inactive, so the flag is tested too; a
        // template can then search the tree it is building.
        if (!includeInactive && !ActiveInHierarchy && !UnderConstruction)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !UnderConstruction)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object itself and, unlike the search through children, ignores whether
    /// objects are active.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Creates an empty child object.</summary>
    public SceneObject CreateChild(string name, Vector2? localPosition = null)
    {
        // The flag is copied so that searches made during a template's build also enter this
        // child.
        var child = new SceneObject(Host, null, name) { UnderConstruction = UnderConstruction };
        child.Transform.SetParent(Transform, false);
        if (localPosition is { } p)
        {
            child.Transform.LocalPosition = p;
        }

        return child;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before the flag changes. Under an inactive parent, SetActive(true) gives
        // false before and after, so nothing wakes yet.
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMaybeChanged(was);
    }

    public override string ToString() => Name;

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        Transform.TouchUI();
        var now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        if (now)
        {
            Host.Lifecycle.Activate(this);
        }
        else
        {
            Host.Lifecycle.Deactivate(this);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        // Only root objects are listed in a scene; children just take the new Scene value through
        // the recursion below.
        var wasRoot = Transform.Parent == null;
        if (wasRoot)
        {
            Scene?.RemoveRoot(this);
        }

        Scene = scene;
        if (wasRoot)
        {
            scene?.AddRoot(this);
        }

        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void DetachFromScene()
    {
        if (Transform.Parent == null)
        {
            Scene?.RemoveRoot(this);
        }

        Scene = null;
    }

    internal void RemoveComponent(Component c)
    {
        // The component keeps its owner, so its SceneObject still resolves and Attach would refuse
        // it.
        components.Remove(c);
        Transform.TouchUI();
    }

    private void Attach(Component c)
    {
        if (c.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        // Bound first, because the component's SceneObject, Transform and Host throw until it has
        // an owner.
        c.Bind(this);
        components.Add(c);
        Transform.TouchUI();
        Host.Lifecycle.Register(c);
        // On an inactive object the component is only registered; Lifecycle.Activate is called for
        // the object when it becomes active.
        if (ActiveInHierarchy)
        {
            Host.Lifecycle.ActivateComponent(c);
        }
    }
}
