
namespace Vesk.Engine.Rendering;

/// <summary>
/// The drawables of one host, bucketed by scene. Components join in OnEnable and leave in OnDisable,
/// so the renderer walks only what is enabled and never searches the object tree. An object moved
/// to another scene while enabled (kept across scene changes) is re-bucketed by <see cref="Refresh"/>.
/// </summary>
public sealed class RenderWorld
{

    private readonly Dictionary<Scene, SceneRenderables> byScene = [];
    private readonly List<RenderBehaviour> all = [];
    private readonly List<Scene> emptied = [];

    private RenderWorld()
    {
    }

    /// <summary>Every component currently registered, in any scene.</summary>
    public int Count => all.Count;

    public static RenderWorld For(GameHost host) => host.Services.Get(static () => new RenderWorld());

    /// <summary>The drawables of <paramref name="scene"/>, or null when it has none.</summary>
    public SceneRenderables? Find(Scene scene) => byScene.GetValueOrDefault(scene);

    /// <summary>Scenes that currently hold drawables.</summary>
    public Dictionary<Scene, SceneRenderables>.ValueCollection Scenes => byScene.Values;

    /// <summary>Moves drawables whose object changed scene and forgets scenes that emptied.</summary>
    public void Refresh()
    {
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var r = (IRegistered)c;
            var now = c.SceneObject.Scene;
            if (now != r.RegisteredScene)
            {
                Bucket(r.RegisteredScene)?.Remove(c);
                r.RegisteredScene = now;
                GetOrCreate(now)?.Add(c);
            }
        }

        emptied.Clear();
        foreach (var (scene, set) in byScene)
        {
            if (set.IsEmpty)
            {
                emptied.Add(scene);
            }
        }

        foreach (var s in emptied)
        {
            byScene.Remove(s);
        }
    }

    internal static void Register(RenderBehaviour c)
    {
        var r = (IRegistered)c;
        if (r.WorldIndex >= 0)
        {
            return;
        }

        var world = For(c.Host);
        r.RegisteredScene = c.SceneObject.Scene;
        world.GetOrCreate(r.RegisteredScene)?.Add(c);
        r.WorldIndex = world.all.Count;
        world.all.Add(c);
    }

    internal static void Unregister(RenderBehaviour c)
    {
        var r = (IRegistered)c;
        if (r.WorldIndex < 0)
        {
            return;
        }

        var world = For(c.Host);
        world.Bucket(r.RegisteredScene)?.Remove(c);
        r.RegisteredScene = null;
        var list = world.all;
        var i = r.WorldIndex;
        var last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            ((IRegistered)list[i]).WorldIndex = i;
        }

        list.RemoveAt(last);
        r.WorldIndex = -1;
    }

    private SceneRenderables? Bucket(Scene? scene) => scene == null ? null : byScene.GetValueOrDefault(scene);

    private SceneRenderables? GetOrCreate(Scene? scene)
    {
        if (scene == null)
        {
            return null;
        }

        if (!byScene.TryGetValue(scene, out var set))
        {
            set = new SceneRenderables(scene);
            byScene[scene] = set;
        }

        return set;
    }
}
