using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine;

/// <summary>
/// One running game: its clock, input, scenes of objects and their lifecycle, and the services its
/// subsystems share. Each <see cref="Step"/> is one frame: scene changes, starts, physics steps (fixed
/// updates, then <see cref="FramePhase.Fixed"/>: simulation, contacts), <see cref="FramePhase.Pointer"/>
/// (UI pointer events), <see cref="FramePhase.Input"/> (the game's controls), updates, coroutines,
/// delayed calls, animation, late updates, then destruction. The physics world, the UI and the mixer
/// attach themselves on first use (<c>host.Physics</c>, <c>host.UI</c>, <c>host.Audio</c>) and add
/// their steps to <see cref="Steps"/>. Tests step it with chosen frame times.
/// </summary>
public sealed class GameHost
{
    private static readonly AsyncLocal<GameHost?> Ambient = new();

    private long nextObjectId;
    private double fixedAccumulator;

    /// <summary>Bumped by any change under a canvas that could change what the pointer hits.</summary>
    internal long UIStamp { get; set; }

    public GameHost(int seed = 0)
    {
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(Time);
        DelayedCalls = new DelayedCalls(Time);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Random = new Random(seed);
        Seed = seed;
        Ambient.Value = this;
    }

    /// <summary>
    /// The host made or stepped last on this logical flow (a test, the desktop's loop, a task either
    /// started): what the few names the game keeps static resolve through, so two hosts in one process
    /// never see each other's.
    /// </summary>
    public static GameHost? Current => Ambient.Value;

    public Clock Time { get; } = new();

    public SceneManager Scenes { get; }

    public PrefabRegistry Prefabs { get; } = new();

    public InputState Input { get; }

    /// <summary>What the subsystems run at their places in each frame.</summary>
    public FrameSteps Steps { get; } = new();

    /// <summary>The single instances this host's subsystems share, one per type.</summary>
    public HostServices Services { get; } = new();

    public Random Random { get; private set; }

    public int Seed { get; private set; }

    /// <summary>"phone" or "desktop"; the desktop program says desktop.</summary>
    public bool IsMobilePlatform { get; set; }

    public string Version { get; set; } = "1.0.0";

    /// <summary>Physics steps taken since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Asked by the game to end the process (a quit button); the desktop honours it.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineRunner Coroutines { get; }

    internal DelayedCalls DelayedCalls { get; }

    public int BehaviourCount => Lifecycle.Count;

    /// <summary>Sees (or supplies) each frame's input and frame time: a replay's recorder or player.</summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>Drops the part of a physics step left over from earlier frames, so the next frame's steps depend on its time alone.</summary>
    public void ResetFixedStep() => fixedAccumulator = 0f;

    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        // Set only on a change: setting a flow's value allocates.
        if (Ambient.Value != this)
        {
            Ambient.Value = this;
        }

