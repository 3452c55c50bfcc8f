namespace Vesk.Engine;

/// <summary>
/// The steps added to a host's frame (the physics world simulates, the UI sends pointer events, the
/// game reads its controls), so the host runs them at their place in the frame without knowing who
/// added them. Steps of one phase run in the order they were added; one that throws is logged and the
/// rest still run.
/// </summary>
public sealed class FrameSteps
{
    private readonly Phase[] phases = CreatePhases();

    /// <summary>Runs <paramref name="step"/> at <paramref name="phase"/> of every frame from the next time the host reaches it; a step already there is not added twice.</summary>
    public void Add(FramePhase phase, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var steps = phases[(int)phase].Steps;
        if (!steps.Contains(step))
        {
            steps.Add(step);
        }
    }

    /// <summary>Stops <paramref name="step"/> at once, even in the middle of its phase.</summary>
    public void Remove(FramePhase phase, Action<float> step)
    {
        var p = phases[(int)phase];
        var i = p.Steps.IndexOf(step);
        if (i < 0)
        {
            return;
        }

        if (p.Running)
        {
            // Emptied now and closed up after the pass, so the pass's indices hold.
            p.Steps[i] = null;
            p.Emptied = true;
        }
        else
        {
            p.Steps.RemoveAt(i);
        }
    }

    internal void Run(FramePhase phase, float seconds)
    {
        var p = phases[(int)phase];
        p.Running = true;
        // By index: a step may add another (a subsystem made on first use), which then runs too.
        for (var i = 0; i < p.Steps.Count; i++)
        {
            try
            {
                p.Steps[i]?.Invoke(seconds);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"a {phase} step");
            }
        }

        p.Running = false;
        if (p.Emptied)
        {
            p.Steps.RemoveAll(static s => s == null);
            p.Emptied = false;
        }
    }

    private static Phase[] CreatePhases()
    {
        var all = new Phase[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = new Phase();
        }

        return all;
    }

    private sealed class Phase
    {
        public List<Action<float>?> Steps { get; } = [];

        public bool Running { get; set; }

        public bool Emptied { get; set; }
    }
}
