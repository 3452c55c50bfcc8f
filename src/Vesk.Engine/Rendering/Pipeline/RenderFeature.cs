namespace Vesk.Engine.Rendering;

/// <summary>
/// A piece of the render pipeline that adds passes to the cameras it draws. <see cref="Create"/>
/// runs when it joins the <see cref="PostProcessStack"/>; <see cref="AddRenderPasses"/> once per
/// camera per frame.
/// </summary>
public abstract class RenderFeature
{
    public string Name { get; set; } = string.Empty;

    public bool IsActive { get; set; } = true;

    public abstract void Create();

    public abstract void AddRenderPasses(Camera camera, RenderPassQueue passes);
}
