/*
 * Follows a teleport point through a landing: it leaves the manager's target list, the hero's
 * count drops, and both come back after half a second of game time. Frames of 0.025 seconds make
 * that exactly 20 steps at normal speed.
 */
using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Core;

public sealed class TeleportPointTests
{
    /// <summary>
    /// The count is set to 1 by hand to match the one point. The caller has to dispose the fixture.
    /// </summary>
    private static (StageFixture Fixture, TPObjScript Point) Stage()
    {
        TPObjScript? point = null;
        var f = new StageFixture(extra: s =>
        {
            var o = s.CreateObject("TP");
            o.Tag = "TPObj";
            point = o.AddComponent<TPObjScript>();
        });
        f.Player.tpObjCount = 1;
        return (f, point!);
    }

    [Fact]
    public void A_landing_takes_the_point_out_of_the_targets_for_half_a_second_of_game_time()
    {
        var (f, point) = Stage();
        using var _ = f;
        Assert.Equal([point.Transform], f.Gm.enemy);

        point.OnTP();
        Assert.Empty(f.Gm.enemy);
        Assert.Equal(0, f.Player.tpObjCount);

        f.Step(0.025f, 19);
        Assert.Empty(f.Gm.enemy);
        f.Step(0.025f, 1);
        Assert.Equal([point.Transform], f.Gm.enemy);
        Assert.Equal(1, f.Player.tpObjCount);
    }

    [Fact]
    public void A_second_landing_while_the_point_is_out_changes_nothing()
    {
        var (f, point) = Stage();
        using var _ = f;

        point.OnTP();
        f.Step(0.025f, 10);
        point.OnTP();
        // 10 + 15 = 25 frames pass the first return at 20, while a restarted wait would last until
        // 30.
        f.Step(0.025f, 15);

        Assert.Equal([point.Transform], f.Gm.enemy);
        Assert.Equal(1, f.Player.tpObjCount);
        f.Run(1f);
        Assert.Single(f.Gm.enemy);
        Assert.Equal(1, f.Player.tpObjCount);
    }

    [Fact]
    public void The_return_waits_on_game_time()
    {
        var (f, point) = Stage();
        using var _ = f;
        f.Rig.StartSlowMotion(0.5f, true, false);

        point.OnTP();
        // At half speed a frame gives 0.0125 seconds, so 39 frames reach 0.4875 and the 40th
        // reaches 0.5.
        f.Step(0.025f, 39);
        Assert.Empty(f.Gm.enemy);
        f.Step(0.025f, 1);
        Assert.Single(f.Gm.enemy);
    }
}
