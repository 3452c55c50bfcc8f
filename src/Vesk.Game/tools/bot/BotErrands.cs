using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.World;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// What the bot does besides fighting: it reads each sign and document whose panel comes up (which
/// collects the document), rides each unlocked elevator it reaches and uses a transport device. It works the panel's keys (E
/// inspect, F use) and the confirm button, as a player would. Hacks are not its business here.
/// </summary>
public sealed class BotErrands(GameHost host, BotPad pad)
{
    /// <summary>An errand is left alone when an enemy is nearer than this.</summary>
    public const float QuietReach = 9f;

    /// <summary>Seconds after which an errand that does not finish is given up.</summary>
    public const float GiveUp = 30f;

    /// <summary>Frames between taps on the dialogue box.</summary>
    public const int TapFrames = 30;

    /// <summary>Below this sideways speed the hero counts as standing still on a lift's deck.</summary>
    public const float SettledSpeed = 0.3f;

    private readonly HashSet<InterObjScript> done = [];
    private readonly List<InterUIScript> panels = [];
    private bool pressed;
    private InterObjScript? current;
    private Errand errand;
    private float time;
    private int frames;

    private enum Errand
    {
        None,
        Read,
        Ride,
        Use,
    }

    /// <summary>Signs and documents read, elevators ridden: for tests and logs.</summary>
    public int Reads { get; private set; }

    public int Rides { get; private set; }

    /// <summary>An errand is under way: it keeps the controls until it ends.</summary>
    public bool Busy => errand != Errand.None;

    /// <summary>Works the current errand or starts one; true while it has the controls this frame.</summary>
    public bool Tick(PlayerScript hero, GameManager gm, float dt, Action<string> note)
    {
        var box = gm.canvas?.textBox;
        if (errand == Errand.None && !Start(hero, gm, note))
        {
            return false;
        }

        time += dt;
        frames++;
        var target = current;
        if (target == null || target.IsDestroyed || time > GiveUp)
        {
            // A document read to its end goes away: that is the errand done.
            Finish(note, target == null || target.IsDestroyed ? "" : "given up");
            return false;
        }

        return errand switch
        {
            Errand.Read => Read(box, target, note),
            Errand.Ride => Ride(hero, (ElevatorScript)target, note),
            _ => Use((SuperTPObjScript)target, note),
        };
    }

    private bool Start(PlayerScript hero, GameManager gm, Action<string> note)
    {
        if (BotSight.NearestEnemy(gm, hero.Transform.Position, out var d) != null && d < QuietReach)
        {
            return false;
        }

        var panel = ShownPanel(hero);
        if (panel?.obj is not { } o)
        {
            return false;
        }

        switch (o)
        {
            case SignPanelScript or ItemScript:
                errand = Errand.Read;
                break;
            case ElevatorScript { canUseE: true } e when !e.Moving:
                errand = Errand.Ride;
                break;
            case SuperTPObjScript { Running: false }:
                errand = Errand.Use;
                break;
            case ElevatorScript or SuperTPObjScript:
                // Locked, moving or busy for now: look again when the panel next shows, rather than never.
                return false;
            default:
                done.Add(o);
                return false;
        }

        current = o;
        pressed = false;
        time = 0f;
        frames = 0;
        note(errand switch { Errand.Read => "read ", Errand.Ride => "ride ", _ => "use " } + o.Name);
        return true;
    }

    private bool Read(TextBoxScript? box, InterObjScript target, Action<string> note)
    {
        pad.Set(Vector2.Zero, Vector2.Zero);
        if (frames == 1)
        {
            pad.PressKey(Key.E, true);
            return true;
        }

        pad.PressKey(Key.E, false);
        if (box == null || (!box.on && frames > 3))
        {
            pad.Confirm(false);
            Reads++;
            Finish(note, "read");
            return false;
        }

        // A tap every half second or so, as a reader would: a typing page completes, a complete one goes on.
        pad.Confirm(frames % TapFrames == 0);
        return true;
    }

    private bool Ride(PlayerScript hero, ElevatorScript lift, Action<string> note)
    {
        var dx = lift.Transform.Position.X - hero.Transform.Position.X;
        if (lift.Moving)
        {
            pressed = true;
        }

        if (!pressed)
        {
            // Onto the middle of the deck and at rest there, then the use key: a hero still sliding
            // (faster with a speed chip) runs off the deck and the lift turns back.
            var sliding = MathF.Abs(hero.rigid?.Velocity.X ?? 0f) > SettledSpeed;
            if (MathF.Abs(dx) > 0.4f || !lift.onPlayer || sliding)
            {
                pad.Set(new Vector2(Math.Clamp(dx * 2f, -1f, 1f), 0f), Vector2.Zero);
                pad.PressKey(Key.F, false);
                return true;
            }

            pad.Set(Vector2.Zero, Vector2.Zero);
            pad.PressKey(Key.F, frames % 4 == 0);
            return true;
        }

        pad.PressKey(Key.F, false);
        pad.Set(Vector2.Zero, Vector2.Zero);
        if (lift.Moving)
        {
            return true;
        }

        if (!lift.onPlayer)
        {
            // Off the deck before the stop (pushed, or a stray step): the lift turned back; try it again later.
            Finish(note, "stepped off");
            return false;
        }

        Rides++;
        Finish(note, "rode");
        return false;
    }

    /// <summary>The transport device: the use key, then hands off while it charges and sends.</summary>
    private bool Use(SuperTPObjScript device, Action<string> note)
    {
        pad.Set(Vector2.Zero, Vector2.Zero);
        if (device.Running)
        {
            pad.PressKey(Key.F, false);
            Finish(note, "used");
            return false;
        }

        pad.PressKey(Key.F, frames % 4 == 1);
        return true;
    }

    private void Finish(Action<string> note, string why)
    {
        // A lift is ridden as often as the way needs; one not ridden this time is tried again later.
        if (current != null && (errand != Errand.Ride || why == "rode"))
        {
            done.Add(current);
        }

        if (why.Length > 0)
        {
            note(why + " " + current?.Name);
        }

        current = null;
        errand = Errand.None;
        pad.PressKey(Key.E, false);
        pad.PressKey(Key.F, false);
    }

    /// <summary>The nearest panel on screen whose object has not been seen to yet.</summary>
    private InterUIScript? ShownPanel(PlayerScript hero)
    {
        InterUIScript? best = null;
        var bestD = float.MaxValue;
        var at = hero.Transform.Position;
        panels.Clear();
        host.FindObjectsOfType(panels);
        foreach (var ui in panels)
        {
            if (ui.obj is not { IsDestroyed: false } o || done.Contains(o) || !ui.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var d = Vector2.DistanceSquared(at, o.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = ui;
            }
        }

        return best;
    }
}
