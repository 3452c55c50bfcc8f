/*
 * Checks the behaviour shared by enemies, using the bare EnemyScript that EnemyStage.AddEnemy
 * builds: hits and knock-back, falling out of the world, rewards, explosions and the sprite
 * material. Settings, owned chips and the tune callback are prepared before Start, because the
 * enemy and its bar take them up as the stage comes alive. The tests then call Damage directly and
 * step where the outcome needs a physics step or the end of a frame.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class EnemyBaseTests
{
    private static readonly Vector2 InAir = new(0f, 5f);

    /// <summary>
    /// In the first row 0.3 × 10 × 0.02 gives 0.06, and a hit with right false turns the sign. The
    /// last two rows reach 0 HP or go below it, so the enemy is gone and 0 stands in for its
    /// velocity.
    /// </summary>
    [Theory]
    [InlineData(50, 10, true, false, 0.06f)]
    [InlineData(50, 10, false, false, -0.06f)]
    [InlineData(50, 0, true, false, 0f)]
    [InlineData(10, 10, true, true, 0f)]
    [InlineData(10, 25, false, true, 0f)]
    public void A_hit_pushes_away_from_the_attacker_for_one_step_unless_it_kills(int hp, int dmg, bool right, bool kills, float vx)
    {
        using var stage = new EnemyStage();
        var enemy = stage.AddEnemy(InAir, hp);
        stage.Start();
        var e = enemy();
        var events = 0;
        e.damageEvent += () => events++;

        Assert.Equal(kills, e.Damage(dmg, right));
        // Read before any frame runs: the hit itself sets the timer to the enemy's hitKnockTime,
        // on a killing hit too.
        Assert.Equal(0.5f, e.knockTimer);
        // Three frames make 0.03 s, enough for a physics step of 0.02 s to apply the push and for
        // a killed enemy to be destroyed.
        stage.Step(3);

        // 0.3 × dmg for one step of 0.02 s on a mass of 1, and no more after it.
        Assert.Equal(vx, e.IsDestroyed ? 0f : e.rigid!.Velocity.X, 4);
        // The event is raised by a hit the enemy survives, even one of 0 damage, but not by a
        // killing one.
        Assert.Equal(kills ? 0 : 1, events);
        Assert.Equal(kills, e.IsDestroyed);
    }

    [Fact]
    public void Knock_back_restarts_on_every_hit_and_counts_down_in_game_time()
    {
        using var stage = new EnemyStage();
        var enemy = stage.AddEnemy(InAir);
        stage.Start();
        var e = enemy();

        e.Damage(1, true);
        stage.Run(0.3f);
        // 0.5 − 0.3 leaves 0.2; the margin allows for where the physics steps fall among the
        // frames.
        Assert.InRange(e.knockTimer, 0.185f, 0.205f);
        e.Damage(1, true);
        Assert.Equal(0.5f, e.knockTimer);

        // Slow motion as the camera rig runs it: the physics step shrinks with the time scale.
        stage.Host.Time.TimeScale = 0.5f;
        stage.Host.Time.FixedDeltaTime = 0.01f;
        // 40 frames of 0.01 s at half speed take 0.2 s off the restarted 0.5, leaving about 0.3.
        stage.Step(40);

        // 0.2 s of game time; the step accumulator may hold one step over from before.
        Assert.InRange(e.knockTimer, 0.285f, 0.305f);
    }

    [Fact]
    public void An_enemy_fallen_below_minus_80_shows_0_and_dies_to_the_next_hit_even_of_0()
    {
        using var stage = new EnemyStage();
        var enemy = stage.AddEnemy(new Vector2(0f, -81f), hp: 50);
        stage.Start();
        stage.Step();
        var e = enemy();

        // The fall only empties the HP. The enemy stays in the scene until a call to Damage finds
        // it with nothing left.
        Assert.Equal(0, e.hp);
        Assert.False(e.IsDestroyed);
        Assert.Equal("0 / 50", e.hpUI!.hpText!.Value);
        Assert.True(e.Damage(0, true));
    }

    [Fact]
    public void Death_drops_the_reward_once_announces_it_and_leaves_the_target_list_and_the_hud()
    {
        using var stage = new EnemyStage();
        var chip = Chip(Reward.PassiveChipType, 4);
        var enemy = stage.AddEnemy(InAir, hp: 20, tune: e => e.reward = [chip]);
        stage.Start();
        var e = enemy();
        // Kept now because the bar lives under the HUD, not under the enemy, and its own
        // destruction is checked at the end.
        var bar = e.hpUI!;
        Assert.Contains(e.Transform, stage.Manager.enemy);
        Assert.True(bar.rewardPanel!.ActiveSelf);
        Assert.Equal("Reward_Passive", bar.rewardIcon!.SpriteName);

        // Two lethal hits in one frame, as from a strike and the photon ball together.
        Assert.True(e.Damage(30, true));
        // Only the hit that kills returns true. A second one in the same frame must not pay out
        // again, which the single entry in the rewards confirms.
        Assert.False(e.Damage(30, true));
        // Removal from the scene is complete only after a frame, so the checks on destroyed
        // objects have to wait for it.
        stage.Step();

        Assert.Equal([chip], stage.Manager.rewards);
        Assert.Equal("Chip 4", stage.Hud.itemPanel!.nameText!.Value);
        Assert.DoesNotContain(e.Transform, stage.Manager.enemy);
        Assert.True(e.IsDestroyed);
        Assert.True(bar.IsDestroyed);
    }

    [Theory]
    [InlineData(Reward.SkillChipType, true, false)]
    [InlineData(Reward.PassiveChipType, true, false)]
    [InlineData(Reward.SkillChipType, false, true)]
    [InlineData(Reward.PassiveChipType, false, true)]
    public void A_chip_the_player_owns_is_neither_shown_nor_dropped(int type, bool owned, bool drops)
    {
        using var stage = new EnemyStage();
        // For an unowned skill chip, haveSkills[2] stays false while havePassive[2] is set to true
        // below. The chip must still drop, so a lookup in the wrong array fails the row.
        stage.User.haveSkills[2] = owned && type == Reward.SkillChipType;
        stage.User.havePassive[2] = owned && type == Reward.PassiveChipType;

        // The other kind of chip with the same number is owned: only the right array counts.
        stage.User.haveSkills[2] |= type == Reward.PassiveChipType;
        stage.User.havePassive[2] |= type == Reward.SkillChipType;
        var enemy = stage.AddEnemy(InAir, hp: 10, tune: e => e.reward = [Chip(type, 2)]);
        stage.Start();
        var e = enemy();

        Assert.Equal(drops, e.hpUI!.rewardPanel!.ActiveSelf);
        e.Damage(10, true);
        stage.Step();
        Assert.Equal(drops ? 1 : 0, stage.Manager.rewards.Count);
    }

    /// <summary>
    /// Type 7 has no pool of its own and falls back to the pool of type 0.
    /// </summary>
    [Theory]
    [InlineData(0, PoolSlot.ExplosionType0)]
    [InlineData(1, PoolSlot.ExplosionType1)]
    [InlineData(2, PoolSlot.ExplosionType2)]
    [InlineData(7, PoolSlot.ExplosionType0)]
    public void Death_reuses_the_oldest_explosion_of_its_type_pool(byte type, int slot)
    {
        using var stage = new EnemyStage();
        var enemy = stage.AddEnemy(new Vector2(3f, 4f), tune: e => e.type = type);
        SceneObject? older = null;
        SceneObject? newer = null;
        stage.Later(s =>
        {
            older = s.CreateObject("Older");
            newer = s.CreateObject("Newer");
            older.SetActive(false);
            newer.SetActive(false);
        });
        stage.Start();
        // Queue order is age order: the object enqueued first must be the one taken.
        stage.Manager.instanceQueue[slot].Enqueue(older!);
        stage.Manager.instanceQueue[slot].Enqueue(newer!);

        enemy().Damage(100, true);

        // No frame is stepped after the hit, so the explosion has to be activated and placed
        // within Damage itself.
        Assert.True(older!.ActiveSelf);
        Assert.Equal(new Vector2(3f, 4f), older.Transform.Position);
        Assert.Equal([newer!], stage.Manager.instanceQueue[slot]);
    }

    [Fact]
    public void Without_effects_a_death_shows_no_explosion()
    {
        using var stage = new EnemyStage();
        stage.Setting.efectQuality = 0;
        var enemy = stage.AddEnemy(InAir);
        stage.Start();

        enemy().Damage(100, true);
        stage.Step();

        // Inactive objects are searched too, so an explosion that was created and already put away
        // would also be found.
        Assert.Null(stage.Host.FindObjectOfType<PullingObjectScript>(includeInactive: true));
    }

    [Fact]
    public void The_sprite_material_follows_the_settings_event_until_the_enemy_is_gone()
    {
        using var stage = new EnemyStage();
        var lowM = Material.CreateSprite();
        var highM = Material.CreateSpriteFx();
        SpriteRenderer? sprite = null;
        var enemy = stage.AddEnemy(InAir, tune: e =>
        {
            sprite = e.SceneObject.AddComponent<SpriteRenderer>();
            e.sprite = sprite;
            e.lowM = lowM;
            e.highM = highM;
        });
        stage.Start();
        Assert.Same(highM, sprite!.SharedMaterial);

        stage.Setting.spriteQuality = 0;
        // Changing the setting alone does not touch the sprite; the enemy swaps its material when
        // this event is raised.
        stage.Manager.SettingApplyDeligate!.Invoke();
        Assert.Same(lowM, sprite.SharedMaterial);

        // Counted as a difference because the event has other listeners. They also keep the
        // delegate from becoming null once the enemy has unsubscribed.
        var listeners = stage.Manager.SettingApplyDeligate.GetInvocationList().Length;
        enemy().Damage(100, true);
        stage.Step();
        Assert.Equal(listeners - 1, stage.Manager.SettingApplyDeligate!.GetInvocationList().Length);
    }

    /// <summary>
    /// Both chip numbers get the same value, so only the type decides which of the player's arrays
    /// is consulted.
    /// </summary>
    private static Reward Chip(int type, int number) => new()
    {
        type = type,
        skillChip = number,
        passiveChip = number,
        panelSpr = "Reward_Passive",
        names = new LanguageText($"칩 {number}", $"Chip {number}"),
    };
}
