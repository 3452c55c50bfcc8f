/*
 * Moves the animator forward one step in Advance, which enters the default state if there is none,
 * fires events already due, tests the conditional transitions once and then plays the step's time.
 * RunUntilSettled repeats RunState until that time is used up, and RunState stops at events and
 * exit times on the way. Enter switches states and raises serial; code that calls out to
 * behaviours or receivers checks serial or IsLive afterwards, since the call may have changed the
 * state or ended the animator. stateTime counts clip seconds and runs on unwrapped in looping
 * clips.
 */
namespace Vesk.Engine.Animation;

/// <summary>The stepping of the state machine: transitions, clip time and events.</summary>
public sealed partial class Animator
{
    // A chain of zero-length hops or a state machine that keeps re-entering itself is a data fault;
    // these bounds keep it from hanging the frame.
    private const int MaxStateChangesPerStep = 32;
    private const int MaxNestedChanges = 8;

    // A stall longer than this many passes of a looping clip reports at most this many passes.
    private const int MaxPassesPerStep = 64;

    /// <summary>
    /// Done means the time is used up, StateChanged that the rest belongs to a new state, and
    /// Stopped that the animator is no longer live and must not be touched further in this step.
    /// </summary>
    private enum StepResult
    {
        Done,
        StateChanged,
        Stopped,
    }

    /// <summary>One animator step of <paramref name="seconds"/> (before <see cref="Speed"/>).</summary>
    internal void Advance(float seconds)
    {
        EnsureBound();
        if (controller is null || controller.States.Count == 0)
        {
            return;
        }

        var step = seconds * (double)speed;
        if (state is null)
        {
            Enter(controller.States[controller.DefaultStateIndex], 0d);
            if (!IsLive || state is null)
            {
                return;
            }
        }

        // Written as a negation so NaN ends here too. A zero or negative step fires no events and
        // takes no transitions; it only applies the pose again.
        if (!(step > 0d))
        {
            ApplyPose();
            return;
        }

        var changesLeft = MaxStateChangesPerStep;
        // A first run with no time fires events due at the current moment, such as one at 0 s of a
        // state just entered, before a conditional transition can leave that state.
        var remaining = 0d;
        if (!RunUntilSettled(ref remaining, ref changesLeft))
        {
            return;
        }

        TakeConditionalTransition();
        if (!IsLive)
        {
            return;
        }

        remaining = step;
        if (RunUntilSettled(ref remaining, ref changesLeft))
        {
            ApplyPose();
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (!values.Holds(conditions[i], indices[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The step's one check of the transitions that do not wait for a moment in the clip.</summary>
    private void TakeConditionalTransition()
    {
        // Transitions from any state come before the state's own, and in each list the first that
        // holds wins.
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Valid && (t.CanTransitionToSelf || t.DestinationIndex != state!.Index) && Holds(t))
            {
                Take(t);
                return;
            }
        }

        var own = state!.Transitions;
        var length = (double)state.Clip.Length;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            // An exit time already passed still counts: with exit time 0.75 on a 2 s clip, a
            // condition that turns true after 1.5 s is caught here at the next step.
            if (t.Valid && (!t.HasExitTime || stateTime >= t.ExitTime * length) && Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = t.ParameterIndices[i];
            // Only the transition taken uses up its triggers, and before Enter, so callbacks see
            // them reset. A plain bool tested with IsTrue keeps its value.
            if (values.TypeAt(p) == AnimatorParameterType.Trigger && conditions[i].Mode is AnimatorConditionMode.Trigger or AnimatorConditionMode.IsTrue)
            {
                values.SetBool(p, false);
            }
        }

        Enter(controller!.States[t.DestinationIndex], 0d);
    }

    private void Enter(AnimatorState target, double startTime)
    {
        if (changeDepth >= MaxNestedChanges)
        {
            Log.Error($"Animator on '{Name}': state behaviours keep changing the state; '{target.Name}' is not entered.");
            return;
        }

        changeDepth++;
        try
        {
            var before = serial;
            // While an exit callback runs, a nested Enter skips the exit callbacks, so they are
            // not called twice for one departure.
            if (state is { } old && !leaving)
            {
                leaving = true;
                try
                {
                    foreach (var b in behaviours[old.Index])
                    {
                        CallBehaviour(b, old.Name, enter: false);
                    }
                }
                finally
                {
                    leaving = false;
                }

                // An exit callback that played another state has had its way.
                if (serial != before)
                {
                    return;
                }
            }

            state = target;
            stateTime = startTime;
            // The -1 lets an event at 0 s fire; a start at 1.5 s counts events up to and including
            // 1.5 s as already fired.
            firedThrough = startTime > 0d ? startTime : -1d;
            // Raised on every entry, even into the same state, so a re-entry shows where comparing
            // states would not.
            var mine = ++serial;
            foreach (var b in behaviours[target.Index])
            {
                CallBehaviour(b, target.Name, enter: true);
                if (serial != mine)
                {
                    return;
                }
            }
        }
        finally
        {
            changeDepth--;
        }
    }

    private void CallBehaviour(StateMachineBehaviour b, string stateName, bool enter)
    {
        try
        {
            if (enter)
            {
                b.OnStateEnter(this, stateName);
            }
            else
            {
                b.OnStateExit(this, stateName);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{(enter ? "OnStateEnter" : "OnStateExit")} of state '{stateName}' on '{Name}'");
        }
    }

    /// <summary>
    /// Returns false if the step must end without a pose, true once the time is used up or the
    /// limit on changes is reached. Both runs of one step draw on the same changesLeft.
    /// </summary>
    private bool RunUntilSettled(ref double remaining, ref int changesLeft)
    {
        while (true)
        {
            // A receiver may have rebound the animator or taken its controller away.
            if (state is null)
            {
                if (controller is null || controller.States.Count == 0)
                {
                    return false;
                }

                Enter(controller.States[controller.DefaultStateIndex], 0d);
                if (!IsLive || state is null)
                {
                    return false;
                }
            }

            switch (RunState(ref remaining))
            {
                case StepResult.Stopped:
                    return false;
                case StepResult.Done:
                    return true;
            }

            if (--changesLeft <= 0)
            {
                Log.Warning($"Animator on '{Name}': more than {MaxStateChangesPerStep} state changes in one step; the rest waits for the next.");
                return true;
            }
        }
    }

    /// <summary>
    /// Plays the current state for <paramref name="remaining"/> seconds, or until it is left; on leaving,
    /// <paramref name="remaining"/> is what the next state gets.
    /// </summary>
    private StepResult RunState(ref double remaining)
    {
        var s = state!;
        var mine = serial;
        var rate = (double)s.Speed;
        var length = (double)s.Clip.Length;
        // In clip seconds: 0.1 s at state speed 2 moves 0.2 s. A speed of zero or less holds the
        // clip where it is.
        var target = remaining > 0d && rate > 0d ? stateTime + remaining * rate : stateTime;
        var transitions = s.Transitions;
        while (true)
        {
            var exitAt = double.PositiveInfinity;
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.Valid && t.HasExitTime)
                {
                    var at = t.ExitTime * length;
                    // The strict lower bound means each exit time is met once, so the loop moves
                    // on when no transition there holds.
                    if (at > stateTime && at <= target && at < exitAt)
                    {
                        exitAt = at;
                    }
                }
            }

            var stop = Math.Min(exitAt, target);
            // Events up to and including the exit time fire before its transitions are tested, so
            // a receiver can still set their parameters.
            var fired = FireEvents(s.Clip, stop, mine, out var eventTime);
            if (fired == StepResult.Stopped)
            {
                return fired;
            }

            if (fired == StepResult.StateChanged)
            {
                // Converts unplayed clip time back to step time: target 2.0, event at 1.5 and
                // speed 2 leave 0.25 s.
                remaining = rate > 0d ? (target - eventTime) / rate : 0d;
                return fired;
            }

            stateTime = stop;
            firedThrough = Math.Max(firedThrough, stop);
            if (double.IsPositiveInfinity(exitAt))
            {
                remaining = 0d;
                return StepResult.Done;
            }

            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.Valid && t.HasExitTime && t.ExitTime * length == exitAt && Holds(t))
                {
                    // The rate is above zero here, since an exit time is only found when target
                    // lies past stateTime.
                    remaining = (target - exitAt) / rate;
                    Take(t);
                    return IsLive ? StepResult.StateChanged : StepResult.Stopped;
                }
            }
        }
    }

