using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// The game's own content that could not be loaded this run: the assets folder, a catalog file, a
/// stage's map. The game carries on around each (placeholders, an empty stage), but the program
/// must not pass that off as a good run: it stops headless runs with a failing exit code and shows
/// an error screen in the window. Problems a placeholder fully covers (a short catalog, an untranslated
/// text) are warnings, not failures.
/// </summary>
public sealed class LoadFailures
{
    private readonly object gate = new();
    private readonly List<string> reasons = [];
    private int count;

    /// <summary>How many failures were reported; cheap to read every frame.</summary>
    public int Count => Volatile.Read(ref count);

    public static LoadFailures Of(GameHost host) => host.Services.Get<LoadFailures>();

    /// <summary>The reasons so far, in the order they were reported.</summary>
    public IReadOnlyList<string> Reasons
    {
        get
        {
            lock (gate)
            {
                return [.. reasons];
            }
        }
    }

    /// <summary>Records <paramref name="reason"/> once (the same file read twice is one failure).</summary>
    public void Report(string reason)
    {
        lock (gate)
        {
            if (reasons.Contains(reason))
            {
                return;
            }

            reasons.Add(reason);
            Volatile.Write(ref count, reasons.Count);
        }
    }

    /// <summary>One line for the log: the first reason, and how many more there are.</summary>
    public string Summary()
    {
        lock (gate)
        {
            return reasons.Count switch
            {
                0 => "nothing failed to load",
                1 => reasons[0],
                _ => $"{reasons[0]} (and {reasons.Count - 1} more, listed above)",
            };
        }
    }

    public void ReportAll(IEnumerable<string> failures)
    {
        foreach (var f in failures)
        {
            Report(f);
        }
    }
}
