namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// The pose side of an <see cref="AnimationClip"/> made from a rig clip: each animation step it poses
/// the object's <see cref="RigPose"/> (the animator's <see cref="Animator.PoseTarget"/>) at the clip
/// time. Objects whose pose target is not a pose of the same rig are left alone.
/// </summary>
public sealed class RigClipPose : IClipPose
{
    public RigClipPose(RigDefinition rig, RigClip clip)
    {
        Rig = rig;
        Clip = clip;
    }

    public RigDefinition Rig { get; }

    public RigClip Clip { get; }

    public void Apply(Animator animator, float clipTime)
    {
        if (animator.PoseTarget is RigPose pose && ReferenceEquals(pose.Rig, Rig))
        {
            pose.Sample(Clip, clipTime);
        }
    }
}
