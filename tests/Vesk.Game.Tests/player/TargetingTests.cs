/*
 * Checks whom the hero aims at and strikes, where a teleport puts him and how the cool-down gates
 * it. Candidates are added before Start, then the stick is held through Aim, which steps a few
 * frames so that target and aimMode are set. AimRelease starts the teleport, while Tap strikes
 * without aiming, and further steps let the clip events deal damage or move the hero. Thirty steps
 * of the stage are half a second of game time, which is how the step counts relate to the
 * cool-down.
 */
using System.Numerics;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>Target choice, the combo, the teleport strike and the plain teleport, driven through the aim stick.</summary>
public sealed class TargetingTests : IDisposable
{
    /// <summary>
    /// Candidates are placed as offsets from this point, so an offset's direction is the angle the
    /// stick is compared with.
    /// </summary>
    private static readonly Vector2 HeroAt = new(0f, 0.5f);

    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>Holds the aim stick out for a few frames, as a player lining up a teleport.</summary>
    private void Aim(Vector2 stick, int frames = 3)
    {
        stage.AimHold(stick);
        stage.Step(frames);
    }

    /// <summary>
    /// The smallest angle wins, however wide it is here: at 17° A is 14° off and B 17°, while at
    /// 95° A is 64° off and C 85°.
    /// </summary>
    public static TheoryData<float, string?> StickChoices => new()
    {
        // A at 31° (up-right), B at 0° (right), C at 180° (left).
        { 17f, "A" },
        { 10f, "B" },
        { 170f, "C" },
        { 95f, "A" },
    };

