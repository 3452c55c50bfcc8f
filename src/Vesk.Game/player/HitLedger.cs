using Vesk.Engine;

namespace Vesk.Game.Player;

/// <summary>
/// Who the hero's side has hit this frame. A dead enemy stays in the scene (and in the target list)
/// until the frame ends, so without this a strike, the explosion and the ball could all land on it in
/// one frame and it would die, and drop its reward, more than once. One hit per target per frame.
/// </summary>
public sealed class HitLedger
{

    private readonly List<SceneObject> hit = new(16);
    private readonly List<SceneObject> killed = new(8);
    private long frame = -1;

    public static HitLedger For(GameHost host) => host.Services.Get<HitLedger>();

    /// <summary>Claims this frame's hit on <paramref name="target"/>; false when it was already hit.</summary>
    public bool TryHit(SceneObject target, long frameCount)
    {
        Roll(frameCount);
        if (hit.Contains(target))
        {
            return false;
        }

        hit.Add(target);
        return true;
    }

    public void MarkKilled(SceneObject target, long frameCount)
    {
        Roll(frameCount);
        if (!killed.Contains(target))
        {
            killed.Add(target);
        }
    }

    /// <summary>Killed in the current frame (and so about to be removed).</summary>
    public bool WasKilled(SceneObject target, long frameCount) => frameCount == frame && killed.Contains(target);

    private void Roll(long frameCount)
    {
        if (frameCount == frame)
        {
            return;
        }

        frame = frameCount;
        hit.Clear();
        killed.Clear();
    }
}
