namespace Vesk.Engine.Animation;

/// <summary>
/// The drawable side of a clip (a rig's keys, a sprite flip-book). The animator knows nothing of its
/// content: at the end of every animation step it hands the pose the playback position, and the pose
/// writes whatever the renderer reads. Per-object buffers belong in <see cref="Animator.PoseTarget"/>,
/// since one clip is shared by every object that plays it.
/// </summary>
public interface IClipPose
{
    /// <summary>Poses <paramref name="animator"/>'s object at <paramref name="clipTime"/> seconds (already wrapped or held).</summary>
    void Apply(Animator animator, float clipTime);
}