    /// <summary>Fires the clip's events after <see cref="firedThrough"/> up to <paramref name="to"/>, in order.</summary>
    private StepResult FireEvents(AnimationClip clip, double to, int mine, out double eventTime)
    {
        eventTime = to;
        var events = clip.EventArray;
        var from = firedThrough;
        if (events.Length == 0 || !(to > from))
        {
            return StepResult.Done;
        }

        var length = (double)clip.Length;
        long pass = 0;
        long lastPass = 0;
        if (clip.Loop)
        {
            // For a 1 s loop and to = 1000, from is at least 936, so a long stall replays 64
            // passes at most.
            from = Math.Max(from, to - MaxPassesPerStep * length);
            pass = Math.Max(0L, (long)Math.Floor(from / length));
            lastPass = (long)Math.Floor(to / length);
        }

        for (; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = events[i].Time + pass * length;
                if (at > to)
                {
                    break;
                }

                if (at > from)
                {
                    // Both are moved before the call, so the receiver sees the event's own time
                    // and the event does not fire again later.
                    stateTime = at;
                    firedThrough = at;
                    Dispatch(events[i], clip);
                    if (!IsLive)
                    {
                        return StepResult.Stopped;
                    }

                    if (serial != mine)
                    {
                        eventTime = at;
                        return StepResult.StateChanged;
                    }
                }
            }
        }

        return StepResult.Done;
    }

    private void Dispatch(AnimationEvent e, AnimationClip clip)
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        var handled = false;
        for (var i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                // The compound assignment does not short-circuit, so later receivers are called
                // even after one has taken the event.
                handled |= r.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                // Counts as taken, so the warning below is not added to the logged exception.
                handled = true;
                Log.Exception(ex, $"animation event '{e.Name}' of clip '{clip.Name}' on '{Name}'");
            }

            if (!IsLive)
            {
                break;
            }
        }

        receivers.Clear();
        if (!handled)
        {
            eventWarnings ??= new HashSet<string>(StringComparer.Ordinal);
            if (eventWarnings.Add(e.Name))
            {
                Log.Warning($"Animator on '{Name}': nothing took event '{e.Name}' of clip '{clip.Name}'.");
            }
        }
    }

    private void ApplyPose()
    {
        if (state?.Clip.Pose is not { } pose)
        {
            return;
        }

        // A failing pose is logged and does not break the step.
        try
        {
            pose.Apply(this, ClipTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"pose of clip '{state.Clip.Name}' on '{Name}'");
        }
    }
}
