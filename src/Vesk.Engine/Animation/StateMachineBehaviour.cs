namespace Vesk.Engine.Animation;

/// <summary>
/// Logic attached to a state and told when the state is entered and left. Each animator makes its own
/// instance of every attached behaviour (from the factory the state holds), so fields are per object.
/// Entering a state again (a re-triggered flinch) calls enter again.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, string stateName)
    {
    }

    public virtual void OnStateExit(Animator animator, string stateName)
    {
    }
}