    [Theory]
    [MemberData(nameof(StickChoices))]
    public void Aiming_locks_onto_the_candidate_nearest_the_stick_direction(float stickDegrees, string? expected)
    {
        stage.AddEnemy(HeroAt + new Vector2(5f, 3f), name: "A");
        stage.AddEnemy(HeroAt + new Vector2(6f, 0f), name: "B");
        stage.AddEnemy(HeroAt + new Vector2(-4f, 0f), name: "C");
        stage.Start();

        Aim(Dir(stickDegrees));

        Assert.Equal(1, Hero.aimMode);
        Assert.Equal(expected, Hero.target?.SceneObject.Name);
        Assert.True(stage.Hud.targetUI!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Near and Far lie 45° to either side of the stick, and the one added later wins although it
    /// is twice as far away. OutOfRange lies straight along the stick and would win on angle, but
    /// at 9.5 units it is dropped before angles count.
    /// </summary>
    [Fact]
    public void Equal_angles_go_to_the_later_candidate_and_distance_only_filters()
    {
        stage.AddEnemy(HeroAt + new Vector2(2f, 2f), name: "Near");
        stage.AddEnemy(HeroAt + new Vector2(4f, -4f), name: "Far");
        stage.AddEnemy(HeroAt + new Vector2(9.5f, 0f), name: "OutOfRange");
        stage.Start();

        // Held still, so the tie below is exact.
        Hero.rigid!.Simulated = false;
        Hero.Transform.Position = HeroAt;

        Aim(Vector2.UnitX);

        // (2, 2) and (4, −4) normalise to the same numbers: an exact tie.
        Assert.Equal(Hero.GetJoyTargetTheta(Hero.gameManager!.enemy[0]), Hero.GetJoyTargetTheta(Hero.gameManager.enemy[1]));
        Assert.Equal("Far", Hero.target?.SceneObject.Name);
    }

    /// <summary>
    /// A new lock needs a best candidate close enough to the stick. Here the best is 100° off,
    /// which is too wide, so the target from the first Aim stays even though it is further off
    /// still.
    /// </summary>
    [Fact]
    public void A_best_candidate_100_degrees_off_the_stick_keeps_the_old_lock()
    {
        stage.AddEnemy(HeroAt + new Vector2(5f, 0f), name: "Right");
        stage.AddEnemy(HeroAt + new Vector2(0f, 5f), name: "Up");
        stage.Start();
        Aim(Vector2.UnitX);
        Assert.Equal("Right", Hero.target?.SceneObject.Name);

        // 190°: "Up" is 100° away, "Right" 170°.
        Aim(Dir(190f));

        Assert.Equal("Right", Hero.target?.SceneObject.Name);
        Assert.Equal(100f, Hero.GetJoyTargetTheta(Hero.gameManager!.enemy[1]), 2);
    }

    /// <summary>
    /// The point is about 0.63 units from the hero, too close to teleport to, and the enemy is in
    /// range but barred by canTPHit. With no candidate left the target stays null and the marker
    /// hidden.
    /// </summary>
    [Fact]
    public void A_teleport_point_underfoot_or_an_enemy_that_cannot_be_teleported_to_is_no_candidate()
    {
        stage.AddTeleportPoint(HeroAt + new Vector2(0.6f, 0.2f));
        stage.AddEnemy(HeroAt + new Vector2(4f, 0f), canTPHit: false, name: "Shielded");
        stage.Start();

        Aim(Vector2.UnitX);

        Assert.Null(Hero.target);
        Assert.False(stage.Hud.targetUI!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_range_above_ten_units_still_targets_nothing_when_nothing_qualifies()
    {
        // Tune is assigned before Start so that the hero begins with the wider range. The enemy is
        // well inside it, so canTPHit alone must keep it from being picked.
        stage.Tune = p => p.tpDistance = 14f;
        stage.AddEnemy(HeroAt + new Vector2(4f, 0f), canTPHit: false, name: "Shielded");
        stage.Start();

        Aim(Vector2.UnitX);

        Assert.Null(Hero.target);
    }

    /// <summary>
    /// Front at about 1.8 units and the teleport point at 1.5 are both nearer than Behind at 2.2,
    /// so nearness alone does not decide, and a point in the target list must not absorb the
    /// strike.
    /// </summary>
    [Fact]
    public void A_strike_hits_the_enemy_behind_the_hero_not_the_one_in_front()
    {
        var front = stage.AddEnemy(HeroAt + new Vector2(1.8f, 0.3f), hp: 1000, name: "Front");
        var behind = stage.AddEnemy(HeroAt + new Vector2(-2.2f, 0.3f), hp: 1000, name: "Behind");
        stage.AddTeleportPoint(HeroAt + new Vector2(-1.5f, 0f));
        stage.Start();

        stage.Tap();
        stage.Step(15);

        Assert.Equal(1000, front().hp);
        Assert.Equal(1000 - Hero.attackDamage[0], behind().hp);
        Assert.Contains("HIT 1Combo", stage.Log.Messages);
    }

    /// <summary>
    /// An enemy 5 units off is out of reach, so the swing finds no target. The hero must still end
    /// with canHit true, or he could not strike again.
    /// </summary>
    [Fact]
    public void A_strike_with_nothing_in_reach_swings_and_logs_NoneHit()
    {
        stage.AddEnemy(HeroAt + new Vector2(-5f, 0.3f), hp: 1000);
        stage.Start();

        stage.Tap();
        stage.Step(15);

        Assert.Contains(PlayerScript.NoneHitLine, stage.Log.Messages);
        Assert.True(Hero.canHit);
        Assert.Null(Hero.target);
    }

    [Fact]
    public void Four_strikes_in_a_row_deal_combo_damage_1_2_3_then_1_and_the_combo_ends_in_idle()
    {
        stage.Tune = p => p.attackDamage = [10, 20, 40];
        var enemy = stage.AddEnemy(HeroAt + new Vector2(-2f, 0.3f), hp: 1000);
        stage.Start();
        var dealt = new List<int>();

        // Twelve steps let each strike land while keeping the combo alive. The fourth strike wraps
        // round to the first damage, so the dealt hp reads 10, 20, 40, 10 and combo stands at 1
        // until the sixty idle steps end it.
        for (var i = 0; i < 4; i++)
        {
            var before = enemy().hp;
            stage.Tap();
            stage.Step(12);
            dealt.Add(before - enemy().hp);
        }

        Assert.Equal([10, 20, 40, 10], dealt);
        Assert.Equal(1, Hero.combo);
        stage.Step(60);
        Assert.Equal(0, Hero.combo);
        Assert.Contains(PlayerScript.ComboEndLine, stage.Log.Messages);
    }

    /// <summary>
    /// The landing spot is 1.1 units from the target at x = 5: 3.9 on the left, 6.1 on the right.
    /// The hero takes his own side unless a wall stands between that spot and the target, then the
    /// other. He faces the target either way, so FlipX is true at 6.1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3.9f, false)]
    [InlineData(true, false, 6.1f, true)]
    [InlineData(false, true, 6.1f, true)]
    [InlineData(true, true, 3.9f, false)]
    public void A_teleport_strike_lands_on_the_heros_side_or_past_a_wall_and_faces_the_target(
        bool wallOnHeroSide, bool heroOnRight, float landX, bool facesLeft)
    {
        var targetAt = new Vector2(5f, 0.8f);
        stage.HeroStart = heroOnRight ? new Vector2(10f, 0.5f) : HeroAt;
        if (wallOnHeroSide)
        {
            // A thin wall just inside the landing distance, between the hero and the target.
            var x = heroOnRight ? targetAt.X + 0.6f : targetAt.X - 0.6f;
            // For a hero on the left the wall covers 4.3 to 4.5, between the landing spot at 3.9
            // and the target at 5.
            stage.AddWall(new Vector2(x, 1.5f), new Vector2(0.2f, 3f));
        }

        var enemy = stage.AddEnemy(targetAt, hp: 1000);
        stage.Start();

        Aim(heroOnRight ? -Vector2.UnitX : Vector2.UnitX);
        stage.AimRelease();
        Assert.True(Hero.isTPing);
        Assert.False(Hero.canHit);
        stage.Step(20);

        Assert.Equal(landX, Hero.Transform.Position.X, 2);
        Assert.Equal(facesLeft, Hero.sprRenderer!.FlipX);
        Assert.False(Hero.isTPing);
        Assert.True(Hero.canHit);
        Assert.Equal(1000 - Hero.tpDamage, enemy().hp);
        // After twenty steps, a third of a second, the cool-down must be running and not yet near
        // its end.
        Assert.InRange(Hero.tpCooltimeTimer, 1f, Hero.teleportCooltime);
    }

    /// <summary>
    /// The used point leaves both the target list and tpObjCount, so it cannot be chosen again at
    /// once. It is gone after 15 steps and back after 55, on either side of the half second. Unlike
    /// a teleport strike, this move starts no cool-down.
    /// </summary>
    [Fact]
    public void A_plain_teleport_lands_on_a_point_which_leaves_the_list_for_half_a_second()
    {
        var point = stage.AddTeleportPoint(HeroAt + new Vector2(5f, 3f));
        stage.Start();
        Aim(Vector2.Normalize(new Vector2(5f, 3f)));
        stage.AimRelease();
        stage.Step(15);

        Assert.Equal(new Vector2(5f, 4.5f).X, Hero.Transform.Position.X, 2);
        Assert.True(Hero.Transform.Position.Y > 3.5f);
        Assert.True(Hero.canHit);
        Assert.Equal(0f, Hero.tpCooltimeTimer);
        Assert.DoesNotContain(point().Transform, Hero.gameManager!.enemy);
        Assert.Equal(0, Hero.tpObjCount);

        stage.Step(40);
        Assert.Contains(point().Transform, Hero.gameManager!.enemy);
        Assert.Equal(1, Hero.tpObjCount);
    }

    /// <summary>
    /// A running cool-down keeps aimMode at 0, so letting go of the stick counts as a strike: the
    /// hero stays at his x and the enemy takes the first combo damage.
    /// </summary>
    [Fact]
    public void While_the_cool_down_runs_a_pushed_stick_strikes_instead_of_teleporting()
    {
        var enemy = stage.AddEnemy(HeroAt + new Vector2(2f, 0.3f), hp: 1000);
        stage.Start();
        Hero.tpCooltimeTimer = 1f;

        Aim(Vector2.UnitX);
        Assert.Equal(0, Hero.aimMode);
        stage.AimRelease();
        stage.Step(15);

        Assert.Equal(HeroAt.X, Hero.Transform.Position.X, 1);
        Assert.Equal(1000 - Hero.attackDamage[0], enemy().hp);
    }

    /// <summary>
    /// The timer is rounded to whole tenths with halves going to the even one: 0.25 gives 0.2, 0.35
    /// gives 0.4. A timer of 0.05 therefore shows 0s, while OK is kept for zero and below.
    /// </summary>
    [Theory]
    [InlineData(0f, "OK")]
    [InlineData(-0.01f, "OK")]
    [InlineData(0.25f, "0.2s")]
    [InlineData(0.35f, "0.4s")]
    [InlineData(0.26f, "0.3s")]
    [InlineData(1.5f, "1.5s")]
    [InlineData(2f, "2s")]
    [InlineData(1.04f, "1s")]
    [InlineData(0.05f, "0s")]
    public void The_cool_down_text_rounds_tenths_half_to_even(float timer, string expected) =>
        Assert.Equal(expected, PlayerScript.CooltimeText(timer));

    [Fact]
    public void The_cool_down_runs_in_game_time_on_the_dial_and_stands_still_in_a_pause()
    {
        stage.Start();
        // Thirty steps take half a second off 1.6. The dial shows the elapsed share, 1 - 1.1 /
        // 1.6, or about 0.31.
        Hero.tpCooltimeTimer = 1.6f;
        stage.Step(30);
        Assert.Equal(1.1f, Hero.tpCooltimeTimer, 2);
        Assert.Equal("1.1s", stage.Hud.cooltimeText!.Value);
        Assert.Equal(1f - (1.1f / 1.6f), stage.Hud.tpTimer!.FillAmount, 2);

        stage.Rig.StartSlowMotion(0f, true, false);
        stage.Step(30);
        Assert.Equal(1.1f, Hero.tpCooltimeTimer, 2);

        stage.Rig.StopSlowMotion(true, false);
        // Seventy steps are more than the 1.1 seconds left, so the timer must stop at exactly 0
        // and not run below it.
        stage.Step(70);
        Assert.Equal(0f, Hero.tpCooltimeTimer);
        Assert.Equal("OK", stage.Hud.cooltimeText!.Value);
    }
}
