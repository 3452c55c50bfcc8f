/*
 * Takes a hack from GameManager.HackEvent through its scene and back to the stage, checking who is
 * told the result, in what order and with how much photon left. Tests build a HackStage, whose
 * Start asks for the hack and steps frames until the overlay is gone. Target and hero then write
 * into one shared Journal, as the callback, its result if it has one, and the hero's photon after
 * the @. The stage's time scale is 0 during a hack, so waiting is measured in frames of dt, not in
 * game time.
 */
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Hack;

public sealed class HackHandOverTests
{
    [Theory]
    [InlineData(StageFixture.Frame)]
    [InlineData(0.25f)] // four frames a second: the fades still end
    public void A_won_hack_counts_its_units_then_hands_the_stage_back_once(float dt)
    {
        using var h = new HackStage();
        var steps = h.Host.FixedStepCount;

        var hack = h.Start(3, dt);

        Assert.Equal(0f, h.Host.Time.TimeScale);
        Assert.False(h.Stage.Hud.SceneObject.ActiveSelf);
        Assert.False(h.Stage.Rig.SceneObject.ActiveSelf);
        Assert.Equal(GameManager.HackSceneName, h.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(3, hack.Units.Count);
        Assert.Equal("0 / 3", hack.sequreText!.Value);

        var counts = new List<string>();
        // Loops over a copy because a destroyed unit leaves Units, and changing a list during its
        // own foreach throws.
        foreach (var unit in hack.Units.ToArray())
        {
            unit.Damage(unit.hp);
            counts.Add(hack.sequreText.Value);
        }

        Assert.Equal(["1 / 3", "2 / 3", "3 / 3"], counts);
        Assert.True(hack.hackEnd);
        // Damage settles the count and hackEnd within the call. No frame has run since the last
        // unit fell, so the target has not been told yet.
        Assert.Empty(h.Journal);

        Assert.True(h.RunUntil(() => !h.HackSceneLoaded, 5f, dt));
        // The extra second lets the hand-back finish and gives a repeated callback time to show up
        // as a third journal entry.
        h.Stage.Run(1f, dt);

        // A win calls the target's delegate before HackEnd, and the photon is still the full
        // 10000.
        Assert.Equal(["hackDelegate@10000", "HackEnd:True@10000"], h.Journal);
        Assert.False(h.Gm.IsHacking);
        Assert.True(h.Stage.Hud.SceneObject.ActiveSelf);
        Assert.False(h.Stage.Hud.hackPanel!.ActiveSelf);
        Assert.Equal(1f, h.Host.Time.TimeScale);
        Assert.True(h.Host.FixedStepCount > steps);
        Assert.True(h.Stage.Player.canControll);
    }

    [Fact]
    public void A_hack_whose_gauge_runs_out_fails_and_a_late_unit_does_not_turn_it()
    {
        using var h = new HackStage();
        var hack = h.Start(2);
        var first = hack.Units[0];
        first.Damage(first.hp);

        // Nobody plays, so the connection drains by itself. The 60 seconds are a ceiling, as
        // RunUntil returns on the first frame that finds hackEnd set.
        Assert.True(h.RunUntil(() => hack.hackEnd, 60f));
        Assert.Equal(0f, hack.connect);
        Assert.False(hack.Result);

        // The last unit destroyed while the scene closes still counts, but the failure stands.
        var last = hack.Units[0];
        // The first unit has already left the list, so index 0 is now the second one.
        last.Damage(last.hp);
        Assert.Equal("2 / 2", hack.sequreText!.Value);
        Assert.False(hack.Result);

        Assert.True(h.RunUntil(() => !h.HackSceneLoaded, 5f));
        h.Stage.Run(0.5f);
        // A failure has no hackDelegate entry, and 8500 instead of 10000 shows that 1500 photon
        // was taken before HackEnd was called.
        Assert.Equal(["HackEnd:False@8500"], h.Journal); // the hero paid for it first
    }

    [Fact]
    public void The_gauge_bar_shrinks_smoothly_toward_what_is_left()
    {
        using var h = new HackStage();
        var hack = h.Start(1);
        var gauge = hack.connectGauge!;

        var widths = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            h.Stage.Run(0.5f);
            widths.Add(gauge.Transform.LocalScale.X);
        }

        // Pairs each width with the one after it, so eight samples give seven comparisons, and a
        // bar that stands still once fails the test.
        Assert.True(widths.Zip(widths.Skip(1)).All(p => p.Second < p.First), string.Join(", ", widths));
        // The bar trails the real fraction while the connection keeps draining, hence the 0.05 of
        // slack on either side.
        Assert.InRange(widths[^1], (hack.connect / hack.maxConnect) - 0.05f, (hack.connect / hack.maxConnect) + 0.05f);
    }

