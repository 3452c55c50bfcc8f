/*
 * Routes animation events by name: OnAnimationEvent compares the event's name with the method
 * names, runs the match and returns whether there was one.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Game.Presentation;

namespace Vesk.Game.World;

/// <summary>Animation events of effect animations: switch the effect off, or shake the camera once.</summary>
public class AnimEfectScript : Behaviour, IAnimationEventReceiver
{
    public CameraController? cam;

    public void Disable() => SceneObject.SetActive(false);

    /// <summary>
    /// With no cam set nothing shakes, yet the event still counts as handled.
    /// </summary>
    public void Shake() => cam?.ShakeOnce(0.8f, 15f, 0.3f, new Vector3(1f, 1f, 1f));

    public bool OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            // Renaming the method also changes the event name matched here, so animations must
            // follow.
            case nameof(Disable):
                Disable();
                return true;
            case nameof(Shake):
                Shake();
                return true;
            default:
                return false;
        }
    }
}
