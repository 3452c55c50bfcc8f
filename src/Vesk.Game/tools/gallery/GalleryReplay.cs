using Vesk.Engine;
using Vesk.Engine.Animation;

namespace Vesk.Game.Tools.Gallery;

/// <summary>Plays a one-shot clip again after a short hold on its last pose, so the gallery keeps moving.</summary>
public sealed class GalleryReplay : Behaviour
{
    public Animator? animator;
    public string state = string.Empty;

    /// <summary>Seconds from one start to the next.</summary>
    public float period = 1.2f;

    private float elapsed;

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= period)
        {
            elapsed -= period;
            animator.Play(state, 0f);
        }
    }
}
