/*
 * Carries the state of one routine and runs nothing itself: a stack of enumerators, the kind of
 * wait it is in, and the values such a wait can need.
 */
using System.Collections;

namespace Vesk.Engine;

/// <summary>A running routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour? owner)
    {
        Owner = owner;
    }

    public Behaviour? Owner { get; }

    public bool IsFinished { get; internal set; }

    /// <summary>
    /// Starts with room for two enumerators and grows by itself when more are pushed.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal WaitKind Wait { get; set; }

    internal double Until { get; set; }

    internal long FrameYielded { get; set; }

    internal long FixedYielded { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal enum WaitKind
    {
        None,
        Frame,
        GameTime,
        RealTime,
        Until,
        While,
        Routine,
        FixedStep,
    }
}
