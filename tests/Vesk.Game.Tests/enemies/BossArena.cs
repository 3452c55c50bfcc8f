using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Enemies;

/// <summary>
/// A small boss stage built by the real stage builder from a test map: a floor (top at y = 0) from x = 0
/// to 60, the hero at x = 4, the arena walls at x = 10 and 50, the first boss standing at x = 30, its
/// encounter with the trigger at x = 12, the lift behind the east wall and the trigger that opens it, and
/// the shipped boss chat. Frames are stepped at 60 a second.
/// </summary>
internal sealed class BossArena : BossStageBase
{
    public const float BossX = 30f;

    public BossArena(bool efect = true, bool withTrigger = true, int actionLimit = 4, int hp = 600, float heroX = 4f)
    {
        var map = ArenaMap(2, "stage3.boss", heroX, out var west, out var east);
        var hold = map.Point("Decor", 20f, 2f, "Guard post", ("sprite", "string", "prop_lamp"));
        var boss = map.Point("Boss_1", BossX, 0f, "Boss", ("walls", "string", $"{west},{east}"), ("active", "bool", !efect),
            ("actionLimit", "int", actionLimit), ("hp", "int", hp), ("faceLeft", "bool", true), ("activeObj", "object", hold));
        var lift = map.Point("ClearObj", 58f, 1f, "Lift", ("active", "bool", false));
        var cabin = map.Point("Decor", 58f, 0f, "Cabin", ("sprite", "string", "prop_lamp"), ("active", "bool", false));
        var tower = map.Point("Decor", 58f, 0f, "Tower", ("sprite", "string", "prop_lamp"), ("order", "int", -6));
        var bm = map.Point("BossManager", BossX, 2f, "Encounter", ("boss", "object", boss), ("bossChatStart", "int", 2),
            ("elevator", "object", lift), ("wall", "object", cabin), ("tower", "object", tower));
        if (withTrigger)
        {
            map.Point("BossEvent", 12f, 0.5f, "Arena entry", ("bm", "object", bm), ("efect", "bool", efect), ("distance", "float", 3.0));
        }

        map.Point("LastBossEvent", 54f, 0.5f, "Way out", ("bm", "object", bm), ("distance", "float", 2.0));
        Load("Stage_3", map);
    }

    /// <summary>The boss, found through its manager (it may be switched off).</summary>
    public Boss_1_Script Boss => (Boss_1_Script)Encounter.boss!;

    public double Now => Stage.Host.Time.Time;

    /// <summary>Advances the running chat by one line, as a tap on the skip button would.</summary>
    public void NextLine()
    {
        StepSeconds(0.6);
        Hud.ChatSkip();
        Step();
    }

    /// <summary>A live top-level object by name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Stage.Host.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == name && !root.IsDestroyed)
                {
                    return root;
                }
            }
        }

        return null;
    }
}
