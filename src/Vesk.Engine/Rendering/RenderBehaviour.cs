namespace Vesk.Engine.Rendering;

/// <summary>
/// Base of everything the renderer reads (cameras, renderers, lights, volumes): it sits in its
/// scene's <see cref="RenderWorld"/> list exactly while it is enabled and active.
/// </summary>
public abstract class RenderBehaviour : Behaviour, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    int IRegistered.WorldIndex { get; set; } = -1;

    Scene? IRegistered.RegisteredScene { get; set; }

    /// <summary>Subclasses that override this call the base first.</summary>
    protected override void OnEnable() => RenderWorld.Register(this);

    /// <summary>Subclasses that override this call the base too.</summary>
    protected override void OnDisable() => RenderWorld.Unregister(this);
}
