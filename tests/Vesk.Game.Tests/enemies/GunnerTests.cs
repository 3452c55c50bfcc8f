/*
 * Plays small scenes with one gunner enemy and checks what it sees, how its burst is timed, and
 * how hits, patrols and a vanished hero change its behaviour. Each test queues its objects and
 * tuning on an EnemyStage, calls Start, then moves the clock with Step or Run and reads the
 * gunner's fields. AddGunner and AddHero return functions, not objects; the tests call them once
 * Start has run or from inside a Later callback. The burst tests put the hero at muzzle height on
 * a layer that bullets ignore, so a shot neither tilts nor hits him.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Enemies;

public class GunnerTests
{
    /// <summary>
    /// The sight tests and the way-points use this one height, so only x differs between gunner and
    /// target.
    /// </summary>
    private const float Eye = GunnerPrefab.PivotHeight;

    /// <summary>Where a hero must float for the shots to fly level: at the muzzle's height.</summary>
    private static readonly float Level = GunnerPrefab.PivotHeight + GunnerPrefab.MuzzleOffset.Y;
    /// <summary>
    /// One frame plus a tenth. Events are noticed once per Step, so a time can be a frame off, and
    /// the tenth absorbs rounding.
    /// </summary>
    private const double Tick = EnemyStage.Frame * 1.1;

    /// <summary>
    /// The pairs pin the edges. Range ends between 8.9 and 9.2, and a hero at exactly dx = 0 counts
    /// as in front of a gunner facing right but not of one facing left. The last two cases repeat
    /// the visible 5 u case with a single obstacle added.
    /// </summary>
    [Theory]
    [InlineData(5f, false, false, false, true)]
    [InlineData(5f, true, false, false, false)]
    [InlineData(-5f, true, false, false, true)]
    [InlineData(-5f, false, false, false, false)]
    [InlineData(0f, false, false, false, true)]
    [InlineData(0f, true, false, false, false)]
    [InlineData(8.9f, false, false, false, true)]
    [InlineData(9.2f, false, false, false, false)]
    [InlineData(5f, false, true, false, false)]
    [InlineData(5f, false, false, true, false)]
    public void Sees_the_hero_only_in_range_in_front_with_no_wall_between_and_not_photonized(
        float dx, bool facingLeft, bool wall, bool photonized, bool seen)
    {
        using var stage = new EnemyStage();
        if (wall)
        {
            // Stands around x = 2.5, between the gunner at 0 and the hero at 5.
            stage.AddWall(new Vector2(2.5f, 1.5f), new Vector2(0.4f, 3f));
        }

        var gunner = stage.AddGunner(0f);
        var hero = stage.AddHero(new Vector2(dx, Eye));
        stage.Start();
        // Facing and photonization are set after Start with no Step in between, so the question
        // below is answered for exactly these values before the gunner can act on them.
        gunner().sprite!.FlipX = facingLeft;
        hero().photonization = photonized;

        Assert.Equal(seen, gunner().IsPlayerInSight());
    }

    [Fact]
    public void A_burst_shows_the_line_after_half_a_second_then_grows_holds_fades_and_fires_on_time()
    {
        // The four fire settings are fixed here because the ranges checked at the end are computed
        // from them.
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f, g =>
        {
            g.fireAtOnce = 3;
            g.fireSpeed = 0.2f;
            g.fireWarnTime = 0.4f;
            // Far longer than the 3 s watched, so a second burst cannot mix its line and shots
            // into the measurements.
            g.fireCycle = 10f;
            g.lineLength = 12f;
        });
        HeroOutOfBulletsWay(stage, new Vector2(6f, Level));
        stage.Start();
        var t0 = stage.Now;
        var g = gunner();
        var line = g.line!;
        Assert.Equal(HPUIScript.AttackState, StateOf(g));

        // A value of -1 means not seen yet. Each mark is set once, on the first frame that meets
        // its condition, so the differences between them measure the phases of one burst.
        double shown = -1, grown = -1, fadeStart = -1, faded = -1, hidden = -1;
        var shots = new List<double>();
        var bullets = 0;
        while (stage.Now - t0 < 3.0)
        {
            stage.Step();
            var now = stage.Now;
            var visible = line.SceneObject.ActiveSelf;
            if (shown < 0 && visible)
            {
                shown = now;
            }

            // The tip travels towards negative x in the line's own space and ends at -12, so -11
            // is the point where 1 u is left.
            if (grown < 0 && visible && line.GetPosition(1).X <= -11f)
            {
                grown = now;
            }

            // The fade is taken to begin on the first frame whose alpha is below the full
            // lineAlpha.
            if (fadeStart < 0 && visible && line.StartColor.A < g.lineAlpha)
            {
                fadeStart = now;
            }

            if (faded < 0 && visible && line.StartColor.A <= 0.1f)
            {
                faded = now;
            }

            if (shown > 0 && hidden < 0 && !visible)
            {
                hidden = now;
            }

            // A shot shows as a rise in the number of bullets. This works while earlier bullets
            // stay in the scene, which is why they must not hit the hero.
            var made = stage.Bullets().Count;
            if (made > bullets)
            {
                shots.Add(now);
                bullets = made;
            }
        }

        Assert.InRange(shown - t0, 0.5 - Tick, 0.5 + Tick);

        // The tip closes 5 × frame time of what is left each frame: from 12 to within 1 u takes ln 12 / 5.
        Assert.InRange(grown - shown, (Math.Log(12) / 5) - 0.03, (Math.Log(12) / 5) + 0.03);
        // The loops check their end a frame after their last change, then the next wait begins.
        Assert.InRange(fadeStart - grown, 0.4, 0.4 + (2 * Tick));
        Assert.InRange(faded - fadeStart, 0.13, 0.16);
        Assert.Equal(3, shots.Count);
        // Adding the phases gives about 0.5 + 0.5 + 0.4 + 0.15 + 0.3, so the first shot comes near
        // 1.85 s and the third near 2.25 s, well inside the 3 s loop.
        Assert.InRange(shots[0] - faded, 0.3, 0.3 + (2 * Tick));
        Assert.InRange(shots[1] - shots[0], 0.2 - Tick, 0.2 + Tick);
        Assert.InRange(shots[2] - shots[1], 0.2 - Tick, 0.2 + Tick);
        // The line stays up for one more fireSpeed after the last shot before it is hidden.
        Assert.InRange(hidden - shots[2], 0.2 - Tick, 0.2 + Tick);
        Assert.False(g.fireing);

        // Every shot went along the line, toward where the hero stood when it appeared.
        var aim = line.Transform.Rotation;
        // The line extends along negative x while the hero stands at positive x, so it is turned
        // by half a circle. That angle can read as 180 or -180, hence the absolute value.
        Assert.InRange(MathF.Abs(aim), 179.5f, 180f);
        Assert.All(stage.Bullets(), b => Assert.Equal(aim, b.Transform.Rotation, 3));
    }

    /// <summary>
    /// The line appears at 0.5 s. A hit at 0.2 s comes before it and all three shots still follow;
    /// a hit at 0.7 s comes after it and no shot does.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3)]
    [InlineData(0.7f, 0)]
    public void A_hit_stops_a_burst_only_once_its_line_is_up(float hitAt, int shots)
    {
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f, g =>
        {
            g.hitKnockTime = 0.1f;
            // Keeps the next burst out of the 3 s run below, so the count belongs to the burst
            // that was hit.
            g.fireCycle = 10f;
        });
        HeroOutOfBulletsWay(stage, new Vector2(6f, Level));
        stage.Start();
        var g = gunner();

        stage.Run(hitAt);
        var lineWasUp = g.line!.SceneObject.ActiveSelf;
        g.Damage(1, true);
        stage.Step();
        Assert.Equal(HPUIScript.KnockedState, StateOf(g));
        Assert.False(g.line.SceneObject.ActiveSelf);
        // Ties the two cases to their cause: the line was up exactly when no shots are expected.
        Assert.Equal(lineWasUp, shots == 0);

        stage.Run(3f);
        Assert.Equal(shots, stage.Bullets().Count);
    }

    [Fact]
    public void A_cycle_shorter_than_a_burst_starts_the_next_burst_while_the_first_runs_and_both_fire()
    {
        // With these settings a burst needs about 1.85 s to its first shot, so a 1 s cycle is sure
        // to overlap.
        using var stage = new EnemyStage();
        stage.AddGunner(0f, g =>
        {
            g.fireCycle = 1f;
            g.fireAtOnce = 3;
            g.fireSpeed = 0.2f;
            g.fireWarnTime = 0.4f;
        });
        HeroOutOfBulletsWay(stage, new Vector2(6f, Level));
        stage.Start();

        // Each new burst takes over the shared line and restarts its fade, so the shots drift later:
        // the first two bursts fire between 1.8 and 3.3 s; the third cannot fire before 3.9 s.
        stage.Run(1.1f);
        Assert.Empty(stage.Bullets());
        // Ends at 3.7 s, after the second burst's last shot and before the third burst's first, so
        // exactly 2 × 3 bullets exist.
        stage.Run(2.6f);
        Assert.Equal(6, stage.Bullets().Count);
    }

    [Fact]
    public void The_hero_gone_mid_burst_ends_it_and_takes_the_line_down()
    {
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f, g => g.fireCycle = 10f);
        var hero = HeroOutOfBulletsWay(stage, new Vector2(6f, Level));
        stage.Start();
        // By 0.7 s the line is up but no shot is due yet, so the hero disappears in the middle of
        // the burst.
        stage.Run(0.7f);
        var g = gunner();
        Assert.True(g.line!.SceneObject.ActiveSelf);

        stage.Host.Destroy(hero().SceneObject);
        stage.Step(2);
        Assert.False(g.line.SceneObject.ActiveSelf);
        Assert.False(g.fireing);
        // Runs past the time the shots would have been fired, to show that none is still pending.
        stage.Run(3f);
        Assert.Empty(stage.Bullets());
    }

    [Fact]
    public void Patrols_between_its_way_points_facing_the_way_it_walks()
    {
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f);
        // The way-points are scene objects, so they are made in a callback that receives the
        // scene.
        stage.Later(s => gunner().paths = [Point(s, -3f), Point(s, 3f)]);
        stage.Start();
        var g = gunner();

        float min = 0f, max = 0f;
        for (var i = 0; i < 800; i++)
        {
            stage.Step();
            var x = g.Transform.Position.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
            var vx = g.rigid!.Velocity.X;
            // Facing is compared only at a clear walking speed; near standstill the sign of the
            // velocity says little.
            if (MathF.Abs(vx) > 0.5f)
            {
                Assert.Equal(vx < 0f, g.sprite!.FlipX);
            }
        }

        // Within 1 u of a way-point it turns to the next one, round and round.
        Assert.InRange(min, -2.3f, -1.7f);
        // A way-point at 3 is left at about 2, and the 0.3 on either side allows for the frame
        // step and for braking.
        Assert.InRange(max, 1.7f, 2.3f);
        Assert.Equal(HPUIScript.PatrolState, StateOf(g));
        Assert.False(g.anim!.GetBool(Enemy_A_Script.AimParameter));
    }

    /// <summary>
    /// Both gunners notice the hero at 3 u first. When he is gone, the one with way-points clears
    /// its aim and find flags, while the one without keeps both.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Out_of_sight_again_only_a_patrolling_gunner_drops_its_aim(bool hasPaths, bool stillAims)
    {
        using var stage = new EnemyStage();
        stage.Setting.eBubble = true;
        var gunner = stage.AddGunner(0f, g => g.fireCycle = 10f);
        if (hasPaths)
        {
            stage.Later(s => gunner().paths = [Point(s, 5f), Point(s, 8f)]);
        }

        var hero = stage.AddHero(new Vector2(3f, Eye));
        stage.Start();
        var g = gunner();
        Assert.True(g.anim!.GetBool(Enemy_A_Script.AimParameter));
        Assert.True(g.find);

        // 30 u is far beyond the sight range of about 9 u, and a single Step must be enough for
        // the gunner to react.
        hero().Transform.Position = new Vector2(30f, Eye);
        stage.Step();
        Assert.Equal(stillAims, g.anim.GetBool(Enemy_A_Script.AimParameter));
        Assert.Equal(stillAims, g.find);
    }

    [Fact]
    public void Hit_from_behind_it_turns_to_the_hero_and_aims_once_the_knock_back_is_over()
    {
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f);
        // The gunner starts facing right, so a hero at -4 is in range but behind it.
        stage.AddHero(new Vector2(-4f, Eye));
        stage.Start();
        var g = gunner();
        Assert.False(g.IsPlayerInSight());

        g.Damage(5, false);
        // Checked before any Step: Damage itself turns the gunner, not its next update.
        Assert.True(g.sprite!.FlipX);
        stage.Step();
        Assert.Equal(HPUIScript.KnockedState, StateOf(g));
        Assert.Equal(g.hpUI!.stateColor[2], g.hpUI.stateImage!.Color);

        // The extra 0.05 s carries the run just past the end of the knock-back.
        stage.Run(GunnerPrefab.HitKnockTime + 0.05f);
        Assert.Equal(HPUIScript.AttackState, StateOf(g));
        Assert.True(g.anim!.GetBool(Enemy_A_Script.AimParameter));
    }

    /// <summary>The state the lamp shows: its colour's index.</summary>
    private static int StateOf(Enemy_A_Script g) => Array.IndexOf(g.hpUI!.stateColor, g.hpUI.stateImage!.Color);

    /// <summary>A hero the gunner sees (its sight ray looks for walls only) but its bullets fly through.</summary>
    private static Func<PlayerScript> HeroOutOfBulletsWay(EnemyStage stage, Vector2 at)
    {
        var hero = stage.AddHero(at);
        // Queued after AddHero, so that hero() is asked once the hero has been built.
        stage.Later(_ => hero().SceneObject.Layer = PhysicsWorld.IgnoreRaycastLayer);
        return hero;
    }

    private static Transform Point(Scene s, float x)
    {
        var p = s.CreateObject("Path");
        p.Transform.Position = new Vector2(x, Eye);
        return p.Transform;
    }
}
