/*
 * Checks the two pure angle functions a drone aims with, both in degrees: Turn moves an angle
 * towards a target by a limited step, and FlipFor tells whether the picture is mirrored.
 */
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class DroneAimTests
{
    [Theory]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(10f, -10f, 30f, 350f)]
    [InlineData(90f, 120f, 10f, 100f)]
    [InlineData(180f, -180f, 1f, 180f)]
    [InlineData(0f, 190f, 20f, 340f)]
    public void Turning_takes_the_short_way_round_and_lands_on_the_target(float from, float to, float step, float expected)
    {
        // From 350 to 10 is 20 degrees through zero, so a step of 30 stops at 10 and a step of 5
        // reaches 355. Results are wrapped: a target of -10 comes out as 350.
        Assert.Equal(expected, DroneAim.Turn(from, to, step), 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(91f, true)]
    [InlineData(180f, true)]
    [InlineData(270f, true)]
    [InlineData(271f, false)]
    [InlineData(-90f, true)]
    [InlineData(-60f, false)]
    public void The_picture_is_mirrored_while_the_beam_side_points_into_the_right_half(float z, bool flipped)
    {
        // The limits are uneven: 90 is not mirrored but 270 is, and -90 counts as 270.
        Assert.Equal(flipped, DroneAim.FlipFor(z));
    }
}
