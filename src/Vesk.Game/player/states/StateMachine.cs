using System.Runtime.CompilerServices;

namespace Vesk.Game.Player.States;

/// <summary>
/// One current state out of an int-backed enum, each with optional enter, update and exit steps.
/// A change runs the old state's exit, then the new state's enter; changing to the current state
/// does nothing. Built once; changing and updating allocate nothing.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private readonly Action?[] enter;
    private readonly Action?[] update;
    private readonly Action?[] exit;

    public StateMachine(TState initial)
    {
        if (Unsafe.SizeOf<TState>() != sizeof(int))
        {
            throw new ArgumentException($"{typeof(TState).Name} must be backed by int.");
        }

        var count = 0;
        foreach (var s in Enum.GetValues<TState>())
        {
            count = Math.Max(count, Index(s) + 1);
        }

        enter = new Action?[count];
        update = new Action?[count];
        exit = new Action?[count];
        State = initial;
    }

    public TState State { get; private set; }

    /// <summary>Sets the steps of <paramref name="state"/>.</summary>
    public void Define(TState state, Action? onEnter = null, Action? onUpdate = null, Action? onExit = null)
    {
        var i = Index(state);
        enter[i] = onEnter;
        update[i] = onUpdate;
        exit[i] = onExit;
    }

    /// <summary>Leaves the current state for <paramref name="next"/>; false when already there.</summary>
    public bool ChangeTo(TState next)
    {
        var from = State;
        if (Index(from) == Index(next))
        {
            return false;
        }

        exit[Index(from)]?.Invoke();
        State = next;
        enter[Index(next)]?.Invoke();
        return true;
    }

    /// <summary>
    /// Takes <paramref name="state"/> as current without running any step: for when what the states
    /// write was changed from outside and the machine follows it.
    /// </summary>
    public void Adopt(TState state) => State = state;

    public void Update() => update[Index(State)]?.Invoke();

    public bool Is(TState state) => Index(State) == Index(state);

    private static int Index(TState s) => Unsafe.As<TState, int>(ref s);
}
