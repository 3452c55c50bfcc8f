/*
 * Tests the stage manager's object pool, which keeps one queue of waiting objects per slot.
 * TakeFromPool hands out the object that has waited longest, or builds one from the prefab when
 * the queue is empty. An object goes back to its queue when it is switched off, either by its own
 * PullingObjectScript time or by SetActive(false). TakeEffect adds a filter by effect quality in
 * front of this.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Core;

public sealed class PoolTests
{
    /// <summary>
    /// Raised inside the prefab's build callback, so it counts objects built and not objects taken.
    /// This is how the tests tell reuse from growth.
    /// </summary>
    private int built;

    /// <summary>
    /// objNum names the queue the object returns to when it is switched off. A time of 0 means that
    /// it does not switch itself off.
    /// </summary>
    private Prefab Spark(float time) => new("Spark", o =>
    {
        built++;
        o.AddComponent(new PullingObjectScript { objNum = PoolSlot.HitSpark, time = time });
    });

    [Fact]
    public void Pooled_effects_come_back_first_in_first_out_and_the_pool_grows_only_when_empty()
    {
        using var f = new StageFixture();
        var spark = Spark(0.1f);
        var queue = f.Gm.instanceQueue[PoolSlot.HitSpark];

        var a = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, new Vector2(1f, 0f))!;
        f.Step(0.02f, 3);
        var b = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, new Vector2(2f, 0f))!;
        Assert.Equal(2, built);
        Assert.Empty(queue);

        // After these four steps a has run 7 x 0.02 = 0.14 s, past its 0.1 s, while b has run only
        // 0.08 s. Three more steps take b to 0.14 s, so the queue order is the order of switching
        // off.
        f.Step(0.02f, 4);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.Equal([a], queue);
        f.Step(0.02f, 3);
        Assert.Equal([a, b], queue);

        var c = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, new Vector2(5f, 6f));
        var d = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, Vector2.Zero);
        var e = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, Vector2.Zero);

        Assert.Same(a, c);
        Assert.Same(b, d);
        Assert.NotSame(a, e);
        Assert.NotSame(b, e);
        Assert.Equal(3, built);
        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector2(5f, 6f), a.Transform.Position);

        // A reused effect runs its full time again.
        f.Step(0.02f, 4);
        Assert.True(a.ActiveSelf);
        // The reused object stands at 0.08 s here and reaches 0.12 s after two more steps. Time
        // left over from its first use would have ended it before the check above.
        f.Step(0.02f, 2);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void An_effect_without_a_time_stays_until_something_switches_it_off()
    {
        using var f = new StageFixture();
        var o = f.Gm.TakeFromPool(PoolSlot.HitSpark, Spark(0f), Vector2.Zero)!;

        f.Run(5f);
        Assert.True(o.ActiveSelf);
        Assert.Empty(f.Gm.instanceQueue[PoolSlot.HitSpark]);

        o.SetActive(false);
        Assert.Equal([o], f.Gm.instanceQueue[PoolSlot.HitSpark]);
    }

    [Fact]
    public void A_pooled_object_destroyed_while_waiting_is_not_handed_out()
    {
        using var f = new StageFixture();
        var spark = Spark(0f);
        var o = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, Vector2.Zero)!;
        o.SetActive(false);
        // The object is destroyed while it sits in the queue, so the next take must pass over it
        // and build. The count of 2 is the destroyed object and its replacement.
        f.Host.Destroy(o);
        f.Step();

        var next = f.Gm.TakeFromPool(PoolSlot.HitSpark, spark, Vector2.Zero);

        Assert.NotSame(o, next);
        Assert.Equal(2, built);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 0, 1, 2, 6, 7, 8 })]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void The_effect_level_decides_which_slots_are_taken(int quality, int[] taken)
    {
        using var f = new StageFixture(setting: new SettingData { efectQuality = quality });
        var template = new Prefab("Any", _ => built++);

        var got = Enumerable.Range(0, PoolSlot.Count)
            .Where(slot => f.Gm.TakeEffect(slot, template, Vector2.Zero) != null)
            .ToArray();

        Assert.Equal(taken, got);
        // A refused slot must not cost a build either: at level 1 six slots give an object, and
        // exactly six are built.
        Assert.Equal(taken.Length, built);
    }

    /// <summary>
    /// Type 5 has no explosion of its own and falls back to the slot of type 0.
    /// </summary>
    [Theory]
    [InlineData(0, PoolSlot.ExplosionType0)]
    [InlineData(1, PoolSlot.ExplosionType1)]
    [InlineData(2, PoolSlot.ExplosionType2)]
    [InlineData(5, PoolSlot.ExplosionType0)]
    public void Each_enemy_type_has_its_explosion_slot(int type, int slot) =>
        Assert.Equal(slot, PoolSlot.ExplosionSlot(type));

    [Fact]
    public void A_slot_outside_the_table_is_refused_with_a_log_line()
    {
        using var f = new StageFixture();
        using var log = Log.Capture();

        Assert.Null(f.Gm.TakeFromPool(9, Spark(0f), Vector2.Zero));
        // The stray comes from a valid slot, but its objNum of 12 leads to no queue. Switching it
        // off gives the second warning; the refused take of slot 9 gave the first.
        var stray = f.Gm.TakeFromPool(PoolSlot.HitSpark, new Prefab("Stray", o => o.AddComponent(new PullingObjectScript { objNum = 12 })), Vector2.Zero)!;
        stray.SetActive(false);

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Empty(log.Exceptions);
    }
}
