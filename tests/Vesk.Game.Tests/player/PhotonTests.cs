/*
 * Checks the photon drain in combat, what halves, raises or stops it, the rescue by passive 4, and
 * how the level shows in the glitch and the HUD. Most tests begin with StartInCombat, which fixes
 * the drain at 0.5 and places a distant enemy. They then set the photon by hand and step frames of
 * 0.02 seconds, so the number of frames is the number of drains.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>The photon drain, passive 0 and 4, the low-photon glitch and the photon display.</summary>
public sealed class PhotonTests : IDisposable
{
    /// <summary>One physics step per frame.</summary>
    private const float StepFrame = 0.02f;

    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>A stage in combat: one enemy far off.</summary>
    private void StartInCombat()
    {
        // The drain values are set on the template so that the expected numbers do not hang on the
        // authored ones.
        stage.Tune = p =>
        {
            p.photonSpeed = 0.5f;
            p.skillData.photonSpeedAdd = 1.5f;
        };
        stage.AddEnemy(new Vector2(40f, 0.8f));
        stage.Start();
        Assert.Equal(1, Hero.currState);
    }

    /// <summary>
    /// Passive 0 halves 0.5 to 0.25. Photonized, the drain is 0.5 × 1.5 = 0.75, and passive 0 no
    /// longer lowers it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.25f)]
    [InlineData(false, true, 0.75f)]
    [InlineData(true, true, 0.75f)]
    public void In_combat_each_physics_step_drains_photon_halved_by_passive_0_unless_photonized(bool passive0, bool photonized, float perStep)
    {
        if (passive0)
        {
            stage.Equip(0);
        }

        StartInCombat();
        Hero.photonization = photonized;
        var before = Hero.photon;

        stage.Step(10, StepFrame);

        Assert.Equal(before - (10 * perStep), Hero.photon, 3);
    }

    /// <summary>
    /// The hero is still in combat at the end, so it is the reading, the ride or the clear that
    /// stops the drain and not a calm stage.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("elevator")]
    [InlineData("clear")]
    public void Reading_riding_the_elevator_or_a_cleared_stage_stops_the_drain(string why)
    {
        StartInCombat();
        switch (why)
        {
            case "text":
                Hero.SetTextReading(true);
                break;
            case "elevator":
                Hero.SetOnElevator(true);
                break;
            default:
                stage.Manager.isClear = true;
                break;
        }

        var before = Hero.photon;
        stage.Step(10, StepFrame);

        Assert.Equal(before, Hero.photon);
        Assert.Equal(1, Hero.currState);
    }

    /// <summary>
    /// One drain takes 1000.2 to 999.7, below a tenth of the maximum, and the photon is set to
    /// 5000. useResuscitation then stays true, so 900 just drains to 899.5.
    /// </summary>
    [Fact]
    public void Passive_4_brings_photon_back_to_half_once_per_stage()
    {
        stage.Equip(4);
        StartInCombat();
        Hero.photon = 1000.2f;

        stage.Step(1, StepFrame);
        Assert.Equal(5000f, Hero.photon);
        Assert.True(Hero.useResuscitation);

        Hero.photon = 900f;
        stage.Step(1, StepFrame);
        Assert.Equal(899.5f, Hero.photon, 3);
        Assert.False(Hero.IsDead);
    }

    [Fact]
    public void Low_photon_glitches_the_sprite_and_the_screen_and_recovery_clears_both()
    {
        StartInCombat();
        var material = Hero.sprRenderer!.Material;
        Hero.photon = 1500f;
        stage.Step(1, StepFrame);

        Assert.Equal(1f, material.GetFloat(ShaderProperty.GlitchAmount));
        // After one drain the photon is 1499.5, so the strength is (1 - 0.14995) × 0.4, about
        // 0.34. It grows as the photon falls.
        Assert.Equal((1f - (Hero.photon / Hero.maxPhoton)) * 0.4f, stage.Glitch.ChromaticGlitch, 4);
        Assert.Equal(stage.Glitch.ChromaticGlitch, stage.Glitch.PixelGlitch);

        Hero.photon = 6000f;
        stage.Step(1, StepFrame);
        Assert.Equal(0f, material.GetFloat(ShaderProperty.GlitchAmount));
        Assert.Equal(0f, stage.Glitch.FrameGlitch);
    }

    /// <summary>
    /// The photon is the same 1500 that glitches with the stage's usual settings. Both settings are
    /// changed before the stage starts.
    /// </summary>
    [Fact]
    public void Without_the_glitch_setting_or_at_lower_sprite_quality_nothing_glitches()
    {
        stage.Setting.camGlitch = false;
        stage.Setting.spriteQuality = 1;
        StartInCombat();
        Hero.photon = 1500f;
        stage.Step(1, StepFrame);

        Assert.Equal(0f, Hero.sprRenderer!.Material.GetFloat(ShaderProperty.GlitchAmount));
        Assert.Equal(0f, stage.Glitch.ChromaticGlitch);
    }

    /// <summary>
    /// 57.5 goes up to 58 but 12.5 goes down to 12, the even neighbour each time. By the same rule
    /// 0.5 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(57.5f, 58)]
    [InlineData(12.5f, 12)]
    [InlineData(100f, 100)]
    [InlineData(0.5f, 0)]
    [InlineData(33.4f, 33)]
    public void The_photon_percentage_rounds_halves_to_even(float photon, int percent) =>
        Assert.Equal(percent, PlayerScript.PhotonPercent(photon, 100f));

    [Fact]
    public void The_HUD_shows_the_photon_percentage()
    {
        StartInCombat();
        // 3750 of 10000 is 37.5%, which rounds to 38. A single drain would bring it just below the
        // half and show 37, so the drain is switched off.
        Hero.photonSpeed = 0f;
        Hero.photon = 3750f;
        stage.Step();

        Assert.Equal("Photon 38%", stage.Hud.photonText!.Value);
    }
}
