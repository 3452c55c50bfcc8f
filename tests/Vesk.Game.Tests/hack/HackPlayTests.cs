/*
 * Plays the hack scene by itself, with a preview level that gives two units, and checks bullets,
 * pulses, hit colours, the bot and the ship's controls. The constructor builds the scene, stops
 * the connection's own drain and places one unit above the ship and the other far away. Tests then
 * set fields or raw input and call Run, which steps the host frame by frame. xUnit makes a new
 * instance for each test, so no state carries over, and Dispose shuts the host down.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Hack;

namespace Vesk.Game.Tests.Hack;

/// <summary>The hack scene on its own (no stage under it), with its units moved where a test wants them.</summary>
public sealed class HackPlayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = new(7);
    private readonly HackManager hack;

    public HackPlayTests()
    {
        host.Scenes.Register("H", s => HackSceneBuilder.Build(s, previewLevel: 2));
        host.Scenes.LoadScene("H");
        host.Step(Frame);
        host.Step(Frame);
        hack = HackManager.For(host)!;
        // With the drain at 0, a change in connect during a test comes from hits alone.
        hack.connectSpeed = 0f;
        hack.Units[0].Transform.Position = new Vector2(0f, 3f);
        hack.Units[1].Transform.Position = new Vector2(30f, 30f);
    }

    /// <summary>
    /// Looked up on each use: once the near unit is destroyed and leaves the list, this returns the
    /// far one.
    /// </summary>
    private HackTargetScript Near => hack.Units[0];

    public void Dispose() => host.Shutdown();

    /// <summary>
    /// Rotation 0 flies up and -90 flies right. The fields are set before the next frame, so the
    /// bullet never moves with the prefab's values.
    /// </summary>
    private HackBulletScript Bullet(Vector2 at, float rotation, float speed = 17f, int targetType = 0)
    {
        var o = host.Instantiate(HackSceneBuilder.BulletPrefab(), at, rotation, null, hack.SceneObject.Scene);
        var b = o.GetComponent<HackBulletScript>()!;
        b.manager = hack;
        b.speed = speed;
        b.targetType = targetType;
        return b;
    }

    private void Run(float seconds, float dt = Frame)
    {
        for (var t = 0f; t < seconds; t += dt)
        {
            host.Step(dt);
        }
    }

    /// <summary>
    /// At 600 units a second a bullet covers 10 units in one frame, from y = 1 to y = 11, and so
    /// jumps over the unit at y = 3. Testing only where it ends up would miss; the whole path has
    /// to be tested.
    /// </summary>
    [Theory]
    [InlineData(0f, 17f, 0, true)] // straight at it
    [InlineData(0f, 600f, 0, true)] // crosses it within one frame
    [InlineData(-90f, 17f, 0, false)] // flies off to the right
    [InlineData(0f, 17f, 1, false)] // not the ship's: it hits nothing
    public void A_bullet_hurts_the_unit_its_path_crosses_and_nothing_else(float rotation, float speed, int type, bool hits)
    {
        var hp = Near.hp;
        var bullet = Bullet(new Vector2(0f, 1f), rotation, speed, type);

        Run(0.5f);

        Assert.Equal(hits ? hp - 1 : hp, Near.hp);
        // A bullet that hits is switched off at once, while one that misses is still flying after
        // half a second.
        Assert.Equal(!hits, bullet.SceneObject.ActiveSelf);

        Run(1.1f);
        Assert.False(bullet.SceneObject.ActiveSelf); // its life is over, on real time
    }

    [Fact]
    public void Two_bullets_on_a_unit_with_one_hit_point_left_kill_it_once()
    {
        Near.hp = 1;
        // Both bullets need about 0.18 s for the 3 units at speed 17 and arrive together, so the
        // second meets a unit that the first has just killed. Counting it twice would read 2 / 2
        // and end the hack.
        Bullet(Vector2.Zero, 0f);
        Bullet(new Vector2(0.1f, 0f), 0f);

        Run(0.4f);

        Assert.Equal("1 / 2", hack.sequreText!.Value);
        Assert.Single(hack.Units);
        Assert.False(hack.hackEnd);
    }

    [Fact]
    public void A_flashed_unit_fades_back_to_its_colour_between_hits()
    {
        // Ten hit points keep the unit alive through both hits, so its colour can still be read.
        Near.hp = 10;
        Near.Damage(1);
        Run(1f);
        Assert.Equal(Near.originColor.G, Near.sprite!.Color.G, 2);

        Near.Damage(1);
        // Read without stepping a frame: Damage itself sets the hit colour, and later frames fade
        // it.
        Assert.Equal(HackPalette.UnitHit, Near.sprite.Color);
    }

    [Fact]
    public void A_units_pulse_that_reaches_the_ship_costs_a_share_of_the_connection_and_hurts_no_unit()
    {
        var before = hack.connect;
        var hp = Near.hp;

        hack.FirePulse(new Vector2(0f, 6f), new Vector2(0f, -1f)); // through the unit above, onto the ship
        Run(2f);

        // One pulse costs 6 % of maxConnect, whatever that maximum is.
        Assert.Equal(0.06f, (before - hack.connect) / hack.maxConnect, 3);
        Assert.Equal(hp, Near.hp);
    }

    [Fact]
    public void The_bot_steps_out_of_the_way_of_pulses_aimed_at_the_ship()
    {
        var bot = new Vesk.Game.Tools.Bot.AutoplayBot(host, 3);
        // Keeps the near unit alive for the whole run, whatever the bot shoots at it.
        Near.hp = 100000;
        var before = hack.connect;

        // Eight pulses from all round, each aimed at where the ship is when it leaves.
        for (var i = 0; i < 8; i++)
        {
            var ship = hack.Ship!.Transform.Position;
            var a = i * MathF.PI / 4f;
            var from = ship + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3.5f);
            // Aimed at the ship's present place from 3.5 units away, in steps of 45 degrees, so a
            // ship that stood still would be hit.
            hack.FirePulse(from, ship - from);
            for (var f = 0; f < 40; f++)
            {
                host.Step(Frame);
                // The bot ticks after the step, so its decision takes effect in the next frame at
                // the earliest.
                bot.Tick();
            }
        }

        // Divides the loss by the price of one hit to get a number of hits. The limit of 1.5 lets
        // one of the eight pulses through, but not two.
        var hits = (before - hack.connect) / (hack.pulseCost * hack.maxConnect);
        Assert.True(hits < 1.5f, $"{hits:0.0} pulses got through");
    }

    [Fact]
    public void The_gamepad_stick_fires_at_the_fire_rate_and_letting_go_keeps_the_aim()
    {
        var ship = hack.Ship!;
        host.Input.SetGamepadConnected(0, true);
        host.Input.SetGamepadSticks(0, Vector2.Zero, new Vector2(1f, 0f));

        Run(1.1f);
        var shots = ship.Shots;
        // 1.1 s at 0.11 s a shot makes 10, with one either way for frames that do not line up with
        // the rate.
        Assert.InRange(shots, 9, 11); // one per 0.11 s
        Assert.Equal(90f, ship.angle);
        // angle counts clockwise from straight up and the transform's rotation counter-clockwise,
        // so aiming right is 90 in one and -90 in the other.
        Assert.Equal(-90f, ship.Transform.Rotation, 1);

        host.Input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
        Run(0.5f);
        Assert.Equal(shots, ship.Shots);
        Assert.Equal(90f, ship.angle);
    }

    [Fact]
    public void Keys_move_the_ship_and_the_left_button_fires_toward_the_cursor()
    {
        var ship = hack.Ship!;
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.D, true);
        Run(1f);
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.D, false);
        var p = ship.Transform.Position;
        // Diagonally no faster than straight: 5.5 units a second along the diagonal.
        Assert.InRange(p.X, 3.7f, 4.1f);
        // 5.5 / √2 is about 3.89 on each axis. Adding both keys at full speed would give 5.5 and
        // leave the range.
        Assert.InRange(p.Y, 3.7f, 4.1f);
        Assert.Equal(0, ship.Shots);

        // The cursor straight below the ship on screen: it turns round and fires down.
        Run(2f);
        var cam = host.FindObjectOfType<Vesk.Engine.Rendering.Camera>()!;
        // The mouse is set in screen pixels, so the point 3 units below the ship goes through the
        // camera first.
        var screen = cam.WorldToScreenPoint(ship.Transform.Position + new Vector2(0f, -3f), host.Input.ScreenSize);
        host.Input.SetMouse(screen, left: true);
        Run(1f);

        Assert.True(ship.Shots > 5);
        // Straight down may come out as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(ship.angle), 1);
    }
}
