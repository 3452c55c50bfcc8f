namespace Vesk.Engine.Rendering;

/// <summary>
/// A behaviour on a camera's object that post-processes that camera's image: when the image is
/// ready it records how <paramref name="source"/> reaches <paramref name="destination"/>.
/// </summary>
public abstract class CameraImageFilter : Behaviour
{
    public abstract void OnRenderImage(RenderContext context, RenderTargetId source, RenderTargetId destination);
}
