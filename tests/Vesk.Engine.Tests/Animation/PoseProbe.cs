using Vesk.Engine.Animation;

namespace Vesk.Engine.Tests.Animation;

/// <summary>Remembers where it was last asked to pose.</summary>
internal sealed class PoseProbe : IClipPose
{
    public Animator? LastAnimator { get; private set; }

    public float LastTime { get; private set; } = float.NaN;

    public void Apply(Animator animator, float clipTime)
    {
        LastAnimator = animator;
        LastTime = clipTime;
    }
}
