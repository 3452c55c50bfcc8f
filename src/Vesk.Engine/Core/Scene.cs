/*
 * Creates objects bound to this scene and its host, and tracks which of them sit at the top level
 * in a list that only the internal root methods change. Instantiating is passed on to the host
 * with this scene as the destination.
 */
namespace Vesk.Engine;

/// <summary>A loaded scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>While the builder runs, nothing in the scene wakes; all wake together in creation order.</summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject CreateObject(string name) => new(Host, this, name);

    public SceneObject Instantiate(Prefab prefab, System.Numerics.Vector2 position, float rotation = 0f) =>
        Host.Instantiate(prefab, position, rotation, null, this);

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o)
    {
        // Adding a root again keeps its present place.
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (roots.Remove(o))
        {
            // Clamped against the list after removal: with three roots, index 9 becomes 2, the
            // end. An object that is not a root is never inserted.
            roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        }
    }
}