        if (Feed != null)
        {
            realDeltaSeconds = Feed.BeforeFrame(realDeltaSeconds);
        }

        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Feed?.AfterLatch();
        Scenes.Apply();
        Lifecycle.MergePending();
        Lifecycle.RunStarts();
        RunPhysics();
        Steps.Run(FramePhase.Pointer, Time.UnscaledDeltaTime);
        Steps.Run(FramePhase.Input, Time.UnscaledDeltaTime);
        Lifecycle.RunUpdate();
        Coroutines.Tick();
        DelayedCalls.Tick();
        Lifecycle.RunAnimation();
        Lifecycle.RunLateUpdate();
        Lifecycle.ProcessDestroys();
        Input.EndFrame();
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Step(frame);
        }
    }

    public SceneObject CreateObject(string name, Scene? scene = null)
    {
        var target = scene ?? Scenes.ActiveScene ?? Scenes.Persistent;
        return new SceneObject(this, target, name);
    }

    /// <summary>
    /// Builds a template's tree, places it (position, rotation, parent) and only then wakes it, so
    /// Awake sees the final pose.
    /// </summary>
    public SceneObject Instantiate(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null, Scene? scene = null)
    {
        var targetScene = parent?.SceneObject.Scene ?? ResolveScene(scene);
        var root = new SceneObject(this, parent == null ? targetScene : null, prefab.Name) { UnderConstruction = true };
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }

        try
        {
            prefab.Build(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building template '{prefab.Name}'");
        }

        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        FinishConstruction(root);
        if (root.ActiveInHierarchy)
        {
            Lifecycle.Activate(root);
        }

        return root;
    }

    public SceneObject Instantiate(string prefabName, Vector2 position, float rotation = 0f, Transform? parent = null, Scene? scene = null)
    {
        if (!Prefabs.TryGet(prefabName, out var prefab))
        {
            Log.Error($"No template named '{prefabName}'.");
            prefab = new Prefab(prefabName, static _ => { });
        }

        return Instantiate(prefab, position, rotation, parent, scene);
    }

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target != null)
        {
            Lifecycle.QueueDestroy(target, delay);
        }
    }

    public void Destroy(Component? target)
    {
        if (target != null)
        {
            Lifecycle.QueueDestroy(target);
        }
    }

    /// <summary>Moves a root object into the scene that survives scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        if (target.Transform.Parent != null)
        {
            target.Transform.SetParent(null);
        }

        target.MoveToScene(Scenes.Persistent);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var si = 0; si <= Scenes.Loaded.Count; si++)
        {
            var roots = (si < Scenes.Loaded.Count ? Scenes.Loaded[si] : Scenes.Persistent).Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var si = 0; si <= Scenes.Loaded.Count; si++)
        {
            var roots = (si < Scenes.Loaded.Count ? Scenes.Loaded[si] : Scenes.Persistent).Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (var si = 0; si <= Scenes.Loaded.Count; si++)
        {
            var roots = (si < Scenes.Loaded.Count ? Scenes.Loaded[si] : Scenes.Persistent).Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                var found = FindTagged(root, tag);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        for (var si = 0; si <= Scenes.Loaded.Count; si++)
        {
            var roots = (si < Scenes.Loaded.Count ? Scenes.Loaded[si] : Scenes.Persistent).Roots;
            for (var ri = 0; ri < roots.Count; ri++)
            {
                var root = roots[ri];
                CollectTagged(root, tag, results);
            }
        }
    }

    /// <summary>Loaded scenes, then the persistent one. (The look-ups above walk them by index: no iterator per call.)</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Scenes.Loaded)
        {
            yield return s;
        }

        yield return Scenes.Persistent;
    }

    /// <summary>Ends every scene, running the destroy callbacks.</summary>
    public void Shutdown() => Scenes.UnloadAllForShutdown();

    internal long NextObjectId() => ++nextObjectId;

    private Scene ResolveScene(Scene? scene)
    {
        // Objects spawned by persistent objects belong to the game's active scene.
        if (scene == null || scene == Scenes.Persistent || !scene.IsLoaded)
        {
            return Scenes.ActiveScene ?? Scenes.Persistent;
        }

        return scene;
    }

    private static void FinishConstruction(SceneObject o)
    {
        o.UnderConstruction = false;
        foreach (var c in o.Transform.ChildList)
        {
            FinishConstruction(c.SceneObject);
        }
    }

    private static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if (o.Tag == tag)
        {
            return o;
        }

        foreach (var c in o.Transform.ChildList)
        {
            var f = FindTagged(c.SceneObject, tag);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        if (o.Tag == tag)
        {
            results.Add(o);
        }

        foreach (var c in o.Transform.ChildList)
        {
            CollectTagged(c.SceneObject, tag, results);
        }
    }

    private void RunPhysics()
    {
        var step = Time.FixedDeltaTime;
        fixedAccumulator += Time.FrameDeltaTime;
        // A step this short means the clock is gliding to a pause: treat it as paused.
        if (step < 1e-5f || Time.TimeScale <= 0f)
        {
            // A paused game takes no physics steps; the remainder waits for the thaw.
            return;
        }

        var steps = 0;
        while (fixedAccumulator >= step * (1 - 1e-5) && steps < 64)
        {
            fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            Steps.Run(FramePhase.Fixed, step);
            Time.InFixedStep = false;
            Time.AdvanceFixed();
            FixedStepCount++;
            Coroutines.OnFixedStep();
        }

        if (steps == 64)
        {
            fixedAccumulator = 0;
        }
    }
}
