using Vesk.Engine;
using Vesk.Game.Player.Content;

namespace Vesk.Game.World;

/// <summary>One-shot effects of the interactive objects: a won hack's burst, the transport device's sparks and smoke.</summary>
public static class InterEffects
{
    public static Prefab HackBurst { get; } = new("HackBurst", o => Effect(o, "fx_tp_in", 0.42f, 1.4f));

    public static Prefab PlayerSpark { get; } = new("TransportSpark", o => Effect(o, "fx_tp_out", 0.42f, 1.6f));

    public static Prefab DeviceSpark { get; } = new("DeviceSpark", o => Effect(o, "fx_tp_in", 0.42f, 2f));

    public static Prefab Smoke { get; } = new("TransportSmoke", o => Effect(o, "fx_slide", 0.5f, 2.2f));

    private static void Effect(SceneObject o, string rigName, float fallbackLength, float scale) =>
        RigLibrary.OneShotEffect(o, rigName, fallbackLength, scale, 30);
}
