/*
 * Holds delayed actions with their due game time and runs the due ones on each Tick, in the order
 * they were added rather than by due time. An action that throws is logged and the others still
 * run.
 */
namespace Vesk.Engine;

/// <summary>Actions due after seconds of game time, per behaviour.</summary>
internal sealed class DelayedCalls(Clock clock)
{
    private readonly List<Entry> entries = [];

    /// <summary>
    /// A negative delay counts as zero.
    /// </summary>
    public void Add(Behaviour owner, Action action, float delay) =>
        entries.Add(new Entry(owner, action, clock.Time + Math.Max(0f, delay)));

    public void CancelAll(Behaviour owner) => entries.RemoveAll(e => e.Owner == owner);

    public bool Any(Behaviour owner) => entries.Exists(e => e.Owner == owner);

    public void Tick()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var now = clock.Time;
        // The count is read anew each round, so a zero-delay call added by an action runs in this
        // same pass.
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Due > now + 1e-9)
            {
                continue;
            }

            // Removed before it runs, so Any no longer reports it; stepping back keeps the entry
            // that slides into its place from being skipped.
            entries.RemoveAt(i--);
            if (e.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"delayed call on '{e.Owner.Name}'");
            }
        }
    }

    private readonly record struct Entry(Behaviour Owner, Action Action, double Due);
}
