/*
 * Drives an elevator through its use event and checks where its deck stops, whether the hero
 * counts as aboard, and what locks or turns it. Every test builds the lift with AddLift before the
 * stage starts, puts the hero on the deck with Board, calls UseEvent and then lets frames run.
 * Positions can be compared directly because the deck's top is at the object's own Y, with the
 * lower stop at 0.
 */
using System.Numerics;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Dialogue;
using Vesk.Game.Player.Content;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class ElevatorTests
{
    private const float DeckX = 3f;
    private const float UpY = 4f;

    [Fact]
    public void A_locked_elevator_stays_put_and_answers_each_use_with_its_bubble()
    {
        using var t = new InteractStage();
        var lift = AddLift(t, canUse: false, speed: 0.1f);
        t.Start();
        Board(t);

        lift.UseEvent();
        t.Seconds(2f);

        Assert.Equal(0f, lift.Transform.Position.Y, 0.001f);
        Assert.True(lift.bubble!.bubble!.on);
        Assert.Equal("Locked.", lift.bubble.bubble.txt!.Value);
    }

    [Theory]
    [InlineData(0.06f)]
    [InlineData(0.35f)] // a step longer than the stopping margin still lands on the stop
    public void An_unlocked_elevator_carries_the_hero_to_the_other_stop_and_back(float speed)
    {
        using var t = new InteractStage();
        var lift = AddLift(t, canUse: true, speed: speed);
        t.Start();
        Board(t);
        // Being aboard is recorded twice, on the lift and on the hero, and both have to agree
        // before the ride and after he leaves.
        Assert.True(lift.onPlayer);
        Assert.True(t.Hero.onElevator);

        lift.UseEvent();
        t.Step(2);
        Assert.True(lift.Moving);
        // The panel is hidden while the deck moves and is wanted again once it has stopped.
        Assert.False(lift.Panel!.SceneObject.ActiveSelf);
        t.Seconds(3f);

        Assert.False(lift.Moving);
        Assert.Equal(UpY, lift.Transform.Position.Y, 0.0001f);
        // The deck has to be exactly on its stop, while the hero only has to stand within 0.15 of
        // it.
        Assert.Equal(lift.Transform.Position.Y + HeroPrefab.PivotHeight, t.Hero.Transform.Position.Y, 0.15f);
        Assert.True(lift.showUI);

        lift.UseEvent();
        t.Seconds(3f);

        // Exactly flush with the floor again, or the deck stands proud of it like a kerb the hero cannot walk onto.
        Assert.Equal(0f, lift.Transform.Position.Y, 0.0001f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(4.5f, false)]
    public void Stepping_off_a_moving_elevator_early_sends_it_back(float after, bool turnsBack)
    {
        using var t = new InteractStage();
        // Slow and with a long way to go, so that the deck is still travelling at both moments the
        // hero steps off.
        var lift = AddLift(t, canUse: true, speed: 0.01f, travel: 8f);
        t.Start();
        Board(t);
        lift.UseEvent();
        t.Seconds(after);
        Assert.Equal(8f, lift.targetY);

        // Off the side: he falls clear of the deck.
        t.Hero.Transform.Position = new Vector2(DeckX + 3f, lift.Transform.Position.Y + HeroPrefab.PivotHeight);
        t.Step(3);

        Assert.False(lift.onPlayer);
        Assert.False(t.Hero.onElevator);
        // Leaving 1 second after the use turns the target from 8 back to 0; leaving after 4.5
        // seconds keeps it at 8.
        Assert.Equal(turnsBack ? 0f : 8f, lift.targetY);
        // Long enough for the slow deck to finish its way in either direction.
        t.Seconds(20f);
        Assert.Equal(lift.targetY, lift.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void A_hero_who_left_the_deck_while_his_exit_was_held_back_is_let_go_once_he_is_no_longer_over_it()
    {
        using var t = new InteractStage();
        var lift = AddLift(t, canUse: true, speed: 0.01f, travel: 8f);
        t.Start();
        Board(t);
        lift.UseEvent();
        t.Seconds(0.5f);

        // Lifted clear of the moving deck but still over it: his exit is held back.
        t.Hero.Transform.Position = new Vector2(DeckX, lift.Transform.Position.Y + 2f);
        t.Step(2);
        Assert.True(lift.onPlayer);

        // Then out to the side, with no contact left to report it.
        t.Hero.Transform.Position = new Vector2(DeckX + 3f, HeroPrefab.PivotHeight);
        t.Step(3);

        Assert.False(lift.onPlayer);
        Assert.False(t.Hero.onElevator);
    }

    [Fact]
    public void Hacking_the_dashboard_unlocks_its_elevator_which_then_goes_the_way_it_starts()
    {
        using var t = new InteractStage();
        var lift = AddLift(t, canUse: false, speed: 0.1f);
        // Add runs this setup at once, so the lift has to be made first for the desk to refer to
        // it.
        var desk = t.Add<ElevatorDashboardScript>(-1f, d =>
        {
            d.canHack = true;
            d.elevator = lift;
            d.hackBubbleTexts = InteractStage.Page("Free.");
        });
        t.Start();
        Board(t);

        // The hack's successful end is reported straight to the manager, which finds the desk
        // through currHackObj, so no hacking has to be played.
        t.Stage.Manager.currHackObj = desk;
        t.Stage.Manager.HackEnd(true);
        Assert.True(lift.canUseE);
        Assert.False(desk.Panel!.hackButton!.ActiveSelf);
        Assert.False(desk.Panel.useButton!.ActiveSelf);
        Assert.Equal("Free.", t.Box.bubbleText!.firstText);

        lift.UseEvent();
        t.Seconds(2f);
        // Only the stopping margin is asked for here; the exact landing is checked by the tests
        // above.
        Assert.Equal(UpY, lift.Transform.Position.Y, ElevatorScript.StopMargin);
    }

    /// <summary>A deck 3 units wide whose top is flush with the floor, with its lower stop there.</summary>
    private static ElevatorScript AddLift(InteractStage t, bool canUse, float speed, float travel = UpY)
    {
        var e = t.Add<ElevatorScript>(DeckX, e =>
        {
            e.canUseE = canUse;
            e.canUse = true;
            e.speed = speed;
            e.startPos = 1;
            e.downY = 0f;
            e.upY = travel;
            e.noBubbleTexts = InteractStage.Page("Locked.");
            // Replaces the 2 units that InteractStage.Add sets before it runs this setup.
            e.uiShowDis = 3f;
        });
        // Has to follow t.Add, whose own action creates the scene object that this one gives its
        // body, collider and speaker.
        t.Stage.Add(_ =>
        {
            var o = e.SceneObject;
            o.Layer = GameLayers.Ground;
            o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3f, 0.5f);
            // The box is 0.5 high and centred at -0.25, so it reaches from -0.5 to 0 and its top
            // lies at the object's Y.
            box.Offset = new Vector2(0f, -0.25f);
            var speaker = o.CreateChild("BubblePos");
            e.bubble = speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab });
        });
        return e;
    }

    private static void Board(InteractStage t)
    {
        t.PutHero(DeckX);
        // Ten more frames let him settle, so that his contact with the deck is known before the
        // lift is used.
        t.Step(10);
    }
}
