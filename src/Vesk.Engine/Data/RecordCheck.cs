namespace Vesk.Engine.Data;

/// <summary>
/// What the check of a record just read from disk found: the values it put back into range, each
/// naming its field, or the one reason it refuses the record as a whole (then the file counts as
/// damaged). A check repairs what it can and refuses only what the game cannot use.
/// </summary>
public sealed class RecordCheck
{
    private readonly List<string> fixes = [];

    public IReadOnlyList<string> Fixes => fixes;

    /// <summary>Why the record is refused (the first reason given), or null.</summary>
    public string? Refusal { get; private set; }

    public bool Refused => Refusal != null;

    /// <summary>Notes that <paramref name="field"/> was changed, e.g. <c>Fixed("gameSpeed", "7 -> 50")</c>.</summary>
    public void Fixed(string field, string change) => fixes.Add($"{field} {change}");

    /// <summary>Refuses the record because of <paramref name="field"/>, e.g. <c>Refuse("input", "is missing")</c>.</summary>
    public void Refuse(string field, string why) => Refusal ??= $"{field} {why}";

    /// <summary>Takes over what the check of a record held in this one found, its fields named under <paramref name="field"/>.</summary>
    public void Include(string field, RecordCheck inner)
    {
        foreach (var f in inner.fixes)
        {
            fixes.Add($"{field}.{f}");
        }

        if (inner.Refusal is { } refusal)
        {
            Refusal ??= $"{field}.{refusal}";
        }
    }

    /// <summary>Clamps an int to <paramref name="min"/> … <paramref name="max"/>, noting a change.</summary>
    public int Clamp(string field, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Fixed(field, $"{value} -> {clamped}");
        }

        return clamped;
    }
}
