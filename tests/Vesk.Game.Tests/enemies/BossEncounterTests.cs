/*
 * Follows a boss encounter from its opening to the opened way out, using BossArena. The hero steps
 * near the entry trigger, a warning and one or two chats run, and the end of the last chat starts
 * the fight; a lethal Damage call ends it and lets the exit open. The two openings differ by the
 * efect flag: with it the boss appears only after a first chat, without it the boss stands there
 * from the start. Timing checks step to just before and just after each moment.
 */
using Vesk.Game.Dialogue;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class BossEncounterTests
{
    [Theory]
    [InlineData(300, 600, 0.5f)]
    [InlineData(600, 600, 1f)]
    [InlineData(-40, 600, 0f)]
    [InlineData(900, 600, 1f)]
    [InlineData(5, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void The_bar_shows_a_share_from_0_to_1_and_an_empty_bar_without_a_maximum(int hp, int maxHP, float share)
    {
        // Values outside the range are cut off: -40 of 600 gives 0 and 900 of 600 gives 1. A
        // maximum of 0 gives 0, since dividing 0 by 0 would yield NaN and pass through the limits.
        var s = BossScript.HPShare(hp, maxHP);

        Assert.False(float.IsNaN(s));
        Assert.Equal(share, s, 4);
    }

    [Fact]
    public void The_materialising_opening_keeps_the_boss_away_until_the_first_chat_ends_then_warns_then_chats()
    {
        using var arena = new BossArena(efect: true);
        Assert.False(arena.Boss.SceneObject.ActiveSelf);

        // One unit from the trigger at x = 12, inside its distance of 3.
        arena.PutHero(11f);
        arena.Step(2);
        var chat = (ChatController)arena.Manager.chat!;
        Assert.True(chat.IsRunning);
        Assert.False(arena.Hero.canControll);
        // The hero loses no photon while he cannot act.
        Assert.Equal(0f, arena.Hero.photonSpeed);
        Assert.False(arena.Hud.startPanel!.ActiveSelf);
        Assert.True(arena.Hud.chatSkipButton!.SceneObject.ActiveInHierarchy);

        arena.NextLine();
        Assert.False(arena.Boss.SceneObject.ActiveSelf);
        arena.NextLine();

        // The first chat is over: the boss stands there, amid its spark and smoke, and its name is up.
        Assert.True(arena.Boss.SceneObject.ActiveSelf);
        Assert.NotNull(arena.Find("BossAppearSpark"));
        Assert.NotNull(arena.Find("BossAppearSmoke"));
        Assert.True(arena.Hud.bossWarningPanel!.SceneObject.ActiveInHierarchy);
        Assert.Equal("PHASE KNIGHT", arena.Hud.bossWarningText!.Value);

        // The effects are removed once they have played.
        arena.StepSeconds(arena.Encounter.appearEfectLife + 0.1);
        Assert.Null(arena.Find("BossAppearSpark"));
        Assert.Null(arena.Find("BossAppearSmoke"));
    }

    [Fact]
    public void With_the_boss_in_place_the_warning_stays_2_5_s_and_the_chat_starts_0_5_s_after_it()
    {
        using var arena = new BossArena(efect: false);
        Assert.True(arena.Boss.SceneObject.ActiveSelf);
        var chat = (ChatController)arena.Manager.chat!;
        var warning = arena.Hud.bossWarningPanel!;

        arena.PutHero(11f);
        arena.Step();
        // Taken one frame after the hero arrives, when the warning is already up; the later times
        // count from here.
        var opened = arena.Now;
        Assert.False(arena.Hero.canControll);
        Assert.True(warning.SceneObject.ActiveInHierarchy);
        Assert.False(chat.IsRunning);

        // The steps bracket both limits: at 2.45 s the warning is on, at 2.55 s it is off, at 2.95
        // s the chat still waits and at 3.05 s it runs.
        arena.StepSeconds(2.45);
        Assert.True(warning.on);
        arena.StepSeconds(0.1);
        Assert.False(warning.on);
        arena.StepSeconds(0.4);
        Assert.False(chat.IsRunning);
        arena.StepSeconds(0.1);
        Assert.True(chat.IsRunning);
        // Starting at 2 skips the lines that belong to the opening in which the boss materialises.
        Assert.Equal(2, chat.currentChat);
        Assert.InRange(arena.Now - opened, 3.0, 3.1);
    }

    [Fact]
    public void The_fight_begins_when_the_chat_ends_and_the_boss_decides_a_second_after_it_thinks()
    {
        using var arena = new BossArena(efect: false);
        arena.PutHero(11f);
        arena.StepSeconds(3.1);
        var chat = (ChatController)arena.Manager.chat!;
        // Stops one short of the last line, so each advance here stays within the chat and must
        // not start the fight; the advance after the loop ends it.
        for (var line = arena.Encounter.bossChatStart; line < chat.chat.Length - 1; line++)
        {
            arena.NextLine();
            Assert.False(arena.Manager.bossActive);
        }

        arena.NextLine();

        // The chat is over: the fight is on.
        Assert.True(arena.Manager.bossActive);
        Assert.True(arena.Hero.canControll);
        Assert.Equal(BossScript.FightPhotonSpeed, arena.Hero.photonSpeed);
        Assert.True(arena.Hud.bossHPUI!.ActiveInHierarchy);
        Assert.True(arena.Hud.startPanel!.ActiveSelf);
        Assert.All(arena.Boss.bossWall, w => Assert.True(w!.ActiveSelf));

        // Think a second after the start, the decision a second after that: the hero, far off, is chased.
        arena.PutHero(14f);
        // Just short of the two seconds, so the chase may not have begun; the next 0.2 s takes the
        // clock past the decision.
        arena.StepSeconds(1.9);
        Assert.NotEqual(Boss_1_Script.BackTrigger, arena.Boss.anim!.CurrentStateName);
        arena.StepSeconds(0.2);
        Assert.Equal(Boss_1_Script.BackTrigger, arena.Boss.anim!.CurrentStateName);

        // A second start changes nothing.
        arena.Hero.photonSpeed = 1f;
        // The rate of 1 set above serves as a marker: if the start ran again, it would be
        // overwritten with FightPhotonSpeed.
        arena.Boss.ActiveBoss();
        Assert.Equal(1f, arena.Hero.photonSpeed);
    }

    [Fact]
    public void The_lethal_hit_ends_the_fight_in_the_same_call_and_a_later_hit_changes_nothing()
    {
        using var arena = new BossArena(efect: false, withTrigger: false, hp: 100);
        var boss = arena.Boss;
        boss.ActiveBoss();
        arena.Step();
        // A value other than 0 is needed here, or the reset of the camera at the boss's death
        // could not be seen.
        arena.Manager.cam!.plusSize = 3f;
        arena.Manager.enemy.Add(boss.Transform);

        // Damage returns true only for the hit that kills: 99 of 100 leaves 1 and returns false.
        Assert.False(boss.Damage(99));
        Assert.Equal(1, boss.hp);
        arena.Step();
        Assert.Equal("Hit", boss.anim!.CurrentStateName);
        arena.StepSeconds(0.4);

        Assert.True(boss.Damage(5));
        // No frame has been stepped since the hit, so all of this cleanup has to happen inside
        // Damage itself.
        Assert.False(arena.Hud.bossHPUI!.ActiveSelf);
        Assert.All(boss.bossWall, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(0f, arena.Manager.cam.plusSize);
        Assert.False(arena.Manager.bossActive);
        Assert.DoesNotContain(boss.Transform, arena.Manager.enemy);
        Assert.False(boss.anim.GetBool(BossScript.HitTrigger));
        Assert.True(arena.Manager.bgmManager!.volumeChanging);

        Assert.False(boss.Damage(50));
        // The lethal 5 took hp from 1 to -4, without a floor at 0; the further 50 must neither
        // lower it nor report a second kill.
        Assert.Equal(-4, boss.hp);
        arena.Step();
        // The object goes only with the next frame, which is why the boss could still be read
        // above.
        Assert.True(boss.IsDestroyed);
        Assert.NotNull(arena.Find("BossExplosion"));
        arena.StepSeconds(BossScript.ExplosionLife + 0.1);
        Assert.Null(arena.Find("BossExplosion"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_kill_the_hero_drains_at_the_stage_rate_again(bool efect)
    {
        using var arena = new BossArena(efect, hp: 100);
        // Read before the opening, which sets the rate to 0, and before the fight, which sets its
        // own. Whichever opening ran, this first value must come back and not one of those two.
        var stageRate = arena.Hero.photonSpeed;
        Assert.NotEqual(0f, stageRate);
        arena.PutHero(11f);
        arena.Step(2);
        // The two openings need different numbers of advances, so the loop runs until the fight is
        // on, with a cap of 30 to keep a stuck chat from hanging the test.
        for (var i = 0; i < 30 && !arena.Boss.IsFighting; i++)
        {
            arena.NextLine();
        }

        Assert.Equal(BossScript.FightPhotonSpeed, arena.Hero.photonSpeed);
        Assert.True(arena.Boss.Damage(500));

        Assert.Equal(stageRate, arena.Hero.photonSpeed);
    }

    [Fact]
    public void The_way_out_behind_the_arena_opens_only_once_the_boss_is_dead()
    {
        using var arena = new BossArena(efect: false, withTrigger: false);
        var lift = arena.Manager.clearObj!.SceneObject;
        Assert.False(lift.ActiveSelf);

        // A trigger the hero reaches while the boss lives stays armed.
        arena.PutHero(54.5f);
        // The hero is half a unit from the exit trigger at x = 54, inside its distance of 2, so
        // only the living boss keeps it from firing.
        arena.Step(2);
        Assert.False(lift.ActiveSelf);
        Assert.False(arena.Find("Cabin")!.ActiveSelf);

        // Damage equal to the remaining hp brings it to exactly 0, which already counts as lethal.
        Assert.True(arena.Boss.Damage(arena.Boss.hp));
        // The hero has not moved: the trigger must fire for someone who was standing there before
        // the boss died.
        arena.Step(2);

        Assert.True(lift.ActiveSelf);
        Assert.True(arena.Find("Cabin")!.ActiveSelf);
        // The tower is built with order -6, so 2 shows that the opening raised it in the drawing
        // order.
        Assert.Equal(2, arena.Encounter.tower!.SortingOrder);
    }
}
