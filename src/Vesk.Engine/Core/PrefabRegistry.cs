/*
 * Both Register overloads write one dictionary keyed by prefab name, matched case-sensitively, so
 * registering a name again replaces the earlier template.
 */
namespace Vesk.Engine;

/// <summary>Templates by name, so data (stage maps) can name what it places.</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    public Prefab Register(string name, Action<SceneObject> build)
    {
        var p = new Prefab(name, build);
        prefabs[name] = p;
        return p;
    }

    public Prefab Register(Prefab prefab)
    {
        prefabs[prefab.Name] = prefab;
        return prefab;
    }

    /// <summary>
    /// On a miss prefab is null despite its type; test the result first.
    /// </summary>
    public bool TryGet(string name, out Prefab prefab) => prefabs.TryGetValue(name, out prefab!);

    public IEnumerable<string> Names => prefabs.Keys;
}