    [Fact]
    public void A_second_request_while_a_hack_winds_up_or_runs_is_ignored()
    {
        using var h = new HackStage();
        var other = h.NewTarget();

        Assert.True(h.Gm.HackEvent(h.Target, 1));
        h.Stage.Run(0.5f);
        Assert.False(h.Gm.HackEvent(other, 5));
        // A refused request must leave the running one untouched: still the first target, still
        // level 1 and not 5.
        Assert.Same(h.Target, h.Gm.currHackObj);
        Assert.Equal(1, h.Gm.currHackLevel);

        Assert.True(h.RunUntil(() => h.Hack != null, 10f));
        Assert.False(h.Gm.HackEvent(other, 5));
        // The level sets the number of units, so a single unit proves that level 5 did not slip
        // in.
        Assert.Single(h.Hack!.Units);

        // A stray result during the hack, and a repeated hand-back, settle nothing twice.
        h.Hack.Units[0].Damage(999);
        Assert.True(h.RunUntil(() => !h.HackSceneLoaded, 5f));
        // Had either call been accepted, the journal would gain a HackEnd:False entry after the
        // True one.
        h.Gm.HackMode(false);
        h.Gm.HackEnd(false);
        Assert.Equal(["hackDelegate@10000", "HackEnd:True@10000"], h.Journal);

        // Once settled, the next hack may begin.
        Assert.True(h.Gm.HackEvent(other, 1));
    }

    [Fact]
    public void The_hero_keeps_still_while_a_hack_winds_up()
    {
        using var h = new HackStage();

        h.Gm.HackEvent(h.Target, 1);

        // No frame is stepped after HackEvent, so control has to be taken inside that call.
        Assert.False(h.Stage.Player.canControll);
    }

    [Theory]
    [InlineData(false)] // no hack scene at all
    [InlineData(true)] // a hack scene whose build breaks
    public void A_hack_scene_that_fails_to_load_is_called_off_at_no_cost(bool registerBroken)
    {
        using var h = new HackStage(registerHack: false, allowExceptions: registerBroken);
        if (registerBroken)
        {
            h.Host.Scenes.Register(GameManager.HackSceneName, _ => throw new InvalidOperationException("broken"));
        }

        using var log = Log.Capture();
        // The request itself is accepted. The failure comes out only in the frames that follow,
        // when the scene is due to load.
        Assert.True(h.Gm.HackEvent(h.Target, 2));
        h.Stage.Run(5f);

        // Calling off is a third outcome beside winning and losing: neither hackDelegate nor
        // HackEnd is called, and no photon is spent.
        Assert.Equal(["HackCancle@10000"], h.Journal);
        Assert.Contains(GameManager.HackLoadFailedLine, log.Messages);
        Assert.False(h.Gm.IsHacking);
        Assert.False(h.HackSceneLoaded);
        Assert.True(h.Stage.Hud.SceneObject.ActiveSelf);
        Assert.False(h.Stage.Hud.hackPanel!.ActiveSelf);
        Assert.False(h.Stage.Hud.blound!.SceneObject.ActiveSelf); // faded out, nothing opaque left
        Assert.Equal(1f, h.Host.Time.TimeScale);
        Assert.True(h.Stage.Player.canControll);
        Assert.True(h.Gm.HackEvent(h.Target, 2));
    }

    [Fact]
    public void No_hack_begins_once_the_stage_is_cleared_or_the_hero_is_dead()
    {
        using var h = new HackStage();
        h.Stage.Rig.death = true;
        Assert.False(h.Gm.HackEvent(h.Target, 1));
        // Death is lifted again so that the next refusal can come only from Clear.
        h.Stage.Rig.death = false;
        h.Gm.Clear();
        Assert.False(h.Gm.HackEvent(h.Target, 1));
        Assert.False(h.Gm.IsHacking);
    }
}
