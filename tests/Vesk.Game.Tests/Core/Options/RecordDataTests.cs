/*
 * Checks which stage clears RecordData counts as a new best time and how it turns seconds into
 * text. Each ranking case feeds its clears in order to one fresh record, so a later result depends
 * on the earlier ones.
 */
using Vesk.Game.Core.Options;

namespace Vesk.Game.Tests.Core.Options;

public class RecordDataTests
{
    [Theory]
    [InlineData(new[] { 80f }, 80f, new[] { true })]
    [InlineData(new[] { 80f, 95f }, 80f, new[] { true, false })]
    [InlineData(new[] { 80f, 62.5f }, 62.5f, new[] { true, true })]
    [InlineData(new[] { 80f, 80f }, 80f, new[] { true, false })]
    [InlineData(new[] { 0f, float.NaN, -4f, 70f }, 70f, new[] { false, false, false, true })]
    public void The_best_time_is_kept_only_when_a_clear_beats_it(float[] clears, float best, bool[] newBest)
    {
        var records = new RecordData();

        var results = clears.Select(t => records.AddClear("Stage_2", t, assisted: false)).ToArray();

        Assert.Equal(newBest, results);
        Assert.Equal(best, records.BestTime("Stage_2"));
        // The last positive clear is remembered even when it is slower: 80 then 95 leaves a best
        // of 80 and a last of 95. NaN fails t > 0f, just as zero and negatives do.
        Assert.Equal(clears.Last(t => t > 0f), records.Find("Stage_2")!.last);
        Assert.Equal(0f, records.BestTime("Stage_3"));
    }

    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(61.25f, "1:01.25")]
    [InlineData(3599.99f, "59:59.99")]
    [InlineData(-1f, "0:00.00")]
    public void Times_read_as_minutes_seconds_and_hundredths(float seconds, string text)
    {
        Assert.Equal(text, RecordData.Format(seconds));
    }
}
