/*
 * Pins the arithmetic of AssistRules for the photon lost per step and per hit.
 */
using Vesk.Game.Core.Options;

namespace Vesk.Game.Tests.Core.Options;

public class AssistRulesTests
{
    /// <summary>
    /// photonDrain is a percentage of perStep: at 50, 4 becomes 2 and 5000 drops to 4998.
    /// Invincibility stops the drain at 100, so 102 - 4 gives 100 and not 98, but a hero already at
    /// 50 stays there and isn't lifted. Without it the result may go below zero.
    /// </summary>
    [Theory]
    [InlineData(100, false, 5000f, 4f, 4996f)]
    [InlineData(50, false, 5000f, 4f, 4998f)]
    [InlineData(0, false, 5000f, 4f, 5000f)]
    [InlineData(100, false, 2f, 4f, -2f)]
    [InlineData(100, true, 102f, 4f, 100f)]
    [InlineData(100, true, 50f, 4f, 50f)]
    [InlineData(100, true, 5000f, 4f, 4996f)]
    public void The_drain_is_scaled_and_an_invincible_hero_never_runs_dry(int drain, bool invincible, float photon, float perStep, float after)
    {
        var assists = new AssistData { photonDrain = drain, invincible = invincible };

        Assert.Equal(after, AssistRules.Drain(assists, photon, perStep, maxPhoton: 10000f));
    }

    [Fact]
    public void Only_invincibility_takes_the_photon_out_of_a_hit()
    {
        Assert.Equal(500f, AssistRules.Hit(new AssistData { photonDrain = 0, gameSpeed = 50 }, 500f));
        Assert.Equal(0f, AssistRules.Hit(new AssistData { invincible = true }, 500f));
    }
}
