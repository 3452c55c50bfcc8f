/*
 * Checks the second boss's decisions and strikes. The reaction, pattern, landing and dash rules
 * are static and tested with plain numbers; the rest run on a Boss2Arena. There StartFight plays
 * the whole opening, and tests of a single strike then call Freeze, so that the boss makes no
 * decision of its own while its clip events are called by hand. Hits are read as a drop in the
 * hero's photon, and an action is over when Acting is false and currState is back at 0.
 */
using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Game.Enemies;
using R = Vesk.Game.Enemies.Boss_2_Script.Reaction;

namespace Vesk.Game.Tests.Enemies;

public class Boss2Tests
{
    /// <summary>
    /// The thresholds are passed in to the static rules, so these cases do not depend on the values
    /// the boss carries on stage.
    /// </summary>
    private const float AttackDis = 2.4f;
    private const float TpYDis = 0.5f;
    private const float DashDis = 9f;

    /// <summary>
    /// The rows also fix the order of the checks. Closeness wins over height: 1 away and 3 up is an
    /// attack. Height wins over distance: 12 away and 3 up is a teleport. The edges differ: 2.4 is
    /// no longer an attack and 9 not yet a dash, but a height of exactly 0.5 already calls for the
    /// teleport.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, R.Attack)]
    [InlineData(2.39f, 0f, R.Attack)]
    [InlineData(2.4f, 0f, R.None)]
    [InlineData(5f, 0.49f, R.None)]
    [InlineData(5f, 0.5f, R.Teleport)]
    [InlineData(9f, 0f, R.None)]
    [InlineData(9.01f, 0f, R.Dash)]
    [InlineData(12f, 3f, R.Teleport)]
    [InlineData(1f, 3f, R.Attack)]
    public void The_thinking_boss_reacts_by_distance_and_height(float d, float yDis, R reaction)
    {
        Assert.Equal(reaction, Boss_2_Script.React(d, yDis, AttackDis, TpYDis, DashDis));
    }

    [Fact]
    public void A_pattern_never_comes_twice_in_a_row_the_first_is_never_the_multi_area_slash_and_all_five_come()
    {
        var random = new Random(3);
        // Starting from 0 makes the rule against repeats bar pattern 0, the multi-area slash, from
        // the first draw.
        var last = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var p = Boss_2_Script.DrawPattern(random, last);
            Assert.NotEqual(last, p);
            Assert.InRange(p, 0, 4);
            seen.Add(p);
            // Each draw becomes the next one's previous pattern, as in a fight, so the loop checks
            // 500 successive pairs.
            last = p;
        }

