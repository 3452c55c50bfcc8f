/*
 * Collects log lines for one scope and passes each on to the capture that was open before it, so
 * an outer scope also holds the lines of scopes nested in it. Log supplies that outer capture and
 * a callback that sets the current one. Dispose hands the outer capture back through the callback,
 * so nested captures must be disposed innermost first.
 */
namespace Vesk.Engine;

public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? outer;
    private readonly Action<LogCapture?> restore;
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly object gate = new();

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        this.outer = outer;
        this.restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                // A copy, so callers can enumerate it while other threads keep adding.
                return lines.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public IEnumerable<string> Exceptions =>
        Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message);

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Makes room for <paramref name="more"/> lines, so that logging them allocates nothing (allocation tests).</summary>
    public void Reserve(int more)
    {
        lock (gate)
        {
            lines.EnsureCapacity(lines.Count + more);
        }
    }

    internal void Add(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }

        // Runs after the gate is released, so no thread holds two captures' gates at once.
        outer?.Add(level, message);
    }

    public void Dispose() => restore(outer);
}
