using Vesk.Game.Core.Records;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The loadout the bot takes into a stage, as a player planning it would: the blast always (crowds and
/// bosses), one more skill that changes from stage to stage so a whole game tries them all, then the
/// passives that keep him alive, each only while it fits the capacity left.
/// </summary>
public static class BotLoadout
{
    /// <summary>Passive numbers, most wanted first: less damage, less drain, a second wind, harder strikes …</summary>
    public static readonly int[] PassiveOrder = [2, 0, 4, 1, 3, 7, 6, 5];

    /// <summary>The second skill for the stage of index <paramref name="stage"/> (−1: the game is done).</summary>
    public static int SecondSkill(int stage) => stage switch
    {
        2 => AutoplayBot.Ball,
        3 => AutoplayBot.Overload,
        4 => AutoplayBot.Photonize,
        _ => AutoplayBot.Ball,
    };

    /// <summary>Chips to equip for stage <paramref name="stage"/>: (0 skill or 1 passive, number), in equipping order.</summary>
    public static List<(int Type, int Index)> Plan(UserData user, Skill[] skills, Skill[] passives, int stage)
    {
        var plan = new List<(int, int)>();
        var left = user.chipCapacity;
        void Take(int type, int i)
        {
            var catalog = type == 0 ? skills : passives;
            var owned = type == 0 ? user.haveSkills : user.havePassive;
            if (i < 0 || i >= catalog.Length || i >= owned.Length || !owned[i] || catalog[i].cost > left || plan.Contains((type, i)))
            {
                return;
            }

            plan.Add((type, i));
            left -= catalog[i].cost;
        }

        Take(0, AutoplayBot.Explosion);
        Take(0, SecondSkill(stage));
        foreach (var p in PassiveOrder)
        {
            Take(1, p);
        }

        return plan;
    }

    /// <summary>Whether (type, number) is equipped now.</summary>
    public static bool IsEquipped(UserData user, int type, int i) =>
        type == 0 ? user.equipSkills.Contains(i) : i >= 0 && i < user.equipPassive.Length && user.equipPassive[i];

    /// <summary>Everything equipped now, skills first.</summary>
    public static IEnumerable<(int Type, int Index)> Equipped(UserData user)
    {
        foreach (var s in user.equipSkills)
        {
            yield return (0, s);
        }

        for (var i = 0; i < user.equipPassive.Length; i++)
        {
            if (user.equipPassive[i])
            {
                yield return (1, i);
            }
        }
    }
}
