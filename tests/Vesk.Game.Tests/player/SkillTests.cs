/*
 * Puts a hero on a HeroStage and checks what his skills do to enemy hp, gauge cells, animation
 * state and the drawn lines. A test places enemies, walls or points, calls Start, sets the gauge,
 * then casts through AimSkillAndRelease or by calling the skill's method, and steps the stage so
 * the effect can land before it asserts. The helpers that add enemies hand back a function, called
 * as near() or e0(), so hp is looked up anew at each assertion. xUnit builds and disposes one
 * instance per test case, so no stage is shared between cases.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>The four skills, aimed and released through the aim stick as the wheel leaves them.</summary>
public sealed class SkillTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>Picks equipped slot <paramref name="slot"/> on the wheel, aims with the stick and lets go.</summary>
    private void AimSkillAndRelease(int slot, Vector2 aim, int frames = 3)
    {
        // Skill mode and slot are set by hand, the state a manual pick on the wheel leaves behind.
        // The stick has to be held for some frames before aimMode reads 1, and the release must
        // end skill mode at once, which is why no step comes before the last assertion.
        Hero.currSkill = slot;
        Hero.isSkillMode = true;
        stage.AimHold(aim);
        stage.Step(frames);
        Assert.Equal(1, Hero.aimMode);
        stage.AimRelease();
        Assert.False(Hero.isSkillMode);
    }

    /// <summary>
    /// The rows fit ((1 - d / radius) * max + min) * share. At 2 of 8 units that is (75 + 20) * 0.6
    /// = 57, and at no distance 100 + 20 = 120, so min is added on top and is not a floor. The last
    /// two rows come to 2.5 and 3.5, which round to the even neighbours 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(2f, 8f, 100, 20, 0.6f, 57)]
    [InlineData(0f, 8f, 100, 20, 1f, 120)]
    [InlineData(6f, 8f, 10, 0, 1f, 2)]
    [InlineData(1f, 8f, 4, 0, 1f, 4)]
    public void Explosion_damage_falls_with_distance_scales_with_the_gauge_and_rounds_halves_to_even(
        float d, float radius, int max, int min, float share, int expected) =>
        Assert.Equal(expected, PlayerScript.ExplosionDamage(d, radius, max, min, share));

    [Fact]
    public void The_explosion_deals_57_to_an_enemy_2_units_away_with_6_of_10_cells_and_spends_the_gauge()
    {
        stage.Start();
        stage.Step(20);
        // The position is read after twenty steps, so both enemies are placed around the spot
        // where the hero then stands: one 2 units to the right, the other 8.5 to the left, beyond
        // the blast.
        var at = Hero.Transform.Position;
        var near = stage.AddEnemy(at + new Vector2(2f, 0f), hp: 1000);
        var outside = stage.AddEnemy(at + new Vector2(-8.5f, 0f), hp: 1000);
        stage.Step();
        Hero.skillGauge = 6;

        AimSkillAndRelease(0, Vector2.UnitX);
        Assert.True(Hero.efectController!.IsInState(HeroAnimation.PhotonExp) || Hero.efectController.GetBool(HeroAnimation.PhotonExp));
        stage.Step(30);

        Assert.Equal(1000 - 57, near().hp);
        Assert.Equal(1000, outside().hp);
        Assert.Equal(0, Hero.skillGauge);
        Assert.Equal(0, Hero.killNum);
    }

    /// <summary>
    /// Teleport points share the target list with enemies, so a single point makes the list
    /// non-empty: the blast plays and the 4 cells go although nobody is there to be hurt.
    /// </summary>
    [Fact]
    public void An_explosion_with_only_teleport_points_still_fires_and_empties_the_gauge()
    {
        stage.AddTeleportPoint(new Vector2(3f, 2f));
        stage.Start();
        Hero.skillGauge = 4;

        Hero.UseSkill(0);
        stage.Step(30);

        Assert.True(Hero.efectController!.IsInState(HeroAnimation.PhotonExp));
        Assert.Equal(0, Hero.skillGauge);
    }

    /// <summary>
    /// With no entry in the target list the cast is refused before it spends anything, so the 4
    /// cells stay and the effect never starts.
    /// </summary>
    [Fact]
    public void An_explosion_with_an_empty_target_list_does_nothing()
    {
        stage.Start();
        Hero.skillGauge = 4;
        Hero.UseSkill(0);
        stage.Step(30);
        Assert.Equal(4, Hero.skillGauge);
        Assert.False(Hero.efectController!.IsInState(HeroAnimation.PhotonExp));
    }

    [Fact]
    public void Photonization_needs_5_cells_toggles_off_for_free_and_ghosts_the_sprite()
    {
        stage.Start();
        var material = Hero.sprRenderer!.Material;
        // Four cells are one short of the price, so the call must change nothing. From 7,
        // switching on takes 5 and leaves 2, and the same 2 must remain after switching off.
        Hero.skillGauge = 4;
        Hero.Photonization();
        Assert.False(Hero.photonization);
        Assert.Equal(4, Hero.skillGauge);

        Hero.skillGauge = 7;
        AimSkillAndRelease(1, Vector2.UnitY);
        Assert.True(Hero.photonization);
        Assert.Equal(2, Hero.skillGauge);
        Assert.Equal(PlayerScript.GhostBlendOn, material.GetFloat(ShaderProperty.GhostBlend));

        // A tap without aiming ends it instead of striking.
        stage.Step(5);
        stage.Tap();
        Assert.False(Hero.photonization);
        Assert.True(Hero.canHit);
        Assert.Equal(2, Hero.skillGauge);
        Assert.Equal(0f, material.GetFloat(ShaderProperty.GhostBlend));
    }

    [Fact]
    public void A_photonized_teleport_onto_an_enemy_is_a_plain_teleport_without_a_strike()
    {
        var enemy = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        Hero.skillGauge = 5;
        Hero.Photonization();

        stage.AimHold(Vector2.UnitX);
        stage.Step(3);
        stage.AimRelease();
        stage.Step(2);
        // TPState's clip raises TPEvent alone, without the TPHitEvent of TPAState, so the enemy
        // loses no hp. A teleport strike would also leave the cool-down running, while here it
        // must read 0.
        Assert.True(Hero.anim!.IsInState(HeroAnimation.TPState));
        stage.Step(20);

        Assert.Equal(1000, enemy().hp);
        Assert.InRange(Hero.Transform.Position.X, 4f, 6f);
        Assert.Equal(0f, Hero.tpCooltimeTimer);
    }

    [Fact]
    public void Overload_chains_90_45_30_through_the_nearest_enemies_and_draws_the_line()
    {
        // The enemies are added out of distance order, so a chain that followed the list would
        // strike Far second. From E0 at 3 the nearest is E1 at 6, and from there E2 at 9, for 90,
        // 90 / 2 and 90 / 3. E3 at 12 would be next but keeps its hp, as the chain ends with the
        // third enemy.
        var e0 = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 1000, name: "E0");
        var far = stage.AddEnemy(new Vector2(-20f, 0.8f), hp: 1000, name: "Far");
        var e2 = stage.AddEnemy(new Vector2(9f, 0.8f), hp: 1000, name: "E2");
        var e1 = stage.AddEnemy(new Vector2(6f, 0.8f), hp: 1000, name: "E1");
        var e3 = stage.AddEnemy(new Vector2(12f, 0.8f), hp: 1000, name: "E3");
        stage.Start();
        Hero.skillGauge = 4;
        Hero.PhotonOverload();
        Assert.True(Hero.overload);

        Hero.OverLoadHit(e0().Transform, 90);

        Assert.Equal([910, 955, 970, 1000, 1000], new[] { e0().hp, e1().hp, e2().hp, e3().hp, far().hp });
        // The chain as a whole costs one cell, 4 to 3, although two further enemies were hurt.
        Assert.Equal(3, Hero.skillGauge);
        Assert.True(Hero.overload);
        var line = Hero.overloadLine!.line!;
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(e1().Transform.Position, line.GetPosition(1));
        Assert.Equal(1f, line.StartColor.A);
        stage.Step(60);
        Assert.Equal(0f, line.StartColor.A);
    }

    /// <summary>
    /// With 1 cell the second enemy takes 45, and spending that last cell ends overload. With 0
    /// cells the first enemy still takes its 90, nothing is passed on, and overload stays on
    /// because nothing was spent.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 955)]
    [InlineData(0, 0, true, 1000)]
    public void Overload_spends_a_cell_per_chained_strike_and_switches_off_on_the_last(int gauge, int gaugeAfter, bool stillOn, int secondHp)
    {
        var first = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 1000);
        var second = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        Hero.PhotonOverload();
        // Set after PhotonOverload, so the strike meets exactly the gauge of the row.
        Hero.skillGauge = gauge;

        Hero.OverLoadHit(first().Transform, 90);

        Assert.Equal(910, first().hp);
        Assert.Equal(secondHp, second().hp);
        Assert.Equal(gaugeAfter, Hero.skillGauge);
        Assert.Equal(stillOn, Hero.overload);
    }

    [Fact]
    public void A_strike_while_overloaded_goes_through_the_chain()
    {
        // Equal damages keep the result free of the combo step. The struck enemy takes 40 and
        // passes on half, 20, to one that stands 5 units away, out of a strike's own reach, so the
        // chain alone can hurt it.
        stage.Tune = p => p.attackDamage = [40, 40, 40];
        var target = stage.AddEnemy(new Vector2(-2f, 0.8f), hp: 1000);
        var next = stage.AddEnemy(new Vector2(-5f, 0.8f), hp: 1000);
        stage.Start();
        Hero.skillGauge = 3;
        Hero.PhotonOverload();

        stage.Tap();
        stage.Step(15);

        Assert.Equal(960, target().hp);
        Assert.Equal(980, next().hp);
        Assert.Equal(2, Hero.skillGauge);
    }

    [Fact]
    public void An_overloaded_strike_on_a_boss_is_a_plain_boss_hit()
    {
        stage.Tune = p => p.attackDamage = [40, 40, 40];
        var boss = stage.AddBoss(new Vector2(-2f, 0.8f), hp: 1000);
        stage.Start();
        // The boss is entered by hand in the manager's list, the one targets are picked from.
        stage.Manager.enemy.Add(boss().Transform);
        Hero.skillGauge = 3;
        Hero.PhotonOverload();
        Assert.True(Hero.overload);

        stage.Tap();
        stage.Step(15);

        Assert.Equal(960, boss().hp);
        Assert.Equal(4, Hero.skillGauge); // a boss hit earns its cell; nothing is spent on a chain
        Assert.True(Hero.overload);
    }

    public enum AimEnd
    {
        ShortPressOnTheWheel,
        OtherSkillPicked,
        ReleasedWithoutGauge,
    }

    [Theory]
    [InlineData(AimEnd.ShortPressOnTheWheel)]
    [InlineData(AimEnd.OtherSkillPicked)]
    [InlineData(AimEnd.ReleasedWithoutGauge)]
    public void The_photon_balls_aiming_line_goes_however_the_aiming_ends(AimEnd end)
    {
        stage.Start();
        Hero.skillGauge = 2;
        Hero.currSkill = 3;
        Hero.isSkillMode = true;
        stage.AimHold(Vector2.UnitX);
        stage.Step(3);
        var line = Hero.ballLine!.SceneObject;
        Assert.True(line.ActiveSelf);

        // The first two cases keep the stick held and change the hero's state under it; the third
        // lets go with no cell to pay for a ball. The two steps after the switch give the hero
        // time to hide the line.
        switch (end)
        {
            case AimEnd.ShortPressOnTheWheel:
                Hero.isSkillMode = false;
                break;
            case AimEnd.OtherSkillPicked:
                Hero.currSkill = 0;
                break;
            case AimEnd.ReleasedWithoutGauge:
                Hero.skillGauge = 0;
                stage.AimRelease();
                break;
        }

        stage.Step(2);
        Assert.False(line.ActiveSelf);
    }

    [Fact]
    public void The_photon_ball_previews_its_bounces_hits_each_pass_once_and_vanishes_at_the_third_wall()
    {
        // Walls 1 unit wide centred at 8.5 and -8.5 have their inner faces at 8 and -8, where the
        // preview must bend. Its four points are the start and three wall contacts.
        stage.AddWall(new Vector2(8.5f, 3f), new Vector2(1f, 6f));
        stage.AddWall(new Vector2(-8.5f, 3f), new Vector2(1f, 6f));
        var enemy = stage.AddEnemy(new Vector2(4f, 1.2f), hp: 1000);
        stage.Start();
        stage.Step(10);
        Hero.skillGauge = 2;

        AimSkillAndRelease(3, Vector2.UnitX);

        Assert.Equal(1, Hero.skillGauge);
        Assert.False(Hero.ballLine!.SceneObject.ActiveSelf);
        var line = Hero.ballLine;
        Assert.Equal(4, line.PositionCount);
        Assert.Equal(8f, line.GetPosition(1).X, 2);
        Assert.Equal(-8f, line.GetPosition(2).X, 2);
        Assert.Equal(8f, line.GetPosition(3).X, 2);
        var ball = Assert.Single(stage.Host.AllScenes().SelectMany(s => s.Roots), o => o.GetComponent<BallController>() != null);
        var controller = ball.GetComponent<BallController>()!;

        var hits = new List<int>();
        var frames = 0;
        // One hp drop is noted per frame, so a pass that hit twice would show as an extra or a
        // doubled entry. The enemy at 4 lies on the way out, back and out again, hence three hits.
        // The cap of 600 frames ends the loop if the ball never goes, and the next assertion then
        // fails.
        while (!ball.IsDestroyed && frames++ < 600)
        {
            var before = enemy().hp;
            stage.Step();
            if (enemy().hp != before)
            {
                hits.Add(before - enemy().hp);
            }

        }

        Assert.True(ball.IsDestroyed);
        Assert.Equal([controller.damage, controller.damage, controller.damage], hits);
    }

    [Fact]
    public void Without_a_gauge_cell_no_ball_is_thrown()
    {
        stage.Start();
        Hero.skillGauge = 0;

        AimSkillAndRelease(3, Vector2.UnitX);

        Assert.DoesNotContain(stage.Host.AllScenes().SelectMany(s => s.Roots), o => o.GetComponent<BallController>() != null);
        // The line is still up because no step has run since the release; it is hidden during the
        // steps that follow.
        Assert.True(Hero.ballLine!.SceneObject.ActiveSelf);
    }
}
