using Vesk.Engine.Animation;

namespace Vesk.Game.Player;

/// <summary>
/// Attached to the state a strike returns to: entering it ends the combo. The very first entry (the
/// animator starting up) only finds the hero.
/// </summary>
public class AnimControllerScript : StateMachineBehaviour
{
    public PlayerScript? player;

    public override void OnStateEnter(Animator animator, string stateName)
    {
        if (player != null)
        {
            player.ComboEnd();
            return;
        }

        player = animator.GetComponent<PlayerScript>();
    }
}
