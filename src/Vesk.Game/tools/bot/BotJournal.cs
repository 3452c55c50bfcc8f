namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The bot's last decisions, kept as they were made (the time, a fixed phrase, the object it was
/// about) and only turned into text when read, so playing writes no strings.
/// </summary>
public sealed class BotJournal
{
    private readonly (float Clock, string Why, string? About)[] entries;
    private int start;
    private int count;

    public BotJournal(int capacity) => entries = new (float, string, string?)[Math.Max(1, capacity)];

    public int Count => count;

    public void Add(float clock, string why, string? about = null)
    {
        var at = (start + count) % entries.Length;
        entries[at] = (clock, why, about);
        if (count < entries.Length)
        {
            count++;
        }
        else
        {
            start = (start + 1) % entries.Length;
        }
    }

    /// <summary>Oldest first, e.g. "12.50s strike Enemy_A".</summary>
    public IEnumerable<string> Lines()
    {
        for (var i = 0; i < count; i++)
        {
            var (clock, why, about) = entries[(start + i) % entries.Length];
            yield return FormattableString.Invariant($"{clock:0.00}s {why}") + (about == null ? "" : " " + about);
        }
    }
}
