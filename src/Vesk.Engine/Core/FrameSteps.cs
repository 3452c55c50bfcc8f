namespace Vesk.Engine;

/// <summary>
/// The steps subsystems add to a host's frame (the physics world simulates, the UI sends pointer events),
/// so the host runs them at their place in the frame without knowing the subsystems. Steps of one phase
/// run in the order they were added.
/// </summary>
public sealed class FrameSteps
{
    private readonly List<Action<float>>[] phases = CreatePhases();

    /// <summary>Runs <paramref name="step"/> at <paramref name="phase"/> of every frame from the next time the host reaches it.</summary>
    public void Add(FramePhase phase, Action<float> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        phases[(int)phase].Add(step);
    }

    internal void Run(FramePhase phase, float seconds)
    {
        var steps = phases[(int)phase];
        // By index: a step may add another (a subsystem made on first use), which then runs too.
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i](seconds);
        }
    }

    private static List<Action<float>>[] CreatePhases()
    {
        var all = new List<Action<float>>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = [];
        }

        return all;
    }
}
