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
internal sealed class Boss2Arena : IDisposable
{
    public const float BossX = 30f;
    public const float WestWallX = 10f;
    public const float EastWallX = 50f;

    public Boss2Arena()
    {
        Stage = new StageHost(withTestMaps: true, seed: 5);
        var map = new TestMap(64, 24)
            .Property("stageNum", "int", 4)
            .Property("isBoss", "bool", true)
            .Property("chat", "string", "stage5.boss");
        map.Rect("Ground", 0f, -4f, 64f, 0f, "Floor");
        map.Rect("Ground", 16f, 2.5f, 24f, 3f, "Platform");
        map.Point("Player", 4f, 0f, "Vesk", ("photon", "float", 10000.0), ("maxPhoton", "float", 10000.0));
        var west = map.Rect("BossWall", WestWallX - 0.3f, 0f, WestWallX + 0.3f, 12f, "West barrier");
        var east = map.Rect("BossWall", EastWallX - 0.3f, 0f, EastWallX + 0.3f, 12f, "East barrier");
        var boss = map.Point("Boss_2", BossX, 0f, "Boss", ("walls", "string", $"{west},{east}"), ("faceLeft", "bool", true));
        var bm = map.Point("BossManager", BossX, 2f, "Encounter", ("boss", "object", boss), ("bossChatStart", "int", 2));
        map.Point("BossEvent", 12f, 0.5f, "Arena entry", ("bm", "object", bm), ("efect", "bool", false), ("distance", "float", 3.0));
        map.Point("ClearObj", 58f, 0.5f, "Way out");
        GameScenes.RegisterAll(Stage.Host, Stage.Options);
        Stage.WriteMap("Stage_5", map.ToJson());
        Stage.Load("Stage_5");
    }

    public StageHost Stage { get; }

    public GameManager Manager => GameManager.gameManager!;

    public CanvasManager Hud => Manager.canvas!;

    public PlayerScript Hero => Manager.player!;

    public BossManager Encounter => Stage.Host.FindObjectOfType<BossManager>()!;

    public Boss_2_Script Boss => (Boss_2_Script)Encounter.boss!;

    public void Step(int frames = 1) => Stage.Step(frames);

    public void StepSeconds(double seconds) => Stage.Step((int)Math.Round(seconds * 60));

    /// <summary>Holds the hero at (<paramref name="x"/>, <paramref name="y"/>), standing still.</summary>
    public void PutHero(float x, float y = 0.5f)
    {
        Hero.Transform.Position = new Vector2(x, y);
        if (Hero.rigid != null)
        {
            Hero.rigid.Velocity = Vector2.Zero;
        }
    }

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

    public void Dispose() => Stage.Dispose();
}
