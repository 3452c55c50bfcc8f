/*
 * Reads a single property, 'v', from a hand-made map object through Float and Int while the log is
 * captured. A value that can't be used must come back as the caller's fallback together with a
 * warning naming the object, and a usable one must come back without a warning.
 */
using Vesk.Engine;
using Vesk.Game.Content.Maps;

namespace Vesk.Game.Tests.Content.Maps;

/// <summary>Typed reads of custom properties never hand the game NaN, infinity or a value out of its range.</summary>
public class MapPropertyAccessTests
{
    private static MapObject With(string type, object? value) => new()
    {
        Id = 4,
        Name = "guard",
        Class = "Enemy_X",
        Layer = "Actors",
        Properties = new Dictionary<string, MapProperty> { ["v"] = new("v", type, value) },
    };

    /// <summary>
    /// The columns are type, raw value, expected result and whether a warning is due; 9 is the
    /// fallback. Text holding a number is accepted, but a bool is not turned into 1. 5e9 would fit
    /// a float, so its refusal shows a bound well inside float's range.
    /// </summary>
    public static TheoryData<string, object?, float, bool> Floats => new()
    {
        { "float", 2.5, 2.5f, false },
        { "string", "3.25", 3.25f, false },
        { "string", "NaN", 9f, true },
        { "string", "Infinity", 9f, true },
        { "string", "1e39", 9f, true },
        { "float", 5e9, 9f, true },
        { "string", "fast", 9f, true },
        { "bool", true, 9f, true },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_number_read_is_finite_and_bounded_or_the_fallback_with_a_line_naming_the_object(string type, object? value, float expected, bool warned)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, With(type, value).Float("v", 9f));

        // SingleOrDefault throws on a second warning, so one bad read may log only one; with no
        // warning the default entry has a null Message.
        var line = log.Lines.SingleOrDefault(l => l.Level == LogLevel.Warning).Message;
        Assert.Equal(warned, line != null);
        if (warned)
        {
            Assert.Contains("Enemy_X 'guard' #4 (layer 'Actors')", line);
            Assert.Contains("'v'", line);
        }
    }

    [Theory]
    [InlineData("float", 0.5, 0.5)]
    [InlineData("float", -0.1, 7.0)]
    [InlineData("float", 60.5, 7.0)]
    [InlineData("int", 500000000.0, 7.0)]
    public void A_ranged_read_refuses_values_outside_its_range_with_a_line(string type, double value, double expected)
    {
        using var log = Log.Capture();
        var o = With(type, value);

        var read = type == "int" ? o.Int("v", 7, 0, 60) : o.Float("v", 7f, 0f, 60f);

        Assert.Equal(expected, read, 5);
        // A changed value is the sign of a refusal: -0.1 comes back as 7 and needs a warning, 0.5
        // comes back as itself and must have none.
        Assert.Equal(expected != value, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("#4", StringComparison.Ordinal)));
    }
}
