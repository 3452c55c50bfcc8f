/*
 * Checks which contact callbacks reach which objects, and how often. The tests place bodies, solid
 * boxes and trigger boxes on a stage, attach a ContactLog to the objects of interest, run enough
 * steps for the contact to happen, and compare the logged lines in order. Because whole lists are
 * compared, a repeated enter or a missing exit fails as surely as a wrong name. Several tests also
 * change colliders or bodies between steps or from inside a callback.
 */
using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_and_leaving_report_one_enter_and_one_exit_to_both_sides()
    {
        var stage = new PhysicsStage();
        var ground = stage.Ground().SceneObject.AddComponent<ContactLog>();
        var ballObject = stage.Scene.CreateObject("Ball");
        ballObject.Transform.Position = new Vector2(0f, 3f);
        var ball = ballObject.AddComponent<Rigidbody2D>();
        ballObject.AddComponent<CircleCollider2D>();
        var log = ballObject.AddComponent<ContactLog>();
        var impact = Vector2.Zero;
        log.OnEnter = c => impact = c.RelativeVelocity;

        stage.Steps(100);

        Assert.Equal(["enter Ground"], log.Lines);
        Assert.Equal(["enter Ball"], ground.Lines);
        // The normal points from the other collider towards the one being told: up for the ball,
        // down for the ground.
        Assert.Equal(0f, log.LastNormal.X, 3);
        Assert.Equal(1f, log.LastNormal.Y, 3);
        Assert.Equal(-1f, ground.LastNormal.Y, 3);
        Assert.True(log.LastContactCount >= 1);
        Assert.InRange(impact.Y, 6f, 8f); // the ground comes up at the ball at about √(2 g 2.5)

        // Without gravity and speed the ball stays at height 5 after the jump, so it cannot land
        // again and log a second enter.
        ball.GravityScale = 0f;
        ball.Velocity = Vector2.Zero;
        ballObject.Transform.Position = new Vector2(0f, 5f);
        stage.Steps(10);

        Assert.Equal(["enter Ground", "exit Ground"], log.Lines);
        Assert.Equal(["enter Ball", "exit Ball"], ground.Lines);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Body_crossing_a_static_trigger_area_enters_and_exits_once(RigidbodyType2D type)
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var zone = stage.Box("Zone", new Vector2(0f, 3f), new Vector2(4f, 1f), trigger: true).SceneObject.AddComponent<ContactLog>();
        // The puddle spans x 7 to 9 and its top is at y 0.5. The kinematic mover ends near x 10
        // but its underside stays at 2.25, and the falling one lands at x 0, so neither touches
        // it.
        var quiet = stage.Box("Puddle", new Vector2(8f, 0f), new Vector2(2f, 1f), trigger: true).SceneObject.AddComponent<ContactLog>();
        var moverObject = stage.Scene.CreateObject("Mover");
        var mover = moverObject.AddComponent<Rigidbody2D>();
        mover.BodyType = type;
        moverObject.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.5f, 1.5f);
        var log = moverObject.AddComponent<ContactLog>();
        if (type == RigidbodyType2D.Dynamic)
        {
            moverObject.Transform.Position = new Vector2(0f, 6f); // falls through onto the ground
        }
        else
        {
            moverObject.Transform.Position = new Vector2(-5f, 3f);
            mover.Velocity = new Vector2(5f, 0f); // slides through at a height, touching nothing else
        }

        // That is 3 seconds. At 5 units per second the kinematic body travels 15 units, from x -5
        // to 10, and so clears the zone, which spans x -2 to 2.
        stage.Steps(150);

        // The falling body also logs its landing on the ground, so only the trigger lines are
        // compared.
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone"], log.Lines.Where(l => l.StartsWith("trigger")));
        Assert.Equal(["trigger-enter Mover", "trigger-exit Mover"], zone.Lines);

        // A trigger lying on the ground has no moving body on either side: it stays quiet.
        Assert.Empty(quiet.Lines);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("destroy")]
    public void Switching_a_trigger_off_reports_the_exit_once_and_on_again_reports_an_enter(string how)
    {
        var stage = new PhysicsStage();
        stage.Ground();
        // The zone reaches from y -1 to 2 and the crate rests inside it at about 0.5. The crate
        // never leaves by moving, so an exit can only come from the switch.
        var zone = stage.Box("Zone", new Vector2(0f, 0.5f), new Vector2(3f, 3f), trigger: true);
        var crate = stage.Crate(new Vector2(0f, 0.55f));
        var log = crate.SceneObject.AddComponent<ContactLog>();
        stage.Steps(20);
        Assert.Equal(["trigger-enter Zone"], log.Lines.Where(l => l.StartsWith("trigger")));

        switch (how)
        {
            case "collider":
                zone.Enabled = false;
                break;
            case "object":
                zone.SceneObject.SetActive(false);
                break;
            default:
                stage.Host.Destroy(zone.SceneObject);
                break;
        }

        stage.Steps(20);
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone"], log.Lines.Where(l => l.StartsWith("trigger")));

        // A destroyed object cannot be switched on again, so this case ends with the exit.
        if (how == "destroy")
        {
            return;
        }

        // Only one of the two was switched off, depending on the case; setting both restores
        // either.
        zone.Enabled = true;
        zone.SceneObject.SetActive(true);
        stage.Steps(20);
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone", "trigger-enter Zone"], log.Lines.Where(l => l.StartsWith("trigger")));
    }

    [Fact]
    public void Trigger_switched_off_from_its_own_enter_hears_only_the_first_of_two_colliders()
    {
        // A sword that strikes once per showing: the hero's two colliders enter in the same step.
        var stage = new PhysicsStage();
        using var capture = Log.Capture();
        var sword = stage.Box("Sword", new Vector2(0f, 5f), new Vector2(2f, 2f), trigger: true);
        var swordLog = sword.SceneObject.AddComponent<ContactLog>();
        // Runs inside the enter callback, while the second collider's enter from the same step may
        // still be waiting to be reported.
        swordLog.OnTrigger = _ => sword.Enabled = false;
        var hero = stage.Crate(new Vector2(0f, 7.5f), "Hero");
        // The circle's lowest point is 7.5 - 0.2 - 0.3 = 7, level with the underside of the hero's
        // box, so both reach the sword's top at y 6 in the same step.
        hero.SceneObject.CreateChild("Feet", new Vector2(0.2f, -0.2f)).AddComponent<CircleCollider2D>().Radius = 0.3f;
        var heroLog = hero.SceneObject.AddComponent<ContactLog>();

        stage.Steps(60);

        Assert.Single(swordLog.Lines, l => l.StartsWith("trigger-enter"));
        // The hero hears a matching pair: the enter that was reported also gets its exit, and the
        // second collider adds nothing.
        Assert.Equal(["trigger-enter Sword", "trigger-exit Sword"], heroLog.Lines);
        Assert.Empty(capture.Exceptions);
    }

    [Fact]
    public void Contact_callbacks_may_change_bodies_and_colliders()
    {
        var stage = new PhysicsStage();
        using var capture = Log.Capture();
        stage.Ground();
        var crate = stage.Crate(new Vector2(0f, 2f));
        var log = crate.SceneObject.AddComponent<ContactLog>();
        var bounces = 0;
        log.OnEnter = _ =>
        {
            // The first landing sends the crate up again at 5 units per second, which gives about
            // one second of flight. The second makes it kinematic and widens its box. Both change
            // the very contact being reported.
            if (++bounces == 1)
            {
                crate.Velocity = new Vector2(0f, 5f);
                crate.Mass = 3f;
            }
            else
            {
                crate.BodyType = RigidbodyType2D.Kinematic;
                crate.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 1f);
            }
        };

        stage.Steps(200);

        Assert.Equal(2, bounces);
        // A kinematic body and static ground do not touch in the physics: the last contact ends too.
        Assert.Equal(["enter Ground", "exit Ground", "enter Ground", "exit Ground"], log.Lines);
        Assert.Empty(capture.Exceptions);
    }

    [Fact]
    public void Reshaping_or_turning_a_resting_body_reports_nothing_new()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Crate(new Vector2(0f, 0.6f));
        var box = crate.GetComponent<BoxCollider2D>()!;
        box.Offset = new Vector2(0.2f, 0f);
        var log = crate.SceneObject.AddComponent<ContactLog>();
        stage.Steps(20);

        // A new size or a mirrored scale changes the shape under a contact that already exists;
        // this must not show up as an exit followed by another enter.
        box.Size = new Vector2(1.2f, 1f);
        stage.Steps(5);
        crate.Transform.LocalScale = new Vector2(-1f, 1f);
        stage.Steps(5);

        Assert.Equal(["enter Ground"], log.Lines);
        // The box is 1.2 wide and its offset of 0.2 is mirrored to -0.2, so its left edge is at
        // -0.2 - 0.6 = -0.8.
        Assert.Equal(-0.8f, crate.GetComponent<BoxCollider2D>()!.Bounds.Min.X, 3);
    }

    [Fact]
    public void Callbacks_reach_the_body_object_of_a_child_collider()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Crate(new Vector2(0f, 3f));
        // With the body's own box off, only the child's box can touch the ground. It sits 1 below
        // the body and is 0.5 high from its centre, so the body rests at 1.5.
        crate.GetComponent<BoxCollider2D>()!.Enabled = false;
        var feet = crate.SceneObject.CreateChild("Feet", new Vector2(0f, -1f));
        feet.AddComponent<BoxCollider2D>();
        var feetLog = feet.AddComponent<ContactLog>();
        var bodyLog = crate.SceneObject.AddComponent<ContactLog>();

        stage.Steps(100);

        Assert.Equal(["enter Ground"], feetLog.Lines);
        Assert.Equal(["enter Ground"], bodyLog.Lines);
        Assert.Equal(1.5f, crate.Transform.Position.Y, 1);
        Assert.Same(crate, feet.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void Ignored_layer_pair_stops_contacts_even_between_resting_bodies()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Crate(new Vector2(0f, 0.6f), layer: 5);
        var log = crate.SceneObject.AddComponent<ContactLog>();
        stage.Steps(30);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        // The crate is already at rest on the ground, so the existing contact has to be ended, not
        // just new ones prevented.
        stage.Physics.IgnoreLayerCollision(5, PhysicsStage.GroundLayer);
        stage.Steps(30);

        // The layers are given in the other order here: ignoring a pair holds both ways.
        Assert.True(stage.Physics.GetIgnoreLayerCollision(3, 5));
        Assert.Equal(~(1 << 3), stage.Physics.GetLayerCollisionMask(5));
        // Thirty steps of free fall cover about 1.8 units, which takes the crate from 0.5 to well
        // below -1.
        Assert.True(crate.Transform.Position.Y < -1f);
        Assert.Equal(["enter Ground", "exit Ground"], log.Lines);

        // Ray casts go by their own mask, not by the matrix.
        Assert.Equal("Ground", stage.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, 8).Collider!.Name);
    }
}
