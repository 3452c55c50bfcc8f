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

    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal WaitKind Wait { get; set; }

    internal double Until { get; set; }

    internal long FrameYielded { get; set; }

    internal long FixedYielded { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>In the runner's list (a finished routine leaves it at the end of the frame).</summary>
    internal bool Listed { get; set; }

    /// <summary>Back to a fresh handle, for a restart.</summary>
    internal void Restart()
    {
        IsFinished = false;
        Stack.Clear();
        Wait = WaitKind.None;
        Condition = null;
        Awaited = null;
    }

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
