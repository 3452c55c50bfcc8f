namespace Vesk.Engine;

/// <summary>
/// Scenes by name. Loads and unloads are applied at the start of the next frame, so a frame never
/// sees half a scene; background loads prepare as <see cref="Preparer"/> says and build on the main thread.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> operations = [];

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Persistent = new Scene(host, "DontDestroyOnLoad");
    }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public IEnumerable<string> RegisteredNames => definitions.Keys;

    /// <summary>
    /// Raised when a scene is about to replace the others, once they are gone and before it builds:
    /// subsystems that keep history across scenes (the physics world) start afresh here.
    /// </summary>
    public event Action? Replacing;

    /// <summary>How background loads prepare; on the main thread unless the program plays (see <see cref="ScenePreparer"/>).</summary>
    public ScenePreparer Preparer { get; set; } = ScenePreparer.Inline;

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, (s, _) => build(s)));

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    public Scene? GetScene(string name)
    {
        // Asked every frame (the replay feed): a loop, not a capturing lambda per call.
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name)
            {
                return loaded[i];
            }
        }

        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (loaded.Contains(scene))
        {
            ActiveScene = scene;
        }
    }

    /// <summary>Loads at the start of the next frame. An unknown name is logged and changes nothing.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Queue(name, mode, background: false);
        return op != null;
    }

    /// <summary>Starts preparing at once (on a worker when <see cref="Preparer"/> says so); returns null for an unknown name.</summary>
    public SceneOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Queue(name, mode, background: true);

    /// <summary>
    /// Unloads at the start of the next frame, or, with <see cref="SceneOperation.AllowSceneActivation"/>
    /// set to false, at the start of the first frame after it is set back to true.
    /// </summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetScene(name);
        if (scene == null)
        {
            Log.Error($"Scene '{name}' is not loaded; nothing to unload.");
            return null;
        }

        var op = new SceneOperation(name, LoadSceneMode.Additive) { IsUnload = true, Target = scene };
        operations.Add(op);
        return op;
    }

    /// <summary>Unloads and loads everything queued; called at the start of a frame.</summary>
    internal void Apply()
    {
        for (var i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            if (op.IsUnload)
            {
                // A held unload waits for its release: a scene that unloads itself can finish handing
                // back (its coroutines still run) and let go as its last act.
                if (!op.AllowSceneActivation)
                {
                    continue;
                }

                Unload(op.Target!);
                op.Finish(false);
                operations.RemoveAt(i--);
                continue;
            }

            var prep = op.Preparation;
            if (prep != null)
            {
                if (!prep.IsCompleted)
                {
                    continue;
                }

                if (op.HeldFrames > 0)
                {
                    op.HeldFrames--;
                    continue;
                }

                // A finished preparation is all of its work, whatever it last reported.
                if (!prep.IsFaulted)
                {
                    op.Report(1f);
                }

                if (!op.AllowSceneActivation)
                {
                    continue;
                }
            }

            operations.RemoveAt(i--);
            object? data = null;
            var failed = false;
            if (prep != null)
            {
                if (prep.IsFaulted)
                {
                    Log.Error($"Scene '{op.SceneName}' failed to prepare: {prep.Exception?.GetBaseException().Message}");
                    failed = true;
                }
                else
                {
                    data = prep.Result;
                }
            }
            else
            {
                data = PrepareNow(op);
                failed = data is PreparationFailed;
            }

            if (!failed)
            {
                Build(definitions[op.SceneName], op.Mode, data);
            }

            op.Finish(failed);
        }
    }

    internal void UnloadAllForShutdown()
    {
        foreach (var s in loaded.ToArray())
        {
            Unload(s);
        }

        Unload(Persistent, keepListed: true);
    }

    private SceneOperation? Queue(string name, LoadSceneMode mode, bool background)
    {
        if (!definitions.TryGetValue(name, out var def))
        {
            Log.Error($"Scene '{name}' is not registered; nothing loaded.");
            return null;
        }

        var op = new SceneOperation(name, mode);
        if (background && def.Prepare != null)
        {
            var progress = new Progress(op);
            op.HeldFrames = Preparer.Frames;
            op.Preparation = Preparer.Start(() => def.Prepare(progress));
        }
        else if (background)
        {
            op.Report(1f);
            op.HeldFrames = Preparer.Frames;
            op.Preparation = Task.FromResult<object?>(null);
        }

        operations.Add(op);
        return op;
    }

    private object? PrepareNow(SceneOperation op)
    {
        var def = definitions[op.SceneName];
        if (def.Prepare == null)
        {
            return null;
        }

        try
        {
            return def.Prepare(new Progress(op));
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{op.SceneName}' failed to prepare: {e.Message}");
            return PreparationFailed.Instance;
        }
    }

    private void Build(SceneDefinition def, LoadSceneMode mode, object? data)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
            {
                Unload(s);
            }

            // A scene that replaces the others starts in normal time, whatever slowed or paused the
            // last one (an added scene runs on top of the paused one and keeps its clock).
            host.Time.RestoreNormalTime();
            Replacing?.Invoke();
        }

        var scene = new Scene(host, def.Name) { IsBuilding = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene == null)
        {
            ActiveScene = scene;
        }

        try
        {
            def.Build(scene, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{def.Name}'");
        }

        scene.IsBuilding = false;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy)
            {
                host.Lifecycle.Activate(root);
            }
        }
    }

    private void Unload(Scene scene, bool keepListed = false)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            host.Lifecycle.DestroyImmediate(root);
        }

        if (keepListed)
        {
            return;
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[^1] : null;
        }
    }

    private sealed class Progress(SceneOperation op) : IProgress<float>
    {
        public void Report(float value) => op.Report(value);
    }

    private sealed class PreparationFailed
    {
        public static readonly PreparationFailed Instance = new();
    }
}
