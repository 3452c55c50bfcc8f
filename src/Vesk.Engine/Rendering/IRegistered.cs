namespace Vesk.Engine.Rendering;

/// <summary>A drawable kept in its scene's list while enabled; the slots make removal O(1).</summary>
internal interface IRegistered
{
    /// <summary>Slot in the scene's list, −1 when not registered.</summary>
    int RegistryIndex { get; set; }

    /// <summary>Slot in the host's list of everything registered, −1 when not registered.</summary>
    int WorldIndex { get; set; }

    Scene? RegisteredScene { get; set; }
}
