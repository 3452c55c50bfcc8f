namespace Vesk.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (not the persistent one) and loads this one.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
