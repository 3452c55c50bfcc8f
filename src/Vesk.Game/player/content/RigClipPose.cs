using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Game.Player.Content;

/// <summary>
/// Poses a cut-out rig from an animator clip: the animator's <see cref="Animator.PoseTarget"/> holds
/// the object's own <see cref="RigPose"/>, which the renderer draws.
/// </summary>
public sealed class RigClipPose(RigDefinition rig, RigClip clip) : IClipPose
{
    public RigDefinition Rig { get; } = rig;

    public RigClip Clip { get; } = clip;

    public void Apply(Animator animator, float clipTime)
    {
        if (animator.PoseTarget is RigPose pose && ReferenceEquals(pose.Rig, Rig))
        {
            pose.Sample(Clip, clipTime);
        }
    }
}
