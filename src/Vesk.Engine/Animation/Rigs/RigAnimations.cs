namespace Vesk.Engine.Animation.Rigs;

/// <summary>Turns a rig's clips into animator clips that carry the rig's events and pose it.</summary>
public static class RigAnimations
{
    public static AnimationClip ToAnimationClip(RigDefinition rig, RigClip clip) =>
        new(clip.Name, clip.Length, clip.Loop, clip.Events.Select(e => new AnimationEvent(e.Time, e.Name)), new RigClipPose(rig, clip));

    /// <summary>Every clip of <paramref name="rig"/>, by clip name.</summary>
    public static Dictionary<string, AnimationClip> ToAnimationClips(RigDefinition rig) =>
        rig.Clips.ToDictionary(c => c.Name, c => ToAnimationClip(rig, c), StringComparer.Ordinal);
}
