/*
 * Feeds a run of frames to the window's focus judgement and compares what each one reports.
 */
using Vesk.Desktop.App;

namespace Vesk.Desktop.Tests.App;

public class WindowFeedTests
{
    [Theory]
    [InlineData(new[] { false, false, false }, null, new[] { true, true, true })]
    [InlineData(new[] { false, true, false, true }, null, new[] { true, true, false, true })]
    [InlineData(new[] { true, true, true }, 1, new[] { true, false, false })]
    public void A_window_never_focused_counts_as_in_front_and_a_rehearsed_loss_wins(bool[] system, int? loseAt, bool[] reported)
    {
        // Passed by reference through all frames in order: false counts as lost only after a true,
        // so false, true, false reports true, true, false.
        var seen = false;
        var judged = system.Select((focused, frame) => WindowFeed.Judge(focused, frame, loseAt, ref seen)).ToArray();
        Assert.Equal(reported, judged);
    }
}
