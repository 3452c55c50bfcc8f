using Vesk.Engine.Animation;

namespace Vesk.Engine.Tests.Animation;

/// <summary>A state behaviour that writes enter and exit into a list and counts its own entries.</summary>
internal sealed class StateJournal(List<string> journal) : StateMachineBehaviour
{
    public int Entries { get; private set; }

    public override void OnStateEnter(Animator animator, string stateName)
    {
        Entries++;
        journal.Add($"enter {stateName}");
    }

    public override void OnStateExit(Animator animator, string stateName) => journal.Add($"exit {stateName}");
}