        Assert.Equal(5, seen.Count);
    }

    [Theory]
    [InlineData(35f, 30f, 28.8f)]
    [InlineData(25f, 30f, 31.2f)]
    public void A_teleport_lands_1_2_units_past_the_hero_away_from_where_the_boss_stood(float bossX, float heroX, float landX)
    {
        // The side depends on where the boss stood: from 35, right of a hero at 30, it lands on
        // his left at 30 - 1.2 = 28.8; from 25 it lands at 31.2.
        Assert.Equal(landX, Boss_2_Script.TPLanding(new Vector2(heroX, 3f), bossX).X, 3);
    }

    [Theory]
    [InlineData(false, 20f, 30f, 29f)] // facing the hero, within reach of a dash: just short of him
    [InlineData(false, 20f, 40f, 29f)] // the hero still beyond dashDis: the full length ahead
    [InlineData(true, 20f, 25f, 11f)] // facing away from him: the full length the way it faces
    [InlineData(true, 30f, 25f, 26f)]
    public void A_dash_goes_just_short_of_a_hero_in_reach_else_its_full_length_ahead(bool flipped, float bossX, float heroX, float targetX)
    {
        // Facing left from 30 toward a hero at 25, the dash ends at 26, one unit short of him.
        // Facing left from 20 with the hero at 25 behind it, it runs the full 9 units to 11.
        var t = Boss_2_Script.DashTarget(new Vector2(bossX, 1f), flipped, new Vector2(heroX, 1f), DashDis);

        Assert.Equal(targetX, t.X, 3);
        // Both stand at y = 1, so the target lies half a unit above their level.
        Assert.Equal(1.5f, t.Y, 3);
    }

    [Fact]
    public void The_boss_is_no_target_before_its_fight_and_one_once_it_begins()
    {
        using var arena = new Boss2Arena();
        arena.Step(5);
        // The enemy list is what decides whether the boss can be targeted; it must be absent while
        // it only stands waiting.
        Assert.DoesNotContain(arena.Boss.Transform, arena.Manager.enemy);

        arena.StartFight();

        Assert.True(arena.Boss.IsFighting);
        Assert.Contains(arena.Boss.Transform, arena.Manager.enemy);
        Assert.Equal("TOWER SWORDSMAN", arena.Hud.bossWarningText!.Value);

        // The HP bar names the same boss the banner did.
        Assert.True(arena.Hud.bossHPUI!.ActiveInHierarchy);
        Assert.Equal("TOWER SWORDSMAN", arena.Hud.bossHPName!.txt!.Value);
    }

    [Fact]
    public void A_hero_on_another_level_draws_the_teleport_and_the_boss_lands_beside_him_inside_the_arena()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        // The platform spans x = 16 to 24 with its top at y = 3, so the hero is put just above it,
        // well over the height that calls for a teleport.
        arena.PutHero(20f, 3.5f);
        arena.Step(3);

        Assert.Equal(1, arena.Boss.currState);
        // The boss comes from x = 30, on the hero's right, so its landing point is 20 - 1.2 =
        // 18.8. The point is fixed when the action starts, before the boss has moved.
        Assert.Equal(18.8f, arena.Boss.tpPos.X, 2);
        // Gives the teleport time to play out; only then is the boss's real position compared with
        // the chosen point.
        arena.StepSeconds(1.2);
        Assert.InRange(arena.Boss.Transform.Position.X, 18.7f, 18.9f);
        Assert.True(arena.Boss.IsFighting);
    }

    [Theory]
    [InlineData("AirHit", 1.5f, true)]
    [InlineData("AirHit", 1.51f, false)]
    [InlineData("Pt5Hit", 1.5f, true)]
    [InlineData("Pt5Hit", 1.51f, false)]
    public void Locked_strikes_hit_within_their_reach_of_the_point_locked_by_the_aim(string strike, float offset, bool hits)
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        // Setting both reaches to 1.5 makes the edge exact: an offset of 1.5 from the locked point
        // still hits, and 1.51 misses.
        arena.Boss.airHitDis = 1.5f;
        arena.Boss.pt5Dis = 1.5f;
        arena.PutHero(24f);
        arena.Boss.AirAim();
        // Copied before the hero moves, so his new place can be given relative to the point the
        // strike will use.
        var locked = arena.Boss.airHitPos;

        // He has moved on since the aim: the strike lands where he stood.
        arena.PutHero(locked.X + offset, locked.Y);
        var before = arena.Hero.photon;
        if (strike == "AirHit")
        {
            arena.Boss.AirHit();
        }
        else
        {
            arena.Boss.Pt5Hit();
        }

        Assert.Equal(hits, arena.Hero.photon < before);
    }

    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(2.45f, false)]
    public void The_giant_sword_hits_within_its_reach_and_is_gone_after_the_pattern(float dx, bool hits)
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var sword = arena.Boss.sword!;
        // The pattern that normally shows the sword is skipped, so the test has to switch it on
        // and place it before striking.
        sword.SceneObject.SetActive(true);
        sword.Transform.Position = new Vector2(24f, 0.5f);
        arena.PutHero(24f + dx);
        var before = arena.Hero.photon;

        arena.Boss.Pt2Hit();
        Assert.Equal(hits, arena.Hero.photon < before);
        // Ending the pattern must also put the sword away, or it would stay on the stage after its
        // strike.
        arena.Boss.PEnd();
        Assert.False(sword.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_whole_multi_area_slash_hits_once_per_area_in_reach_and_a_single_area_only_strictly_inside()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var b = arena.Boss;
        b.pt0Damage = 100;
        b.pt0Dis = 2f;
        b.sprite!.FlipX = true;
        // This first call lays out the areas for the way the boss faces; their positions can only
        // be read after it.
        b.Pt0_Hit(0);
        var p0 = b.pt0_Pos[0]!.Position;
        var p1 = b.pt0_Pos[1]!.Position;

        // Between the first two areas, within reach of both.
        arena.PutHero((p0.X + p1.X) / 2f, p0.Y);
        var before = arena.Hero.photon;
        // An index of -1 strikes with the whole set of areas, while 0 and above picks a single
        // one.
        b.Pt0_Hit(-1);
        var taken = before - arena.Hero.photon;
        // One hit of pt0Damage takes 100, so a loss of 140 or more needs a second area to have
        // struck as well.
        Assert.True(taken >= 140f, $"took {taken}");

        // Exactly at the reach of 2 and level with the area: a single area does not count its
        // edge, so no photon may be lost.
        arena.PutHero(p0.X + 2f, p0.Y);
        before = arena.Hero.photon;
        b.Pt0_Hit(0);
        Assert.Equal(before, arena.Hero.photon);
    }

    [Fact]
    public void The_areas_lie_ahead_of_the_way_the_boss_faces()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var b = arena.Boss;

        b.sprite!.FlipX = true;
        b.Pt0_Hit(0);
        Assert.True(b.pt0_Pos[2]!.Position.X < b.Transform.Position.X);
        b.sprite.FlipX = false;
        // The areas move only when the hit is called, so it has to be repeated after the boss
        // turns.
        b.Pt0_Hit(0);
        Assert.True(b.pt0_Pos[2]!.Position.X > b.Transform.Position.X);
    }

    [Fact]
    public void With_every_slash_line_busy_the_last_is_restarted_and_with_none_the_strike_still_lands()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var b = arena.Boss;
        // An active line counts as busy, which leaves no free one for the next strike.
        foreach (var line in b.lineEfect)
        {
            line!.SceneObject.SetActive(true);
        }

        var last = b.lineEfect[^1]!;
        // Moved far off so that finding it at the struck point afterwards proves that this line
        // was used again.
        last.Transform.Position = new Vector2(-50f, -50f);
        arena.PutHero(24f);
        b.AirAim();
        b.AirHit();
        Assert.Equal(b.airHitPos, last.Transform.Position);

        // With an empty array there is no last line to fall back on; the effect is dropped but the
        // damage must remain.
        b.lineEfect = [];
        var before = arena.Hero.photon;
        b.AirHit();
        Assert.True(arena.Hero.photon < before);
    }

    [Fact]
    public void A_close_strike_chains_into_a_pattern_at_most_once_and_its_own_end_does_not_cut_the_pattern()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var b = arena.Boss;
        arena.PutHero(40f);
        var chains = 0;
        // Chaining is left to chance on each hit, so the strike is repeated 60 times to let it
        // happen and to show that it does not happen again.
        for (var i = 0; i < 60; i++)
        {
            var last = b.currPatton;
            var before = b.attackToSkill;
            b.AttackHit();
            // Only the change from false to true counts as a chain; the flag then stays set until
            // the pattern ends.
            if (b.attackToSkill && !before)
            {
                chains++;
            }

            Assert.True(b.currPatton == last || chains == 1);
        }

        Assert.Equal(1, chains);
        Assert.True(b.Acting);

        // The strike clip runs on to its end event: the chained pattern is not over for it.
        b.OnAnimationEvent(new AnimationEvent(0.95f, nameof(Boss_2_Script.PEnd), StringParameter: Boss_2_Script.AttackTrigger));
        // The end event names the clip it belongs to. AttackTrigger is not the trigger of the
        // chained pattern, so the event is ignored.
        Assert.True(b.Acting);
        Assert.True(b.attackToSkill);

        // This event carries the running pattern's own trigger, so it ends the action and clears
        // the flag, which allows a later strike to chain again.
        b.OnAnimationEvent(new AnimationEvent(1f, nameof(Boss_2_Script.PEnd), StringParameter: Boss_2_Script.PatternTriggers[b.currPatton]));
        Assert.False(b.Acting);
        Assert.False(b.attackToSkill);
        Assert.Equal(0, b.currState);
    }

    [Fact]
    public void An_action_whose_clip_is_left_before_its_end_still_returns_the_boss_to_thinking()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        // StartFight leaves the hero 5 units away on the same floor, where the boss neither
        // strikes nor dashes, so after 2.1 s it is in a pattern.
        arena.StepSeconds(2.1);
        Assert.True(arena.Boss.Acting);

        // Something throws the animator back to idle mid-pattern.
        arena.Boss.anim!.Play(Boss_2_Script.IdleState);
        // No end event comes from the abandoned clip, so the boss itself has to see that the
        // animator is idle and close the action.
        arena.Step(5);

        Assert.False(arena.Boss.Acting);
        Assert.Equal(0, arena.Boss.currState);
    }

    [Fact]
    public void A_dash_stays_inside_the_arena()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var b = arena.Boss;
        // From 45 a full dash of 9 would end at 54, beyond the east wall at 50, so the target has
        // to be cut to the arena's limit.
        b.Transform.Position = new Vector2(45f, b.Transform.Position.Y);
        b.sprite!.FlipX = false;
        arena.PutHero(30f);

        // Facing away from the hero: the full dash length toward the east wall.
        b.DashEvent();
        arena.StepSeconds(2.5);

        // The lower bound shows that the boss did not run toward the hero at 30; the upper one
        // leaves a little room for where the movement stops.
        Assert.InRange(b.Transform.Position.X, 44f, b.arenaRight + 0.11f);
        Assert.True(b.arenaRight < Boss2Arena.EastWallX);
    }

    [Fact]
    public void A_ring_sword_speeds_up_along_its_own_axis_fades_in_and_hurts_once_per_showing()
    {
        using var arena = new Boss2Arena();
        arena.StartFight();
        arena.Freeze();
        var ring = arena.Boss.spreadSword!;
        var sword = ring.Transform.GetChild(0).SceneObject.GetComponent<SpreadSwordScript>()!;
        // Far from the ring at x = 40, so the first half of the test measures pure movement with
        // no hit.
        arena.PutHero(4f);
        ring.Transform.Position = new Vector2(40f, 5f);
        ring.SetActive(true);
        var start = sword.Transform.Position;
        arena.StepSeconds(0.5);
        var half = Vector2.Distance(start, sword.Transform.Position);
        arena.StepSeconds(0.5);
        var whole = Vector2.Distance(start, sword.Transform.Position);

        // s = a t² / 2: four times as far in twice the time, along the sword's own right axis.
        Assert.InRange(whole / half, 3.6f, 4.4f);
        // After one second the distance is speedUP / 2; the range of 0.4 to 0.6 allows for the
        // error of moving in frames.
        Assert.InRange(whole, 0.4f * sword.speedUP, 0.6f * sword.speedUP);
        Assert.True(Vector2.Dot(Vector2.Normalize(sword.Transform.Position - start), sword.Transform.Right) > 0.99f);
        Assert.True(sword.spr!.Color.A > 0.9f);

        // Showing again: back at its place in the ring, unseen and still.
        ring.SetActive(false);
        ring.SetActive(true);
        Assert.Equal(start, sword.Transform.Position);
        // Speed has to return to zero along with the position, or the second showing would start
        // at the pace the first one ended with.
        Assert.Equal(0f, sword.speed);
        Assert.Equal(0f, sword.spr.Color.A);

        // Swept over the hero twice in one showing, it hurts him once (the other swords are put away).
        ring.SetActive(false);
        // Starts at 1 to keep child 0, the sword under test; any other one touching the hero would
        // add its own damage.
        for (var i = 1; i < ring.Transform.ChildCount; i++)
        {
            ring.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        sword.damage = 300f;
        // Stops the drain over time, so that a loss across the following frames can come only from
        // the sword.
        arena.Hero.photonSpeed = 0f;
        var before = arena.Hero.photon;
        // The sword sits off the ring's centre, so the ring is shifted by that offset to bring the
        // sword itself onto the hero.
        ring.Transform.Position = arena.Hero.Transform.Position - sword.Transform.LocalPosition;
        ring.SetActive(true);
        arena.Step(3);
        // Six units aside for three frames takes the sword off the hero, so the return below is a
        // fresh contact and not the same one lasting.
        ring.Transform.Position += new Vector2(6f, 0f);
        arena.Step(3);
        ring.Transform.Position = arena.Hero.Transform.Position - sword.Transform.LocalPosition;
        // The sword has flown on since it was shown. Stopping it and putting it back at startPos
        // makes it really meet the hero a second time.
        sword.speed = 0f;
        sword.speedUP = 0f;
        sword.Transform.LocalPosition = sword.startPos;
        arena.Step(3);
        Assert.Equal(before - 300f, arena.Hero.photon, 1);
    }
}
