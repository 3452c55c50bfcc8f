using System.Numerics;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Enemies;

/// <summary>
/// A small stage for the second boss, built by the real stage builder: a floor (top at y = 0) from x = 0
/// to 60, a platform 3 units up from x = 16 to 24, the hero at x = 4, the arena walls at x = 10 and 50,
/// the boss at x = 30 (in place, not materialising), its encounter triggered at x = 12 with the shipped
/// chat. Frames are stepped at 60 a second.
/// </summary>
internal sealed class Boss2Arena : BossStageBase
{
    public const float BossX = 30f;

    public Boss2Arena()
    {
        var map = ArenaMap(4, "stage5.boss", 4f, out var west, out var east);
        map.Rect("Ground", 16f, 2.5f, 24f, 3f, "Platform");
        var boss = map.Point("Boss_2", BossX, 0f, "Boss", ("walls", "string", $"{west},{east}"), ("faceLeft", "bool", true));
        var bm = map.Point("BossManager", BossX, 2f, "Encounter", ("boss", "object", boss), ("bossChatStart", "int", 2));
        map.Point("BossEvent", 12f, 0.5f, "Arena entry", ("bm", "object", bm), ("efect", "bool", false), ("distance", "float", 3.0));
        map.Point("ClearObj", 58f, 0.5f, "Way out");
        Load("Stage_5", map);
    }

    public Boss_2_Script Boss => (Boss_2_Script)Encounter.boss!;

    /// <summary>
    /// Runs the encounter up to the fight (the trigger, the warning and every chat line), then puts the
    /// hero 5 units from the boss on its floor, where it neither strikes nor dashes.
    /// </summary>
    public void StartFight()
    {
        PutHero(11f);
        Step(2);
        for (var i = 0; i < 40; i++)
        {
            StepSeconds(0.6);
            Hud.ChatSkip();
            if (Boss.IsFighting)
            {
                break;
            }

            Step();
        }

        PutHero(BossX - 5f);
    }

    /// <summary>Stops the boss deciding, so a test can call its events one by one.</summary>
    public void Freeze()
    {
        Boss.CancelInvoke();
        Boss.currState = 1;
    }
}
