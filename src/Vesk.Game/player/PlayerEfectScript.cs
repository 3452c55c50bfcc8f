using Vesk.Engine;
using Vesk.Engine.Animation;

namespace Vesk.Game.Player;

/// <summary>
/// Sits on the hero's effect object, whose own animator plays the explosion ring; passes that clip's
/// damage moment on to the hero.
/// </summary>
public class PlayerEfectScript : Behaviour, IAnimationEventReceiver
{
    public const string PhotonExpEventName = "PhotonExpEvent";

    public PlayerScript? player;

    public void PhotonExpEvent() => player?.PhotonExpEvent();

    public bool OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name != PhotonExpEventName)
        {
            return false;
        }

        PhotonExpEvent();
        return true;
    }
}
