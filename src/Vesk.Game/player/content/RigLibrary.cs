using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;

namespace Vesk.Game.Player.Content;

/// <summary>
/// The rigs of assets/art/rigs, read once per process. A missing or broken rig is logged and
/// reads as null; the templates then fall back to clip timings written in code.
/// </summary>
public static class RigLibrary
{
    private static readonly Lazy<Dictionary<string, RigDefinition>> Rigs = new(Load);

    public static RigDefinition? Get(string name) => Rigs.Value.TryGetValue(name, out var rig) ? rig : null;

    /// <summary>
    /// An animator clip for rig clip <paramref name="clipName"/>, or one built from the fallback timing
    /// when the rig lacks it. Events the game needs and the art forgot are added at their fallback times.
    /// </summary>
    public static AnimationClip Clip(RigDefinition? rig, string clipName, float fallbackLength, bool fallbackLoop, params AnimationEvent[] required)
    {
        if (rig == null || !rig.TryGetClip(clipName, out var rc))
        {
            if (rig != null)
            {
                Log.Warning($"Rig '{rig.Name}' has no clip '{clipName}'; it plays as a still pose.");
            }

            return new AnimationClip(clipName, fallbackLength, fallbackLoop, required);
        }

        var events = new List<AnimationEvent>(rc.Events.Length + required.Length);
        foreach (var e in rc.Events)
        {
            events.Add(new AnimationEvent(e.Time, e.Name));
        }

        foreach (var need in required)
        {
            if (!events.Exists(e => e.Name == need.Name))
            {
                Log.Warning($"Rig clip '{rig.Name}/{clipName}' lacks the event '{need.Name}'; placed at {need.Time} s.");
                events.Add(need);
            }
        }

        return new AnimationClip(clipName, rc.Length, rc.Loop, events, new RigClipPose(rig, rc));
    }

    /// <summary>
    /// A clip that only poses the rig, without the rig's events: for pooled effects, whose
    /// <c>PullingObjectScript</c> switches them off after the clip's length.
    /// </summary>
    public static AnimationClip PoseClip(RigDefinition? rig, string clipName, float fallbackLength, bool fallbackLoop)
    {
        if (rig == null || !rig.TryGetClip(clipName, out var rc))
        {
            return new AnimationClip(clipName, fallbackLength, fallbackLoop);
        }

        return new AnimationClip(clipName, rc.Length, rc.Loop, null, new RigClipPose(rig, rc));
    }

    private static Dictionary<string, RigDefinition> Load()
    {
        var assets = AssetLocator.FindAssetsDirectory();
        if (assets == null)
        {
            Log.Warning("No assets folder found; characters use the clip timings written in code.");
            return new Dictionary<string, RigDefinition>(StringComparer.Ordinal);
        }

        return RigLoader.LoadDirectory(Path.Combine(assets, "art", "rigs"));
    }

    /// <summary>
    /// Makes <paramref name="o"/> an effect that plays its rig's "Play" clip once, drawn at
    /// <paramref name="order"/> and <paramref name="scale"/>; returns the clip so callers can time it.
    /// </summary>
    public static AnimationClip OneShotEffect(SceneObject o, string rigName, float fallbackLength, float scale, int order)
    {
        var rig = Get(rigName);
        var clip = PoseClip(rig, "Play", fallbackLength, false);
        var controller = new AnimatorController(rigName);
        controller.AddState("Play", clip);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        o.Transform.LocalScale = new Vector2(scale, scale);
        return clip;
    }
}
