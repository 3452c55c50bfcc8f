using System.Numerics;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Enemies;

/// <summary>
/// What both boss arenas share: a test map built by the real stage builder with a floor (top at y = 0) from
/// x = 0 to 64, the hero, and the arena walls at x = 10 and 50; the stage's handles and stepping at 60 a second.
/// </summary>
internal abstract class BossStageBase : IDisposable
{
    public const float WestWallX = 10f;
    public const float EastWallX = 50f;

    public StageHost Stage { get; } = new(withTestMaps: true, seed: 5);

    public GameManager Manager => GameManager.gameManager!;

    public CanvasManager Hud => Manager.canvas!;

    public PlayerScript Hero => Manager.player!;

    public BossManager Encounter => Stage.Host.FindObjectOfType<BossManager>()!;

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

    public void Dispose() => Stage.Dispose();

    /// <summary>The arena's map with its floor, the hero at <paramref name="heroX"/> and the two walls.</summary>
    protected static TestMap ArenaMap(int stageNum, string chat, float heroX, out int west, out int east)
    {
        var map = new TestMap(64, 24)
            .Property("stageNum", "int", stageNum)
            .Property("isBoss", "bool", true)
            .Property("chat", "string", chat);
        map.Rect("Ground", 0f, -4f, 64f, 0f, "Floor");
        map.Point("Player", heroX, 0f, "Vesk", ("photon", "float", 10000.0), ("maxPhoton", "float", 10000.0));
        west = map.Rect("BossWall", WestWallX - 0.3f, 0f, WestWallX + 0.3f, 12f, "West barrier");
        east = map.Rect("BossWall", EastWallX - 0.3f, 0f, EastWallX + 0.3f, 12f, "East barrier");
        return map;
    }

    /// <summary>Registers the stages, writes <paramref name="map"/> as <paramref name="scene"/> and loads it.</summary>
    protected void Load(string scene, TestMap map)
    {
        GameScenes.RegisterAll(Stage.Host, Stage.Options);
        Stage.WriteMap(scene, map.ToJson());
        Stage.Load(scene);
    }
}
