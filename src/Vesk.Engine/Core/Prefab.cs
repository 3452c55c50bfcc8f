namespace Vesk.Engine;

/// <summary>A named template: builds a fresh object tree onto the root it is given.</summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
