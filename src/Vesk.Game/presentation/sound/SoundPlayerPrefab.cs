using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>The stage manager's one-shot sound player: an object with a sound source on the effects group.</summary>
public static class SoundPlayerPrefab
{
    public static readonly Prefab Template = new("SoundPlayer", root => root.AddComponent<SoundSource>());
}
