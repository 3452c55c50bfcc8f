/*
 * Checks what the hero's hits do to enemies and bosses, what damage does to his photon, and which
 * remark follows a kill. A test first puts passives, template values and enemies on the stage,
 * then calls Start, then acts through Hit, BossHit, Damage or HackEnd. Direct results such as
 * photon and kill count can be read at once, while the end of a slow motion needs frames stepped
 * in between. AddEnemy and AddBoss return functions because the stage is built only in Start, so
 * they are called after it.
 */
using System.Numerics;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>Hits on enemies and bosses, damage taken, the lost hack and death.</summary>
public sealed class HitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row has its own
    /// stage, seeded with 7, and nothing carries over.
    /// </summary>
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>
    /// Goes by the pool slot number and includes inactive objects, so a spark that has already been
    /// switched off still counts.
    /// </summary>
    private int SparkCount()
    {
        var all = new List<PullingObjectScript>();
        stage.Host.FindObjectsOfType(all, includeInactive: true);
        return all.Count(p => p.objNum == PoolSlot.HitSpark);
    }

    /// <summary>One hit per frame: the same enemy is never hit twice in one frame.</summary>
    private int HitAndMeasure(EnemyScript enemy, int dmg, bool canCritical = false, bool equipPassive = true)
    {
        // The loss is taken from hp before and after, so damage past zero shows too: 480 hit for
        // 500 leaves -20 and measures 500. The step afterwards puts the next call on a new frame.
        var before = enemy.hp;
        Hero.Hit(enemy.Transform, dmg, true, canCritical, true, true, equipPassive);
        stage.Step();
        return before - enemy.hp;
    }

    /// <summary>
    /// Passive 1 gives 10 × 1.5 = 15, while 7 gives 10.5 and 5 gives 7.5, which go to the even
    /// neighbours 10 and 8. The last row has the passive equipped, but the hit asks not to use it.
    /// </summary>
    [Theory]
    [InlineData(10, true, true, 15)]
    [InlineData(7, true, true, 10)]
    [InlineData(5, true, true, 8)]
    [InlineData(7, false, true, 7)]
    [InlineData(7, true, false, 7)]
    public void Passive_1_multiplies_by_one_and_a_half_rounding_halves_to_even(int dmg, bool passive1, bool equipPassive, int dealt)
    {
        if (passive1)
        {
            stage.Equip(1);
        }

        var enemy = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 1000);
        stage.Start();

        Assert.Equal(dealt, HitAndMeasure(enemy(), dmg, equipPassive: equipPassive));
    }

    /// <summary>
    /// The damage of 1 becomes 1.5 and rounds to 2 with passive 1, so ordinary hits measure 2 and a
    /// critical stands out at 500, not 750.
    /// </summary>
    [Fact]
    public void A_critical_deals_exactly_500_whatever_passive_1_gives_and_slows_time_for_a_moment()
    {
        stage.Equip(1);
        var enemy = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 500);
        stage.Start();
        var dealt = new List<int>();
        // At 2 a hit, 500 points last 250 hits, so a critical has to be drawn before then or the
        // last entry would be 2. The limit of 400 only keeps the loop from running on.
        while (enemy().hp > 0 && dealt.Count < 400)
        {
            dealt.Add(HitAndMeasure(enemy(), 1, canCritical: true));
        }

        Assert.Equal(500, dealt[^1]);
        Assert.All(dealt.Take(dealt.Count - 1), d => Assert.Equal(2, d));
        Assert.Equal(1, Hero.killNum);
        Assert.False(Hero.canControll);
        Assert.True(stage.Rig.playingEfectSlowMotion);
        Assert.Equal(3f, stage.Rig.mainCamSizeTarget);

        // Control, camera control and the remark are checked after the slow motion has run its
        // course. The only enemy is dead, hence the remark for an empty stage.
        stage.Step(95);
        Assert.True(Hero.canControll);
        Assert.True(Hero.canCamControll);
        Assert.False(stage.Rig.playingEfectSlowMotion);
        Assert.Equal("Cleaned up", Hero.LastBubbleText);
    }

    /// <summary>
    /// The damage is 0, so any critical among the 200 tries would show up as a loss of 500.
    /// </summary>
    [Fact]
    public void An_enemy_above_500_hit_points_is_never_hit_critically()
    {
        var enemy = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 10000);
        stage.Start();

        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(0, HitAndMeasure(enemy(), 0, canCritical: true));
        }
    }

    /// <summary>
    /// The gauge starts at 9 when the hit may fill it, and both such rows end at 10, with or
    /// without passive 3. In the last row it starts at 6 and stays there.
    /// </summary>
    [Theory]
    [InlineData(false, true, 10)]
    [InlineData(true, true, 10)]
    [InlineData(false, false, 6)]
    public void A_kill_refills_photon_the_gauge_and_the_cool_down(bool passive3, bool getSkillGauge, int gauge)
    {
        if (passive3)
        {
            stage.Equip(3);
        }

        var enemy = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 10);
        // The second enemy outlives the hit, so the remark is the one for a first kill and not the
        // one for the last enemy.
        stage.AddEnemy(new Vector2(30f, 0.8f), hp: 10);
        stage.Start();
        Hero.skillGauge = 6 + (getSkillGauge ? 3 : 0);
        Hero.photon = Hero.maxPhoton - 5f;
        Hero.tpCooltimeTimer = 1f;

        Hero.Hit(enemy().Transform, 10, getSkillGauge, false, true, true, true);

        Assert.Equal(gauge, Hero.skillGauge);
        Assert.Equal(Hero.maxPhoton, Hero.photon);
        Assert.Equal(0f, Hero.tpCooltimeTimer);
        Assert.Equal(1, Hero.killNum);
        Assert.Equal("Kill one!", Hero.LastBubbleText);
    }

    /// <summary>
    /// Unlike an enemy, a boss can be hit critically far above 500 hit points. The photon gained is
    /// the 30 asked for even when the boss loses 500.
    /// </summary>
    [Fact]
    public void A_boss_hit_restores_its_damage_and_a_gauge_cell_even_when_critical()
    {
        var boss = stage.AddBoss(new Vector2(4f, 1f), hp: 1_000_000);
        stage.Start();
        // Both limits are raised so that no cap hides a gain: 600 hits bring at most 18,000 photon
        // and 600 cells.
        Hero.maxPhoton = 1_000_000f;
        Hero.skillGaugeMax = 1_000;
        var critical = false;
        for (var i = 0; i < 600 && !critical; i++)
        {
            var (hp, photon, gauge) = (boss().hp, Hero.photon, Hero.skillGauge);
            Hero.tpCooltimeTimer = 1f;
            Hero.BossHit(boss().Transform, 30, false, true, true);
            critical = hp - boss().hp == 500;
            Assert.True(critical || hp - boss().hp == 30);
            Assert.Equal(photon + 30f, Hero.photon);
            Assert.Equal(gauge + 1, Hero.skillGauge);
            Assert.Equal(0f, Hero.tpCooltimeTimer);
            stage.Step();
        }

        Assert.True(critical);
    }

    /// <summary>
    /// An empty line and one of spaces both leave the bubble unused. The line is set after Start
    /// because the boss does not exist before it.
    /// </summary>
    [Theory]
    [InlineData("Down you go", "Down you go")]
    [InlineData("", null)]
    [InlineData("  ", null)]
    public void A_boss_kill_says_the_bosses_line_after_its_slow_motion_and_no_bubble_without_one(string line, string? said)
    {
        var boss = stage.AddBoss(new Vector2(4f, 1f), hp: 30);
        stage.Start();
        boss().killTexts = new LanguageText(line, line);

        Hero.BossHit(boss().Transform, 30, false, false, true);
        Assert.False(Hero.canControll);
        Assert.Equal(3.5f, stage.Rig.mainCamSizeTarget);

        stage.Step(125);
        Assert.True(Hero.canControll);
        Assert.Equal(said, Hero.LastBubbleText);
    }

    /// <summary>
    /// Passive 2 takes off three tenths: 20 × 0.7 = 14. The stage has no enemy, so no combat drain
    /// blurs the difference over the stepped frame.
    /// </summary>
    [Theory]
    [InlineData(false, true, 20f, 1)]
    [InlineData(true, false, 14f, 0)]
    public void Damage_costs_photon_less_with_passive_2_and_sparks_when_asked(bool passive2, bool efect, float lost, int sparks)
    {
        if (passive2)
        {
            stage.Equip(2);
        }

        stage.Start();
        var photon = Hero.photon;

        Hero.Damage(20f, efect);
        stage.Step();

        Assert.Equal(photon - lost, Hero.photon, 3);
        Assert.Equal(sparks, SparkCount());
    }

    [Fact]
    public void Damage_after_the_clear_costs_nothing()
    {
        stage.Start();
        stage.Manager.isClear = true;
        var photon = Hero.photon;

        Hero.Damage(50f, true);

        Assert.Equal(photon, Hero.photon);
    }

    /// <summary>
    /// Each Damage call with passive 6 takes one draw from the host's random numbers, and a 2 out
    /// of 0 to 19 cancels the hit. A second generator with the same seed foretells the dodges, so
    /// an added draw inside Damage would break the match.
    /// </summary>
    [Fact]
    public void Passive_6_dodges_exactly_the_draws_of_2_from_0_to_19()
    {
        stage.Equip(6);
        stage.Start();
        Hero.maxPhoton = Hero.photon = 100_000f;
        // Reseeding comes after Start, so draws made in the first frame do not shift the sequence.
        // No frame is stepped between the hits for the same reason.
        stage.Host.Reseed(11);
        var draws = new Random(11);
        var expectedDodges = Enumerable.Range(0, 200).Count(_ => draws.Next(0, 20) == 2);

        for (var i = 0; i < 200; i++)
        {
            Hero.Damage(10f, false);
        }

        // Guards against a seed with hardly any dodges; about 10 in 200 are expected. With 10
        // dodges the hero would lose 190 × 10 = 1,900.
        Assert.InRange(expectedDodges, 3, 30);
        Assert.Equal(100_000f - ((200 - expectedDodges) * 10f), Hero.photon, 1);
    }

    /// <summary>
    /// An empty stage goes before the count, and its remark stays half a second longer than the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(true, 7, "대충 정리된 것 같군.", "Cleaned up", 2.5f)]
    [InlineData(false, 1, "하나 잡았고!", "Kill one!", 2f)]
    [InlineData(false, 5, "5마리 째..", "5th..", 2f)]
    [InlineData(false, 10, "10마리 째!", "10th!", 2f)]
    [InlineData(false, 15, "15마리 잡았고!", "Eliminate 15!", 2f)]
    [InlineData(false, 20, "20마리 째!", "20th!", 2f)]
    [InlineData(false, 30, "30마리 째!", "30th!", 2f)]
    public void Kill_remarks_follow_the_count_and_the_last_enemy(bool noneLeft, int kills, string korean, string english, float seconds)
    {
        var (key, shown) = PlayerScript.KillRemark(noneLeft, kills)!.Value;
        Assert.Equal((korean, english, seconds), (Texts.Get(LanguageEnum.Korean, key), Texts.Get(LanguageEnum.English, key), shown));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(31)]
    public void Other_kill_counts_say_nothing(int kills) => Assert.Null(PlayerScript.KillRemark(false, kills));

    /// <summary>
    /// The count goes from 1 to 2 with an enemy left, which has no remark, and then to 3 with none
    /// left. The teleport point is still there and does not count as an enemy.
    /// </summary>
    [Fact]
    public void The_last_enemy_killed_always_says_cleaned_up_in_the_settings_language()
    {
        stage.Setting.language = LanguageEnum.Korean;
        var first = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 5);
        var second = stage.AddEnemy(new Vector2(-3f, 0.8f), hp: 5);
        stage.AddTeleportPoint(new Vector2(8f, 3f));
        stage.Start();
        Hero.killNum = 1;

        Hero.Hit(first().Transform, 10, true, false, true, true, true);
        Assert.Null(Hero.LastBubbleText);
        stage.Step();

        Hero.Hit(second().Transform, 10, true, false, true, true, true);
        Assert.Equal("대충 정리된 것 같군.", Hero.LastBubbleText);
        Assert.Equal(3, Hero.killNum);
    }

    [Fact]
    public void Remarks_off_say_nothing()
    {
        // Tune runs while the hero is being built, so it has to be set before Start.
        stage.Tune = p => p.showKillBubble = false;
        var enemy = stage.AddEnemy(new Vector2(3f, 0.8f), hp: 5);
        stage.Start();

        Hero.Hit(enemy().Transform, 10, true, false, true, true, true);

        Assert.Null(Hero.LastBubbleText);
    }

    /// <summary>
    /// The cost is exactly hackFailDamage and is taken within the HackEnd call. The effect is a
    /// root object of its own and is gone 130 frames later.
    /// </summary>
    [Fact]
    public void A_lost_hack_costs_photon_and_the_hero_cries_out()
    {
        stage.Start();
        var photon = Hero.photon;

        stage.Manager.HackEnd(false);

        Assert.Equal(photon - Hero.hackFailDamage, Hero.photon);
        Assert.Equal("Argh!!", Hero.LastBubbleText);
        Assert.Contains(stage.Host.AllScenes().SelectMany(s => s.Roots), o => o.Name == "HackFailEfect");
        stage.Step(130);
        Assert.DoesNotContain(stage.Host.AllScenes().SelectMany(s => s.Roots), o => o.Name == "HackFailEfect");
    }

    /// <summary>
    /// The second step gives the dead hero one more frame, in which a repeated death would leave a
    /// second wreck.
    /// </summary>
    [Fact]
    public void Photon_running_out_kills_the_hero_once_and_hands_over_to_the_stage()
    {
        stage.Start();

        Hero.Damage(Hero.photon + 5f, false);
        stage.Step();
        stage.Step();

        Assert.True(Hero.IsDead);
        Assert.True(Hero.IsDestroyed);
        Assert.True(stage.Rig.death);
        // Dies once: one wreck, however many frames the lethal hit is seen.
        Assert.Single(stage.Host.AllScenes().SelectMany(s => s.Roots), o => o.Name == "HeroDestroy");
    }
}
