/*
 * Sends records with extreme numbers through SaveRecordRepair.Repair and checks what comes back,
 * for progress together with its warning lines. The last test holds SaveLimits.AddCapacity, which
 * raises the capacity by an amount, to the same floor and ceiling.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Core.Store;

/// <summary>Saved numbers that the game uses as counts and rates are kept in range on load, each change with a line.</summary>
public class SaveBoundsTests
{
    private static readonly CatalogSizes Sizes = CatalogSizes.Minimum;

    [Theory]
    [InlineData(12, 3, 12, 3)]
    [InlineData(int.MaxValue, 0, SaveLimits.MaxChipCapacity, 0)]
    [InlineData(-5, int.MinValue, 0, 0)]
    [InlineData(3, 4000, 3, SaveLimits.MaxChipCapacity)]
    public void Capacity_and_cost_stay_between_zero_and_the_ceiling(int capacity, int cost, int expectedCapacity, int expectedCost)
    {
        using var log = Log.Capture();

        var u = SaveRecordRepair.Repair(new UserData { chipCapacity = capacity, currentCost = cost }, Sizes);

        Assert.Equal((expectedCapacity, expectedCost), (u.chipCapacity, u.currentCost));
        var lines = string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        // Checked in both directions: a changed value must be named with its old and new number,
        // and an untouched one must not be. In the row (3, 4000) only currentCost may appear.
        Assert.Equal(capacity != expectedCapacity, lines.Contains($"chipCapacity {capacity} -> {expectedCapacity}", StringComparison.Ordinal));
        Assert.Equal(cost != expectedCost, lines.Contains($"currentCost {cost} -> {expectedCost}", StringComparison.Ordinal));
    }

    /// <summary>
    /// An unlisted rate is not moved to the nearest listed one: 75 becomes 0, the platform's own
    /// rate, and not 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(120, 120)]
    [InlineData(144, 144)]
    [InlineData(1, 0)]
    [InlineData(75, 0)]
    [InlineData(-30, 0)]
    [InlineData(int.MaxValue, 0)]
    public void The_frame_rate_is_one_the_settings_offer_or_the_platforms_own(int saved, int expected)
    {
        Assert.Equal(expected, SaveRecordRepair.Repair(new SettingData { frameRate = saved }).frameRate);
    }

    /// <summary>
    /// In 32-bit arithmetic int.MaxValue + int.MaxValue wraps to -2 and would end at 0, while
    /// int.MinValue - 1 wraps to a huge positive number and would end at the ceiling. The expected
    /// results are the other way round, so the sum must be taken without wrapping before it is
    /// limited.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5)]
    [InlineData(SaveLimits.MaxChipCapacity, 1, SaveLimits.MaxChipCapacity)]
    [InlineData(int.MaxValue, int.MaxValue, SaveLimits.MaxChipCapacity)]
    [InlineData(5, -10, 0)]
    [InlineData(int.MinValue, -1, 0)]
    public void Adding_capacity_never_wraps(int capacity, int added, int expected)
    {
        Assert.Equal(expected, SaveLimits.AddCapacity(capacity, added));
    }
}
