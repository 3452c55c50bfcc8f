/*
 * Checks how holds and hits written by scripts mix with the hero's own short effects. A boss kill
 * takes control and slows time for a moment; the tests write control or slow motion before or
 * during that moment, step past its end and see whose value is left. Scripted damage is tested
 * with its counterpart, a negative amount that gives photon back.
 */
using System.Numerics;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>What scripts write on the hero: control, slow motion and scripted damage, and who wins.</summary>
public sealed class ScriptedHoldTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>
    /// What someone else does to the hero's control while the boss kill still holds it.
    /// </summary>
    public enum Meanwhile
    {
        Nothing,
        ChatTakesControl,
        ChatTakesAndGivesBack,
    }

    [Theory]
    [InlineData(Meanwhile.Nothing, true)]
    [InlineData(Meanwhile.ChatTakesControl, false)]
    [InlineData(Meanwhile.ChatTakesAndGivesBack, true)]
    public void A_boss_kill_gives_control_back_only_where_no_one_else_took_it(Meanwhile meanwhile, bool controlAfter)
    {
        var boss = stage.AddBoss(new Vector2(4f, 1f), hp: 30);
        stage.Start();

        Hero.BossHit(boss().Transform, 30, false, false, true);
        stage.Step(30);
        if (meanwhile != Meanwhile.Nothing)
        {
            // Control is already off here because of the kill, so the value does not change. The
            // write still counts as a claim, and the end of the slow motion must respect it.
            stage.Manager.player!.canControll = false;
        }

        if (meanwhile == Meanwhile.ChatTakesAndGivesBack)
        {
            stage.Step(10);
            stage.Manager.player!.canControll = true;
        }

        stage.Step(125);
        Assert.Equal(controlAfter, Hero.canControll);
    }

    /// <summary>
    /// The kill's slow motion returns time to 1 only when no scripted one is running, and otherwise
    /// leaves 0.3. Control comes back in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.3f)]
    public void A_brief_slow_motion_does_not_end_a_longer_scripted_one(bool scriptedFirst, float scaleAfter)
    {
        var boss = stage.AddBoss(new Vector2(4f, 1f), hp: 30);
        stage.Start();
        if (scriptedFirst)
        {
            stage.Rig.StartSlowMotion(0.3f, true, false);
        }

        Hero.BossHit(boss().Transform, 30, false, false, true);
        stage.Step(150);

        Assert.Equal(scaleAfter, stage.Host.Time.TimeScale, 3);
        Assert.True(Hero.canControll);
    }

    /// <summary>
    /// The reverse order: the scripted slow motion begins 30 frames into the kill's, whose end must
    /// not reset the scale.
    /// </summary>
    [Fact]
    public void A_scripted_slow_motion_started_during_a_brief_one_outlives_it()
    {
        var boss = stage.AddBoss(new Vector2(4f, 1f), hp: 30);
        stage.Start();

        Hero.BossHit(boss().Transform, 30, false, false, true);
        stage.Step(30);
        stage.Rig.StartSlowMotion(0.3f, true, false);
        stage.Step(150);

        Assert.Equal(0.3f, stage.Host.Time.TimeScale, 3);
    }

    /// <summary>
    /// With passive 2 the hit takes 9000 × 0.7 = 6300 and leaves 3700. With a bullet between, 10000
    /// - 9000 - 500 = 500, and the give-back returns the 9000 but not the bullet's 500.
    /// </summary>
    [Theory]
    [InlineData(10000f, false, 0f, 1000f, 10000f)]
    [InlineData(10000f, true, 0f, 3700f, 10000f)]
    [InlineData(10000f, false, 500f, 500f, 9500f)]
    [InlineData(9800f, false, 0f, 800f, 9800f)]
    public void A_scripted_hit_leaves_the_hero_alive_and_its_give_back_returns_only_what_was_taken(
        float start, bool passive2, float bulletBetween, float afterHit, float afterGiveBack)
    {
        if (passive2)
        {
            stage.Equip(2);
        }

        stage.Start();
        Hero.photon = start;

        Hero.Damage(9000f, true);
        if (bulletBetween > 0f)
        {
            Hero.Damage(bulletBetween, true);
        }

        stage.Step(30);
        Assert.Equal(afterHit, Hero.photon, 2);
        Assert.False(Hero.IsDead);

        Hero.Damage(-9000f, true);
        Assert.Equal(afterGiveBack, Hero.photon, 2);
        // A second give-back finds nothing left to return. The row starting at 9800 shows this
        // best, as it stays there with room for 200 more.
        Hero.Damage(-9000f, true);
        Assert.Equal(afterGiveBack, Hero.photon, 2);
    }

    [Fact]
    public void The_authored_hero_survives_the_scripted_hit_at_a_tenth_of_his_photon()
    {
        stage.Start();
        // The scripted hit is a fixed 9000, so the hero lives through it only because his authored
        // maximum is larger. These checks tie the two numbers together.
        Assert.Equal(10000f, Hero.maxPhoton);
        Assert.Equal(Hero.maxPhoton, Hero.photon);

        Hero.Damage(9000f, true);
        stage.Step(60);

        Assert.False(Hero.IsDead);
        Assert.Equal("Photon 10%", stage.Hud.photonText!.Value);
    }

    [Fact]
    public void Once_the_hero_has_died_the_stage_reports_him_absent()
    {
        stage.AddEnemy(new Vector2(5f, 0.8f));
        stage.Start();
        Assert.Same(Hero, stage.Manager.player);
        Assert.Same(Hero, stage.Hud.player);

        Hero.Damage(Hero.photon + 1f, false);
        // One frame after the lethal hit the manager and the HUD already give null, so the test
        // goes on reading the hero through the stage's own reference.
        stage.Step();
        Assert.True(Hero.IsDead);
        Assert.Null(stage.Manager.player);
        Assert.Null(stage.Hud.player);

        stage.Step(120);
        Assert.True(Hero.IsDestroyed);
        Assert.Null(stage.Manager.player);
    }
}
