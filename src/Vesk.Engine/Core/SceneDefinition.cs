namespace Vesk.Engine;

/// <summary>
/// How a scene is made: an optional preparation that may run off the main thread (parsing, rasterising,
/// rendering music; it must not touch scene objects) and the build that creates its objects.
/// </summary>
public sealed class SceneDefinition(string name, Action<Scene, object?> build, Func<IProgress<float>, object?>? prepare = null)
{
    public string Name { get; } = name;

    public Func<IProgress<float>, object?>? Prepare { get; } = prepare;

    public Action<Scene, object?> Build { get; } = build;
}
