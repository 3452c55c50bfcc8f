using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;

namespace Vesk.Game.Content.Arena;

/// <summary>
/// A stage for measuring combat: a long floor with a few ledges, the hero in the middle and gunners
/// on both sides facing him, all within sight. An <see cref="ArenaKeeper"/> keeps everyone alive and
/// a steady number of bullets in the air, so every frame is a frame of a fight that never ends.
/// </summary>
public static class ArenaStage
{
    public const string ScenePrefix = "Arena_";

    /// <summary>The sizes the desktop and the benchmarks offer.</summary>
    public static readonly int[] StandardGunners = [10, 30, 100];

    public const int DefaultBullets = 200;

    public const float Width = 80f;

    /// <summary>Registers "Arena_10", "Arena_30" and "Arena_100", each with the default number of bullets.</summary>
    public static void RegisterAll(GameHost host, GameOptions options)
    {
        foreach (var n in StandardGunners)
        {
            Register(host, options, n, DefaultBullets);
        }
    }

    public static string SceneName(int gunners) => ScenePrefix + gunners;

    public static void Register(GameHost host, GameOptions options, int gunners, int bullets, string? name = null)
    {
        var sceneName = name ?? SceneName(gunners);
        if (host.Scenes.IsRegistered(sceneName))
        {
            return;
        }

        host.Scenes.Register(sceneName, scene =>
        {
            var prepared = new PreparedStage { SceneName = sceneName, Map = Map(sceneName, gunners) };
            // Autoplay would send the bot looking for an exit the arena does not have.
            var arenaOptions = new GameOptions
            {
                AssetsDirectory = options.AssetsDirectory,
                Mixer = options.Mixer,
                DataDirectory = options.DataDirectory,
                GoBackOnBrokenStage = false,
                RecordReplays = false,
            };
            StageBuilder.Build(scene, prepared, 1, arenaOptions);
            scene.CreateObject("ArenaKeeper").AddComponent(new ArenaKeeper { bullets = bullets });
        });
    }

    /// <summary>The arena's map: floor, end walls, two ledges per side, the hero and <paramref name="gunners"/> gunners.</summary>
    public static StageMap Map(string name, int gunners)
    {
        var objects = new List<MapObject>();
        var id = 1;
        void Ground(float x, float y, float w, float h) => objects.Add(new MapObject
        {
            Id = id++,
            Class = StageClasses.Ground,
            Position = new Vector2(x, y),
            Size = new Vector2(w, h),
        });

        Ground(Width / 2f, -1f, Width, 2f);
        Ground(-0.5f, 6f, 1f, 16f);
        Ground(Width + 0.5f, 6f, 1f, 16f);
        Ground(12f, 3.5f, 6f, 0.5f);
        Ground(Width - 12f, 3.5f, 6f, 0.5f);
        Ground(26f, 5.5f, 4f, 0.5f);
        Ground(Width - 26f, 5.5f, 4f, 0.5f);

        var middle = Width / 2f;
        objects.Add(new MapObject { Id = id++, Class = StageClasses.Player, Position = new Vector2(middle, 0f), IsPoint = true });
        for (var i = 0; i < gunners; i++)
        {
            // Alternate sides, spread from 3 to 35 units out, each facing the hero.
            var left = i % 2 == 0;
            var rank = i / 2;
            var ranks = Math.Max(1, (gunners + 1) / 2);
            var offset = 3f + (32f * rank / ranks);
            var x = left ? middle - offset : middle + offset;
            objects.Add(new MapObject
            {
                Id = id++,
                Class = StageClasses.EnemyA,
                Position = new Vector2(x, 0f),
                IsPoint = true,
                Properties = new Dictionary<string, MapProperty>
                {
                    ["hp"] = new("hp", "int", 1_000_000d),
                    ["speed"] = new("speed", "float", 0d),
                    ["targetFindDistance"] = new("targetFindDistance", "float", 40d),
                    ["faceLeft"] = new("faceLeft", "bool", !left),
                },
            });
        }

        objects.Add(new MapObject { Id = id++, Class = StageClasses.ClearObj, Position = new Vector2(Width + 40f, 0f), Size = new Vector2(1f, 1f) });
        return new StageMap { Name = name, Size = new Vector2(Width, 16f), Objects = objects };
    }
}
