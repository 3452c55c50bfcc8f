using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Player.SkillWheel;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// Plays a stage through the game's own controls, the way a player on a gamepad would: runs toward the
/// exit, taps the strike button at enemies in reach, pushes the aim stick out and lets go to teleport
/// onto enemies and teleport points (to climb walls, cross gaps and close in), casts the equipped skills
/// through the skill wheel when the moment calls for one, and closes explanation pages. It reads what the screen
/// shows (positions, the target list, the cool-down, the gauge) and casts rays against the ground as an
/// eye would judge a wall or a ledge. Call <see cref="Tick"/> once a frame, after the game's update.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Seconds a target that would not lock is left alone.</summary>
    public const float FailedTargetPause = 2f;

    /// <summary>Progress (units toward the goal) expected within <see cref="StallWindow"/> while running.</summary>
    public const float StallDistance = 0.4f;

    public const float StallWindow = 1.5f;

    /// <summary>The bot blasts with at least this gauge and two enemies within <see cref="ExplodeReach"/>.</summary>
    public const int ExplodeGauge = 4;

    public const float ExplodeReach = 9f;

    /// <summary>A reward carrier this near is hunted down before the bot walks on.</summary>
    public const float CarrierReach = 14f;

    private const int JournalCapacity = 64;

    private readonly BotPad pad;
    private readonly Random random;
    private readonly BotSight sight;
    private readonly BotErrands errands;
    private readonly Action<string> note;
    private readonly BotJournal journal = new(JournalCapacity);
    private readonly HackBot hackBot;
    private readonly BotHackErrand hacks;

    private Act act;
    private float actTime;
    private int actFrames;
    private Transform? aimTarget;
    private bool released;
    private float walkDir;
    private float clock;
    private float stallClock;
    private float stallBest;
    private bool confirmHeld;

    // Frames since the skill key was let go in this wheel act; 0 while it is still held.
    private int wheelLetGo;

    // Set on arriving at a teleport point, which hangs above its ledge; cleared once he stands.
    private bool perched;

    public AutoplayBot(GameHost host, int seed = 1, BotMode mode = BotMode.Play)
    {
        Host = host;
        pad = new BotPad(host.Input);
        random = new Random(seed);
        sight = new BotSight(host);
        hackBot = new HackBot(host, pad, random);
        errands = new BotErrands(host, pad);
        hacks = new BotHackErrand(host, pad, hackBot);
        note = why => Begin(Act.None, why);
        Mode = mode;
    }

    private enum Act
    {
        None,
        Tap,
        Aim,
        Wheel,
        SkillAim,
        BackOff,
        Wait,
    }

    public GameHost Host { get; }

    public BotMode Mode { get; set; }

    /// <summary>Real seconds the bot has played.</summary>
    public float Clock => clock;

    /// <summary>Teleports started, strikes swung, skills used: what the bot did, for tests and logs.</summary>
    public int Teleports { get; private set; }

    public int Strikes { get; private set; }

    public int Skills { get; private set; }

    /// <summary>Hacks won in this stage.</summary>
    public int HacksWon => hacks.Won;

    /// <summary>Signs and documents read, elevators ridden.</summary>
    public BotErrands Errands => errands;

    /// <summary>The last decisions, oldest first.</summary>
    public IEnumerable<string> Journal => journal.Lines();

    public void Tick()
    {
        var dt = Host.Time.UnscaledDeltaTime;
        clock += dt;
        if (Mode != BotMode.Idle && hackBot.Tick(dt))
        {
            // The stage is frozen under a hack: play the hack.
            act = Act.None;
            return;
        }

        var gm = GameManager.gameManager;
        var hero = gm?.player;
        if (Mode == BotMode.Idle || gm == null || hero == null || hero.IsDestroyed || hero.IsDead || gm.isClear)
        {
            pad.Neutral();
            act = Act.None;
            return;
        }

        var canvas = gm.canvas;
        if (canvas?.expPanel is { IsDestroyed: false } exp && exp.SceneObject.ActiveInHierarchy)
        {
            // An explanation page pauses the game: read it, then confirm once it may close.
            pad.Set(Vector2.Zero, Vector2.Zero);
            confirmHeld = exp.canOff && !confirmHeld;
            pad.Confirm(confirmHeld);
            act = Act.None;
            return;
        }

        if (confirmHeld)
        {
            confirmHeld = false;
            pad.Confirm(false);
        }

        if (Host.Time.TimeScale <= 0f)
        {
            pad.Neutral();
            return;
        }

        if (ReadChat(canvas) || FightBoss(hero, gm) || FightBoss2(hero, gm))
        {
            return;
        }

        if (act == Act.None && hacks.Tick(hero, gm, dt, note))
        {
            return;
        }

        if ((act == Act.None || errands.Busy) && errands.Tick(hero, gm, dt, note))
        {
            return;
        }

        actTime += dt;
        actFrames++;
        switch (act)
        {
            case Act.Tap:
                RunTap(hero);
                break;
            case Act.Aim:
                RunAim(hero);
                break;
            case Act.Wheel:
                RunWheel(hero, canvas);
                break;
            case Act.SkillAim:
                RunSkillAim(hero, gm);
                break;
            case Act.BackOff:
                pad.Set(new Vector2(walkDir, 0f), Vector2.Zero);
                if (actTime > 1.2f)
                {
                    Begin(Act.None, "walk on");
                }

                break;
            case Act.Wait:
                pad.Set(Vector2.Zero, Vector2.Zero);
                if (hero.tpCooltimeTimer <= 0f || actTime > 2f || BotSight.Danger(GameManager.gameManager!, hero.Transform.Position, out _) != null)
                {
                    Begin(Act.None, "ready");
                }

                break;
            default:
                Decide(hero, gm, canvas);
                break;
        }
    }

    private void Decide(PlayerScript hero, GameManager gm, CanvasManager? canvas)
    {
        sight.Clock = clock;
        var pos = hero.Transform.Position;
        // A chip carrier close by is worth the detour before the exit.
        var goal = BotSight.Carrier(gm, pos, CarrierReach)?.Position ?? gm.clearObj?.Position ?? pos + new Vector2(100f, 0f);
        var dir = MathF.Sign(goal.X - pos.X);
        var near = BotSight.NearestEnemy(gm, pos, out var nearDistance);

        // A bomber in its rush or a beam on him: strike it down if it can be reached, else run.
        var danger = BotSight.Danger(gm, pos, out var away);
        var skill = ChooseSkill(hero, gm, pos, near, nearDistance, danger);
        if (skill >= 0)
        {
            StartWheel(hero, skill, "skill wheel");
            return;
        }

        if (near != null && hero.canHit && sight.InStrikeReach(hero, pos, near.Position))
        {
            Begin(Act.Tap, "strike", near.SceneObject.Name);
            return;
        }

        var tpReady = hero.canHit && !hero.isTPing && hero.tpCooltimeTimer <= 0f;
        if (danger != null && tpReady && sight.CanTeleportStrike(hero, pos, danger))
        {
            StartAim(danger, "strike the danger", danger.SceneObject.Name);
            return;
        }

        if (tpReady)
        {
            var leap = sight.TeleportTarget(hero, gm, pos);
            if (leap != null)
            {
                StartAim(leap, "teleport strike", leap.SceneObject.Name);
                return;
            }
        }

        if (danger != null)
        {
            walkDir = away;
            Begin(Act.BackOff, "dodge", danger.SceneObject.Name);
            return;
        }

        // An enemy close on the same floor while the teleport cools down: run in for a combo.
        if (near != null && nearDistance < 7f && MathF.Abs(near.Position.Y - pos.Y) < 1.4f && !sight.WallAhead(pos, MathF.Sign(near.Position.X - pos.X)))
        {
            Run(MathF.Sign(near.Position.X - pos.X));
            return;
        }

        if (MathF.Abs(goal.X - pos.X) < 0.3f)
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            return;
        }

        Navigate(hero, gm, pos, dir);
    }

    private void Navigate(PlayerScript hero, GameManager gm, Vector2 pos, float dir)
    {
        var progress = pos.X * dir;
        if (progress > stallBest + StallDistance)
        {
            stallBest = progress;
            stallClock = 0f;
        }
        else
        {
            stallClock += Host.Time.UnscaledDeltaTime;
        }

        var wall = sight.WallAhead(pos, dir);
        var stalled = stallClock > StallWindow;
        if (hero.isGrounded)
        {
            perched = false;
        }

        // Still dropping from a teleport point: running on now would carry a fast hero past the ledge
        // below before his feet touch it, so look for the next point from up here as at a ledge.
        var edge = perched || (hero.isGrounded && !sight.GroundAhead(pos, dir));
        if (!wall && !stalled && !edge)
        {
            Run(dir);
            return;
        }

        var climb = wall || stalled;
        var leap = sight.ClimbTarget(hero, gm, pos, dir, climb);
        if (leap != null)
        {
            if (hero.tpCooltimeTimer > 0f)
            {
                pad.Set(Vector2.Zero, Vector2.Zero);
                Begin(Act.Wait, "wait for the teleport");
                return;
            }

            stallClock = 0f;
            StartAim(leap, climb ? "climb to" : "cross to", leap.SceneObject.Name);
            return;
        }

        if (edge && !climb)
        {
            if (perched)
            {
                pad.Set(Vector2.Zero, Vector2.Zero);
                return;
            }

            if (hero.tpCooltimeTimer > 0f)
            {
                // A point across may come into reach once the teleport is ready; wait at the ledge for it.
                pad.Set(Vector2.Zero, Vector2.Zero);
                Begin(Act.Wait, "wait at the ledge");
                return;
            }

            Run(dir);
            return;
        }

        // Nothing to climb onto from here: step back and look again from elsewhere.
        stallClock = 0f;
        stallBest = progress;
        walkDir = random.Next(3) == 0 ? dir : -dir;
        Begin(Act.BackOff, "back off");
    }

    private void Run(float dir)
    {
        pad.Set(new Vector2(dir, 0f), Vector2.Zero);
        pad.Strike(false);
    }

    private void StartAim(Transform target, string why, string about)
    {
        aimTarget = target;
        released = false;
        Begin(Act.Aim, why, about);
    }

    private void RunTap(PlayerScript hero)
    {
        pad.Set(Vector2.Zero, Vector2.Zero);
        if (actFrames == 1)
        {
            pad.Strike(true);
            return;
        }

        pad.Strike(false);
        if (actFrames == 2)
        {
            Strikes++;
        }

        // The swing lands its hit, then the next decision may chain the combo.
        if ((actFrames > 3 && hero.canHit) || actTime > 0.8f)
        {
            Begin(Act.None, "");
        }
    }

    private void RunAim(PlayerScript hero)
    {
        var target = aimTarget;
        if (released || hero.isTPing)
        {
            // Let go; wait for the landing.
            pad.Set(Vector2.Zero, Vector2.Zero);
            if ((!hero.isTPing && hero.canHit) || actTime > 1.5f)
            {
                perched = target != null && !target.SceneObject.IsDestroyed && target.SceneObject.CompareTag(GameTags.TPObj)
                    && Vector2.DistanceSquared(target.Position + Vector2.UnitY, hero.Transform.Position) < PlayerScript.MinTPObjSqrDistance;
                Begin(Act.None, "landed");
            }

            return;
        }

        if (target == null || target.SceneObject.IsDestroyed || actTime > 0.6f)
        {
            if (target != null)
            {
                sight.GiveUp(target, clock + FailedTargetPause);
            }

            pad.Set(Vector2.Zero, Vector2.Zero);
            Begin(Act.None, "aim given up");
            return;
        }

        var d = target.Position - hero.Transform.Position;
        if (hero.target == target && hero.aimMode == 1 && actFrames > 2)
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            released = true;
            Teleports++;
            return;
        }

        pad.Set(Vector2.Zero, d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitX);
    }

    private void RunWheel(PlayerScript hero, CanvasManager? canvas)
    {
        var button = WheelButton(canvas);
        pad.Set(Vector2.Zero, Vector2.Zero);
        if (button == null || actTime > 2f)
        {
            pad.SkillKey(false);
            Begin(Act.None, "wheel given up");
            return;
        }

        pad.Mouse(WheelPointer(button));
        if (wheelLetGo == 0 && (actFrames < 3 || (!button.IsWheelOpen && actTime < 1.5f)))
        {
            pad.SkillKey(true);
            return;
        }

        // Let go once: holding again after an instant skill would cast it a second time.
        pad.SkillKey(false);
        wheelLetGo++;
        if (hero.isSkillMode)
        {
            aimTarget = null;
            Begin(Act.SkillAim, "aim the skill");
        }
        else if (!button.isTouch && wheelLetGo > 2)
        {
            Begin(Act.None, "skill was instant");
            CountUse();
        }
    }

    private void RunSkillAim(PlayerScript hero, GameManager gm)
    {
        var near = BotSight.NearestEnemy(gm, hero.Transform.Position, out _);
        var d = near != null ? near.Position - hero.Transform.Position : Vector2.UnitX;
        if (actFrames <= 3)
        {
            pad.Set(Vector2.Zero, d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitX);
            return;
        }

        pad.Set(Vector2.Zero, Vector2.Zero);
        if (!hero.isSkillMode)
        {
            // Let go on the aim stick: cast (the blast takes its gauge a moment later, at its flash).
            CountUse();
            Begin(Act.None, "skill used");
        }
        else if (actTime > 1f)
        {
            Begin(Act.None, "skill not cast");
        }
    }

    private void Begin(Act next, string why, string? about = null)
    {
        act = next;
        wheelLetGo = 0;
        actTime = 0f;
        actFrames = 0;
        if (why.Length > 0)
        {
            journal.Add(clock, why, about);
            if (Log.DebugEnabled)
            {
                Log.Debug(about == null ? "bot: " + why : "bot: " + why + " " + about);
            }
        }
    }

    private static SkillWheelButton? WheelButton(CanvasManager? canvas)
    {
        var button = canvas?.skillButton;
        return button is { ActiveInHierarchy: true } ? button.GetComponent<SkillWheelButton>() : null;
    }
}
