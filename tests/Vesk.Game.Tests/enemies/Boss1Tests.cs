/*
 * Exercises the first boss in two ways: the draw of its next action is called directly, and its
 * fight behaviour runs on a live BossArena stage. Most arena tests leave out the entry trigger, so
 * the fight starts by ActiveBoss, by the hero's approach or not at all. They then place boss and
 * hero by hand, step frames or call a hit method directly, and read back the boss's state, its
 * position or the hero's photon. Order matters there: a frame is usually stepped before positions
 * are set, and photon is read just before the hit.
 */
using System.Numerics;
using Vesk.Game.Enemies;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Enemies;

public class Boss1Tests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_choice_never_repeats_the_last_action_nor_retreats_from_home(int last, bool nearHome)
    {
        // The seed depends only on the case, so each case draws the same 400 actions on every run.
        var random = new Random(last + 10);
        var seen = new HashSet<int>();
        // There are four actions, -1 to 2. Leaving out the last one gives 3; near home -1 is
        // barred as well, which gives 2. When the last action was itself -1, both rules bar the
        // same value and 3 remain.
        for (var i = 0; i < 400; i++)
        {
            var a = Boss_1_Script.DrawAction(random, last, nearHome);
            Assert.NotEqual(last, a);
            Assert.InRange(a, -1, 2);
            // Action -1 is the retreat, which has no place to go when the boss already stands near
            // home.
            Assert.False(nearHome && a == -1);
            seen.Add(a);
        }

        // Every other action does come up.
        Assert.Equal(nearHome ? (last == -1 ? 3 : 2) : 3, seen.Count);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-1.5f, true)]
    public void A_hero_strictly_inside_the_reach_is_countered_at_once(float inside, bool countered)
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        boss.ActiveBoss();
        arena.Step();
        // Without gravity the hero stays at y = 4; a fall during the steps would lengthen the
        // distance under test.
        arena.Hero.rigid!.GravityScale = 0f;

        // Whole numbers and a reach of 2, level with the boss's centre: the distance is exactly what it says.
        boss.attackDis = 2f;
        boss.rigid!.GravityScale = 0f;
        boss.Transform.Position = new Vector2(32f, 4f);
        // A negative value brings the hero closer: -0.25 puts him at x = 30.25, 1.75 from the
        // boss, and he is countered. Zero puts him at 30, exactly 2 away, which the strict
        // comparison leaves out.
        arena.Hero.Transform.Position = new Vector2(32f - 2f - inside, 4f);
        arena.Step(2);

        Assert.Equal(countered, boss.currState == (int)Boss_1_Script.State.Acting);
        // The "or" joins two patterns, so either counter clip satisfies the check.
        Assert.Equal(countered, boss.anim!.CurrentStateName is "Hit1" or "Hit2");
    }

    [Fact]
    public void A_hero_walking_up_before_the_encounter_starts_the_fight_by_surprise()
    {
        // With no entry trigger at x = 12, only the hero's closeness to the boss can start this
        // fight.
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        // The stage hands this object to the boss as its activeObj; the start of the fight must
        // switch it off.
        var guard = arena.Find("Guard post")!;
        Assert.False(arena.Manager.bossActive);

        arena.PutHero(BossArena.BossX - 1.5f);
        arena.Step(2);

        Assert.True(boss.IsFighting);
        Assert.True(arena.Manager.bossActive);
        Assert.True(arena.Hud.bossHPUI!.ActiveInHierarchy);
        Assert.All(boss.bossWall, w => Assert.True(w!.ActiveSelf));
        Assert.False(guard.ActiveSelf);
        Assert.Equal(BossScript.FightPhotonSpeed, arena.Hero.photonSpeed);
        var bubble = (Vesk.Game.Dialogue.TextBubbleScript)arena.Manager.bubble[1]!;
        Assert.True(bubble.SceneObject.ActiveSelf);
        arena.StepSeconds(1.2);
        Assert.Equal("All right, let's fight", bubble.txt!.Value);
    }

    [Fact]
    public void While_its_introduction_runs_the_boss_only_watches()
    {
        using var arena = new BossArena(efect: false);
        // One unit from the entry trigger at x = 12 and inside its distance of 3, so the
        // introduction opens and takes control from the hero.
        arena.PutHero(11f);
        arena.Step(2);
        Assert.False(arena.Hero.canControll);

        // Closer than the 1.5 units that start a surprise fight elsewhere in this class; a running
        // introduction must hold that back.
        arena.PutHero(BossArena.BossX - 1f);
        arena.Step(10);

        Assert.False(arena.Boss.IsFighting);
        Assert.Equal((int)Boss_1_Script.State.Thinking, arena.Boss.currState);
        Assert.False(arena.Manager.bossActive);
    }

    [Fact]
    public void After_its_fourth_action_the_boss_is_stunned_for_3_s_then_thinks_again()
    {
        using var arena = new BossArena(efect: false, withTrigger: false, actionLimit: 4);
        var boss = arena.Boss;
        arena.PutHero(4f);

        // Three actions done; the fourth ends.
        boss.actionNum = 3;
        // PEnd counts the action that just ended: 3 becomes 4, which meets actionLimit, so the
        // count returns to 0 and the boss is stunned instead of thinking.
        boss.PEnd();
        Assert.Equal((int)Boss_1_Script.State.Stunned, boss.currState);
        Assert.Equal(0, boss.actionNum);
        Assert.True(boss.IsSolid);
        // A stunned boss has to be in the enemy list, where the hero's targets are kept.
        Assert.Contains(boss.Transform, arena.Manager.enemy);
        arena.Step(2);
        Assert.Equal("Groggy", boss.anim!.CurrentStateName);

        // With the two frames above this makes about 2.93 s, just short of the 3 s stun; the next
        // 0.2 s carries it past.
        arena.StepSeconds(2.9);
        Assert.Equal((int)Boss_1_Script.State.Stunned, boss.currState);
        arena.StepSeconds(0.2);
        Assert.Equal((int)Boss_1_Script.State.Thinking, boss.currState);
        Assert.False(boss.anim.GetBool(Boss_1_Script.ZitterParameter));

        // It decides a second later; the actions after a stun count from one again.
        arena.StepSeconds(1.1);
        Assert.Equal((int)Boss_1_Script.State.Acting, boss.currState);
        boss.actionNum = 2;
        // From 2 the count goes to 3, still under the limit of 4, so no stun follows. Had the
        // count not been reset after the first stun, this rule could not hold for later rounds.
        boss.PEnd();
        Assert.Equal(3, boss.actionNum);
        Assert.NotEqual((int)Boss_1_Script.State.Stunned, boss.currState);
    }

    [Fact]
    public void An_action_that_is_cut_off_before_its_end_still_returns_the_boss_to_thinking()
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        boss.ActiveBoss();
        arena.PutHero(BossArena.BossX - 12f);
        // The boss begins to think one second after the start and decides a second later, so 2.1 s
        // lands just inside its first action.
        arena.StepSeconds(2.1);
        Assert.Equal((int)Boss_1_Script.State.Acting, boss.currState);
        Assert.False(boss.IsSolid);

        // Something outside the clip puts the animator back to idle before the action's end event.
        boss.anim!.Play(Boss_1_Script.IdleState);
        // The end event of the clip never arrives here. Within four frames the boss must notice
        // that the animator has left the action and become solid again.
        arena.Step(4);

        Assert.True(boss.IsSolid);
        // An action that was cut off still counts toward the limit that leads to the stun.
        Assert.Equal(1, boss.actionNum);
        arena.StepSeconds(1.05);
        Assert.Equal((int)Boss_1_Script.State.Thinking, boss.currState);
    }

    [Fact]
    public void Without_a_hero_the_boss_stands_down_without_errors()
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        boss.ActiveBoss();
        arena.Step();
        arena.Stage.Host.Destroy(arena.Hero.SceneObject);
        // Longer than the 2 s after which the boss would normally act; with nobody to fight it has
        // to remain in Thinking.
        arena.StepSeconds(2.5);

        Assert.True(boss.IsSolid);
        Assert.Equal((int)Boss_1_Script.State.Thinking, boss.currState);
        // The calls from here on are the check themselves: each reaches for the hero, and the test
        // fails if one of them throws now that he is gone.
        boss.AirAim();
        boss.AirHit(0);
        boss.AirHitTP();
        boss.Atk();
        boss.Pt0_Hit();
        boss.Pt1_Hit();
        boss.TPDamage();
        arena.StepSeconds(3);
    }

    /// <summary>
    /// Reaches of the hits: the slam areas and air hits count their edge, the others do not. The air hits
    /// shake the camera whatever they hit; the teleport arrival and the charge strike only when they land.
    /// </summary>
    [Theory]
    [InlineData("AirHit", 0f, true, true)]
    [InlineData("AirHit", 0.01f, false, true)]
    [InlineData("AirHitTP", 0f, true, true)]
    [InlineData("AirHitTP", 0.01f, false, true)]
    [InlineData("TPDamage", -0.01f, true, true)]
    [InlineData("TPDamage", 0f, false, false)]
    [InlineData("Pt1_Hit", -0.01f, true, true)]
    [InlineData("Pt1_Hit", 0f, false, false)]
    public void Each_hit_lands_within_its_reach(string hit, float beyond, bool lands, bool shakes)
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        arena.Step();
        // Keeps the hero at the height of the strike, so that the horizontal offset alone sets the
        // distance.
        arena.Hero.rigid!.GravityScale = 0f;
        // At the origin, so the hero stands exactly at the reach.
        var centre = new Vector2(0f, 3f);
        boss.Transform.Position = centre;
        boss.airHitPos = centre;
        // Reach and damage are read from the boss, so the cases stay valid when its values are
        // tuned; only the rule at the edge is fixed here.
        var (reach, damage) = hit switch
        {
            "AirHit" => (boss.airHitDis, boss.pt2Damage[0]),
            "AirHitTP" => (boss.airHitTPDis, boss.pt2Damage[2]),
            "TPDamage" => (boss.tpDamageDis, boss.tpDamage),
            _ => (boss.pt1Dis, boss.pt1Damage),
        };
        arena.Hero.Transform.Position = centre + new Vector2(reach + beyond, 0f);
        // Damage is measured as lost photon. No frame runs between this reading and the check, so
        // the drain over time cannot add to the loss.
        var before = arena.Hero.photon;
        var shaker = arena.Stage.Host.FindObjectOfType<CameraShaker>()!;
        // Shakes may already be running, so the check looks for a rise above this count and not
        // for a particular number.
        var shaking = shaker.ActiveShakes;

        switch (hit)
        {
            case "AirHit": boss.AirHit(0); break;
            case "AirHitTP": boss.AirHitTP(); break;
            case "TPDamage": boss.TPDamage(); break;
            default: boss.Pt1_Hit(); break;
        }

        Assert.Equal(lands ? damage : 0, before - arena.Hero.photon, 3);
        Assert.Equal(shakes, shaker.ActiveShakes > shaking);
    }

    [Fact]
    public void A_hero_near_both_slam_points_is_hit_twice_and_one_behind_the_back_is_missed_by_the_counter()
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        arena.Step();
        arena.Hero.rigid!.GravityScale = 0f;
        arena.Hero.Transform.Position = boss.Transform.Position;
        var before = arena.Hero.photon;
        boss.Pt0_Hit();
        // The boss's own centre lies within reach of both slam points, and each point deals its
        // damage separately, hence twice pt0Damage from one call.
        Assert.Equal(2 * boss.pt0Damage, before - arena.Hero.photon, 3);

        // Facing left with the hero on its right: the counter lunges left into the air.
        boss.sprite!.FlipX = true;
        var at = boss.Transform.Position;
        arena.Hero.Transform.Position = at + new Vector2(1f, 0f);
        before = arena.Hero.photon;
        boss.Atk();
        Assert.Equal(before, arena.Hero.photon);
        // The lunge covers attackDis in the direction the boss faces and lifts it by 0.5, whether
        // or not the counter hits anyone.
        Assert.Equal(at.X - boss.attackDis, boss.Transform.Position.X, 3);
        Assert.Equal(at.Y + 0.5f, boss.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_boss_moves_stay_between_the_arena_walls()
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var boss = arena.Boss;
        arena.Step();
        // The limits are compared with the walls and the boss's starting place, which proves that
        // they were taken from this arena and lie on the proper sides.
        Assert.InRange(boss.arenaLeft, BossArena.WestWallX, BossArena.BossX);
        Assert.InRange(boss.arenaRight, BossArena.BossX, BossArena.EastWallX);

        // The hero outside the arena: the air combo locks the wall's side, not past it.
        arena.Hero.rigid!.GravityScale = 0f;
        arena.Hero.Transform.Position = new Vector2(BossArena.WestWallX - 4f, 1f);
        // The hero stands at x = 6, four units beyond the west wall at 10, so the locked point has
        // to be pulled back to arenaLeft.
        boss.AirAim();
        Assert.Equal(boss.arenaLeft, boss.airHitPos.X, 3);

        // A lunge from the east end goes no further than the wall allows.
        boss.Transform.Position = new Vector2(boss.arenaRight - 0.5f, 2f);
        boss.sprite!.FlipX = false;
        boss.Atk();
        // The small margin allows for float rounding at the limit.
        Assert.True(boss.Transform.Position.X <= boss.arenaRight + 1e-3f);
    }

    [Fact]
    public void The_rig_has_every_clip_the_state_machine_plays()
    {
        var rig = Vesk.Game.Player.Content.RigLibrary.Get(Boss1Prefab.RigName);
        Assert.NotNull(rig);
        // The prefab's clip table is the reference: every name in it must exist in the rig with
        // the same length and loop flag, or the state machine would play something else than it
        // was timed for.
        foreach (var (clip, length, loop, _) in Boss1Prefab.Clips)
        {
            // The clip's name is passed as the message, so a failure tells which one is missing.
            Assert.True(rig!.TryGetClip(clip, out var rc), clip);
            Assert.Equal(length, rc.Length, 3);
            Assert.Equal(loop, rc.Loop);
        }

        // Larger than the hero, who stands about 1.9 units tall.
        Assert.True(Boss1Prefab.PivotHeight * 2f > 2.5f);
    }
}
