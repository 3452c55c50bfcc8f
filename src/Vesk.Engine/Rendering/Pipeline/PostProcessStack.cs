
namespace Vesk.Engine.Rendering;

/// <summary>
/// The post-processing of one host: the render features that add full-screen passes to every
/// camera (the glitch), and the volumes that give each scene its bloom and vignette.
/// </summary>
public sealed class PostProcessStack
{

    private readonly List<RenderFeature> features = [];
    private readonly GameHost host;

    private PostProcessStack(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Master switch for bloom and vignette (the graphics setting).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<RenderFeature> Features => features;

    public static PostProcessStack For(GameHost host) => host.Services.Find<PostProcessStack>() ?? host.Services.Set(new PostProcessStack(host));

    /// <summary>Adds a feature and lets it build its pass, as a pipeline does when it loads.</summary>
    public void AddFeature(RenderFeature feature)
    {
        if (features.Contains(feature))
        {
            return;
        }

        features.Add(feature);
        try
        {
            feature.Create();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"creating render feature '{feature.Name}'");
        }
    }

    public bool RemoveFeature(RenderFeature feature) => features.Remove(feature);

    /// <summary>
    /// Asks every active feature for its passes for <paramref name="camera"/>; the queue is
    /// cleared first and comes back sorted by event.
    /// </summary>
    public void CollectPasses(Camera camera, RenderPassQueue queue)
    {
        queue.Clear();
        for (var i = 0; i < features.Count; i++)
        {
            var f = features[i];
            if (!f.IsActive)
            {
                continue;
            }

            try
            {
                f.AddRenderPasses(camera, queue);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render feature '{f.Name}'");
            }
        }

        queue.Sort();
    }

    /// <summary>Bloom and vignette for a camera of <paramref name="scene"/>: its enabled volume of highest priority.</summary>
    public PostProcessSettings Resolve(Scene scene)
    {
        if (!Enabled)
        {
            return PostProcessSettings.None;
        }

        var world = RenderWorld.For(host);
        var best = Best(world.Find(scene), null);
        best = Best(world.Find(host.Scenes.Persistent), best);
        return best?.Settings ?? PostProcessSettings.None;
    }

    private static PostProcessVolume? Best(SceneRenderables? set, PostProcessVolume? best)
    {
        if (set == null)
        {
            return best;
        }

        foreach (var v in set.Volumes)
        {
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.Order > best.Order))
            {
                best = v;
            }
        }

        return best;
    }
}
