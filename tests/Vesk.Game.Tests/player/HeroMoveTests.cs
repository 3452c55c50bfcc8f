using System.Numerics;
using Vesk.Game.Player;
using Vesk.Game.Player.States;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// The hero's moves as states: whatever ends a move (its landing, its hit, a hack, death), the flags
/// it set go with it, and flags written from outside are what the next move starts from.
/// </summary>
public sealed class HeroMoveTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    private void StartTeleportStrike()
    {
        stage.AimHold(Vector2.UnitX);
        stage.Step(3);
        stage.AimRelease();
        Assert.Equal(HeroMove.TeleportStrike, Hero.Move);
        Assert.True(Hero.isTPing);
        Assert.False(Hero.canHit);
    }

    [Fact]
    public void Death_in_the_middle_of_a_teleport_strike_leaves_no_teleport_or_strike_pending()
    {
        stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        StartTeleportStrike();

        Hero.Death();

        Assert.True(Hero.IsDead);
        Assert.Equal(HeroMove.Dead, Hero.Move);
        Assert.False(Hero.isTPing);
        Assert.True(Hero.canHit);

        // A clip event still due this frame does not bring a move back.
        Hero.TPEvent_A();
        Hero.Teleport();
        Assert.Equal(HeroMove.Dead, Hero.Move);
        Assert.False(Hero.isTPing);
    }

    [Fact]
    public void A_hack_taking_control_mid_teleport_lets_the_strike_land_and_leaves_the_hero_free()
    {
        var enemy = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        StartTeleportStrike();

        Assert.True(stage.Manager.HackEvent(new FakeHackTarget([], () => 0f), 1));
        Assert.False(Hero.canControll);
        stage.Step(40);

        Assert.Equal(HeroMove.Normal, Hero.Move);
        Assert.False(Hero.isTPing);
        Assert.True(Hero.canHit);
        Assert.True(enemy().hp < 1000);
    }

    [Fact]
    public void A_blow_started_during_a_plain_teleport_outlasts_the_landing_and_ends_with_its_hit()
    {
        stage.AddTeleportPoint(new Vector2(5f, 3.5f));
        stage.Start();
        stage.AimHold(Vector2.Normalize(new Vector2(5f, 3f)));
        stage.Step(3);
        stage.AimRelease();
        Assert.Equal(HeroMove.Teleporting, Hero.Move);

        Hero.Attack();
        Assert.Equal(HeroMove.TeleportStrike, Hero.Move);

        Hero.TPEvent();
        Assert.Equal(HeroMove.Striking, Hero.Move);
        Assert.False(Hero.isTPing);
        Assert.False(Hero.canHit);

        Hero.HitEvent();
        Assert.Equal(HeroMove.Normal, Hero.Move);
        Assert.True(Hero.canHit);
    }

    [Fact]
    public void Flags_written_from_outside_are_what_the_next_event_ends()
    {
        stage.Start();

        Hero.canHit = false;
        Assert.Equal(HeroMove.Striking, Hero.Move);
        Hero.HitEvent();
        Assert.True(Hero.canHit);

        Hero.isTPing = true;
        Assert.Equal(HeroMove.Teleporting, Hero.Move);

        // No target to land on: the teleport is called off.
        Hero.TPEvent();
        Assert.False(Hero.isTPing);
        Assert.Equal(HeroMove.Normal, Hero.Move);
    }
}
