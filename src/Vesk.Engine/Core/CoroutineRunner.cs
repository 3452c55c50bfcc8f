/*
 * Keeps the started routines in one list and resumes those whose wait is over. Start runs a
 * routine at once up to its first wait; after that Tick asks Ready about each one and lets Advance
 * carry it to its next wait. Stopping or finishing only marks a routine, and the end of Tick
 * removes the marked ones, so list indices hold while routines start and stop each other.
 * OnFixedStep must be called after each physics step, or waits for a fixed update do not end.
 */
using System.Collections;

namespace Vesk.Engine;

/// <summary>Steps every routine once per frame, after Update. A routine stops with its object.</summary>
internal sealed class CoroutineRunner(Clock clock)
{
    private readonly List<Coroutine> running = [];
    private long fixedSteps;

    public int Count => running.Count;

    /// <param name="reuse">
    /// A finished handle of the same owner to run <paramref name="routine"/> on instead of a new one,
    /// so a routine restarted again and again allocates nothing. Only its owner may still hold it.
    /// </param>
    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine c;
        // A handle stopped since the last sweep is still in the list, so Listed must be false too;
        // otherwise the restart would list it twice.
        if (reuse is { IsFinished: true, Listed: false } && reuse.Owner == owner)
        {
            c = reuse;
            c.Restart();
        }
        else
        {
            c = new Coroutine(owner);
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine not started: '{owner.Name}' is inactive.");
            // The caller still gets a handle, already finished, so a routine that yields it goes
            // straight on.
            c.IsFinished = true;
            return c;
        }

        c.Stack.Push(routine);
        c.Listed = true;
        // Listed before its first step, so a StopAll made from within that step finds it.
        running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c == null || c.IsFinished)
        {
            return;
        }

        // The entry stays in the list, as Tick may be walking it; Advance sees the flag and
        // leaves.
        c.IsFinished = true;
        c.Stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                Stop(running[i]);
            }
        }
    }

    public void OnFixedStep() => fixedSteps++;

    public void Tick()
    {
        // Routines started during this pass have already taken their first step in Start, so the
        // count is fixed here and they wait for the next Tick.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = running[i];
            if (!c.IsFinished && Ready(c))
            {
                Advance(c);
            }
        }

        running.RemoveAll(static c =>
        {
            if (c.IsFinished)
            {
                c.Listed = false;
            }

            return c.IsFinished;
        });
    }

    private bool Ready(Coroutine c)
    {
        var t = clock;
        switch (c.Wait)
        {
            case Coroutine.WaitKind.Frame:
                // A routine started in Update of frame 10 that yields null is not resumed by that
                // frame's Tick, since 10 > 10 is false; frame 11 resumes it.
                return t.FrameCount > c.FrameYielded;
            case Coroutine.WaitKind.GameTime:
                // The slack of 1e-9 keeps a rounding error from costing the wait another frame.
                return t.Time >= c.Until - 1e-9;
            case Coroutine.WaitKind.RealTime:
                return t.RealtimeSinceStartup >= c.Until - 1e-9;
            case Coroutine.WaitKind.Until:
                return t.FrameCount > c.FrameYielded && Check(c, true);
            case Coroutine.WaitKind.While:
                return t.FrameCount > c.FrameYielded && !Check(c, true);
            case Coroutine.WaitKind.Routine:
                // A stopped routine counts as finished too, so whoever waits on it is released.
                // The wait ends in the same Tick if the awaited routine stands earlier in the
                // list, otherwise in the next.
                return c.Awaited!.IsFinished;
            case Coroutine.WaitKind.FixedStep:
                // The wait ends in Tick, not inside the physics step, and several steps in one
                // frame still resume the routine once.
                return fixedSteps > c.FixedYielded;
            default:
                return true;
        }
    }

    /// <summary>
    /// A condition that throws ends its routine. Whatever the fallback makes Ready answer, no
    /// further step runs, because Advance does nothing on a finished routine.
    /// </summary>
    private bool Check(Coroutine c, bool fallback)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"coroutine condition on '{c.Owner?.Name}'");
            c.IsFinished = true;
            return fallback;
        }
    }

    private void Advance(Coroutine c)
    {
        var t = clock;
        // Loops until the routine waits or ends, so work that needs no wait goes on within the
        // same frame.
        while (!c.IsFinished)
        {
            if (c.Stack.Count == 0)
            {
                c.IsFinished = true;
                return;
            }

            var top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"coroutine on '{c.Owner?.Name}'");
                Stop(c);
                return;
            }

            // The step may have stopped its own routine, which empties the stack; popping it or
            // setting a wait would then be wrong.
            if (c.IsFinished)
            {
                return;
            }

            if (!more)
            {
                // A finished nested routine hands control back to the one that yielded it, without
                // losing a frame.
                c.Stack.Pop();
                continue;
            }

            c.Condition = null;
            c.Awaited = null;
            switch (top.Current)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.Frame;
                    c.FrameYielded = t.FrameCount;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.GameTime;
                    c.Until = t.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = Coroutine.WaitKind.RealTime;
                    c.Until = t.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    c.Wait = Coroutine.WaitKind.Until;
                    c.Condition = w.Condition;
                    c.FrameYielded = t.FrameCount;
                    return;
                case WaitWhile w:
                    c.Wait = Coroutine.WaitKind.While;
                    c.Condition = w.Condition;
                    c.FrameYielded = t.FrameCount;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = Coroutine.WaitKind.FixedStep;
                    c.FixedYielded = fixedSteps;
                    return;
                case Coroutine other:
                    if (other.IsFinished)
                    {
                        continue;
                    }

                    c.Wait = Coroutine.WaitKind.Routine;
                    c.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The nested routine takes its first step at once and stays on top of the
                    // stack until it ends.
                    c.Stack.Push(nested);
                    continue;
                default:
                    // Anything else counts as one frame, as engines usually do.
                    c.Wait = Coroutine.WaitKind.Frame;
                    c.FrameYielded = t.FrameCount;
                    return;
            }
        }
    }
}
