/*
 * Files a scene's components into one typed list per kind: Add and Remove pick the list by runtime
 * type, and IsEmpty reads the counts. A new kind needs a list, a case in both switches and a term
 * in IsEmpty.
 */
namespace Vesk.Engine.Rendering;

/// <summary>What one scene has to draw: its enabled cameras, renderers, lights and volumes.</summary>
public sealed class SceneRenderables
{
    internal SceneRenderables(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<SpriteRenderer> Sprites { get; } = new();

    public RenderList<LineRenderer> Lines { get; } = new();

    public RenderList<Light2D> Lights { get; } = new();

    public RenderList<PostProcessVolume> Volumes { get; } = new();

    /// <summary>
    /// A lone camera with no sprites already makes this false.
    /// </summary>
    public bool IsEmpty => Cameras.Count == 0 && Sprites.Count == 0 && Lines.Count == 0 && Lights.Count == 0 && Volumes.Count == 0;

    internal void Add(Component c)
    {
        // Type patterns match subclasses too, so a class derived from SpriteRenderer lands in
        // Sprites; null or another component type matches no case and is ignored.
        switch (c)
        {
            case Camera cam: Cameras.Add(cam); break;
            case SpriteRenderer s: Sprites.Add(s); break;
            case LineRenderer l: Lines.Add(l); break;
            case Light2D light: Lights.Add(light); break;
            case PostProcessVolume v: Volumes.Add(v); break;
        }
    }

    internal void Remove(Component c)
    {
        // Cases must mirror Add, or a removed component would stay listed and keep IsEmpty false.
        switch (c)
        {
            case Camera cam: Cameras.Remove(cam); break;
            case SpriteRenderer s: Sprites.Remove(s); break;
            case LineRenderer l: Lines.Remove(l); break;
            case Light2D light: Lights.Remove(light); break;
            case PostProcessVolume v: Volumes.Remove(v); break;
        }
    }
}
