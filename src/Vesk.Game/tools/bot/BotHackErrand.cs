using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Player;
using Vesk.Game.World;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The bot's hacks in a stage: when the panel of an object it stands by shows the hack button (and no
/// enemy is near), it presses the panel's hack key, as a player would, and waits while the hack winds
/// up; the hack itself is <see cref="HackBot"/>'s. Each object is hacked until won, at most
/// <see cref="MaxTries"/> times.
/// </summary>
public sealed class BotHackErrand(GameHost host, BotPad pad, HackBot hackBot)
{
    public const Key HackKey = Key.Q;
    public const int MaxTries = 3;

    /// <summary>Seconds a hack may take to come up before the bot stops waiting for it.</summary>
    public const float GiveUp = 15f;

    private readonly Dictionary<InterObjScript, int> tries = [];
    private readonly HashSet<InterObjScript> won = [];
    private readonly List<InterUIScript> panels = [];
    private InterObjScript? current;
    private bool pressed;
    private float time;

    /// <summary>Hacks won in this stage.</summary>
    public int Won => won.Count;

    /// <summary>Works the hack errand; true while it has the controls this frame.</summary>
    public bool Tick(PlayerScript hero, GameManager gm, float dt, Action<string> note)
    {
        if (current != null)
        {
            return Wait(gm, dt, note);
        }

        if (BotSight.NearestEnemy(gm, hero.Transform.Position, out var d) != null && d < BotErrands.QuietReach)
        {
            return false;
        }

        var target = ShownHackable(hero);
        if (target == null)
        {
            return false;
        }

        current = target;
        pressed = true;
        time = 0f;
        tries[target] = tries.GetValueOrDefault(target) + 1;
        pad.Set(Vector2.Zero, Vector2.Zero);
        pad.PressKey(HackKey, true);
        note("hack " + target.Name);
        return true;
    }

    private bool Wait(GameManager gm, float dt, Action<string> note)
    {
        var target = current!;
        if (pressed)
        {
            pressed = false;
            pad.PressKey(HackKey, false);
        }

        time += dt;
        var busy = target is { IsDestroyed: false, Hacking: true } || gm.IsHacking;
        if (busy && time < GiveUp)
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            return true;
        }

        if (hackBot.LastResult == true && !busy)
        {
            won.Add(target);
        }

        note((won.Contains(target) ? "hacked " : "hack not won: ") + target.Name);
        hackBot.LastResult = null;
        current = null;
        return false;
    }

    private InterObjScript? ShownHackable(PlayerScript hero)
    {
        InterObjScript? best = null;
        var bestD = float.MaxValue;
        var at = hero.Transform.Position;
        panels.Clear();
        host.FindObjectsOfType(panels);
        foreach (var ui in panels)
        {
            if (ui.obj is not { IsDestroyed: false } o || !ui.SceneObject.ActiveInHierarchy || ui.hackButton is not { ActiveInHierarchy: true }
                || won.Contains(o) || tries.GetValueOrDefault(o) >= MaxTries)
            {
                continue;
            }

            var dist = Vector2.DistanceSquared(at, o.Transform.Position);
            if (dist < bestD)
            {
                bestD = dist;
                best = o;
            }
        }

        return best;
    }
}
