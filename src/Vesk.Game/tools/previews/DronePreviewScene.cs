/*
 * Builds a hand-written map instead of a stage from disk, then adds a DronePoseHold that keeps the
 * scene posed. The stage builder turns the map into objects, and from then on the hold rewrites
 * the enemies' timers in each Update, so their own scripts keep running but stay near one moment.
 * Register only ties the name to Build; the options fall back to the defaults when the scene is
 * built.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// A small stage for looking at the drones at work: the hero on a deck between a laser drone held in its
/// charge, one held firing its beam at him and a bomber held glowing in its rush. For judging the art.
/// </summary>
public static class DronePreviewScene
{
    public const string Name = "DronePreview";

    public static void Register(GameHost host, GameOptions? options = null) =>
        host.Scenes.Register(Name, scene => Build(scene, options ?? GameOptions.Default));

    public static void Build(Scene scene, GameOptions options)
    {
        // Stage_4 is loaded just for its texts and catalogs, which the PreparedStage below reuses;
        // its map is left aside.
        var prepared = PreparedStage.Load("Stage_4", options.AssetsDirectory);
        var map = new StageMap
        {
            Name = Name,
            Size = new Vector2(40f, 20f),
            ImageLayers =
            [
                new MapImageLayer("Far halls", "bg_far", new Vector2(0f, 12f), new Vector2(0.15f, 1f), 1f, true),
                new MapImageLayer("Machinery", "bg_mid", new Vector2(0f, 12f), new Vector2(0.45f, 1f), 0.9f, true),
            ],
            Objects =
            [
                Rect(1, "Deck", new Vector2(20f, 2f), new Vector2(40f, 4f)),
                Rect(2, "Ceiling", new Vector2(20f, 14.5f), new Vector2(40f, 1f)),
                Point(3, StageClasses.Player, "Vesk", new Vector2(20f, 4f)),
                Point(4, StageClasses.EnemyB, "Charging drone", new Vector2(24f, 6.9f)),
                Point(5, StageClasses.EnemyB, "Firing drone", new Vector2(28f, 5.6f)),
                Point(6, StageClasses.EnemyD, "Glowing bomber", new Vector2(15.8f, 5.6f)),
                Point(7, StageClasses.Lamp, "", new Vector2(14f, 14f)),
                Point(8, StageClasses.Lamp, "", new Vector2(26f, 14f)),
            ],
            Properties = new Dictionary<string, MapProperty>(),
        };

        StageBuilder.Build(scene, new PreparedStage { SceneName = Name, Map = map, Texts = prepared.Texts, Catalogs = prepared.Catalogs }, 3, options);
        scene.CreateObject("PoseHold").AddComponent<DronePoseHold>();
    }

    /// <summary>
    /// The position is the centre of the block: the deck at y 2 with height 4 has its top at 4,
    /// where the hero is placed, and the ceiling at y 14.5 with height 1 has its underside at 14,
    /// where the lamps hang.
    /// </summary>
    private static MapObject Rect(int id, string name, Vector2 center, Vector2 size) =>
        new() { Id = id, Name = name, Class = StageClasses.Ground, Position = center, Size = size };

    private static MapObject Point(int id, string cls, string name, Vector2 at) =>
        new() { Id = id, Name = name, Class = cls, Position = at, IsPoint = true };

    /// <summary>Holds each drone at its moment and keeps the hero standing.</summary>
    private sealed class DronePoseHold : Behaviour
    {
        protected override void Update()
        {
            var gm = GameManager.gameManager;
            if (gm?.player is { } hero)
            {
                // Refilled on every frame, so whatever the drones take from him does not add up.
                hero.photon = hero.maxPhoton;
            }

            // Without a stage manager or an enemy list the loop runs over an empty one, and the
            // hold simply tries again next frame.
            foreach (var t in gm?.enemy ?? [])
            {
                switch (t.SceneObject.GetComponent<EnemyScript>())
                {
                    // The two drones share a script and are told apart by object name, so the name
                    // in the map must keep its "Charging" prefix; another Enemy_B_Script falls
                    // through to the firing pose below.
                    case Enemy_B_Script b when t.SceneObject.Name.StartsWith("Charging", StringComparison.Ordinal):
                        // Set relative to fireTime, so the pose follows that value if it is tuned:
                        // a fireTime of 4 holds the timer at 2.9 here and at 1.5 in the firing
                        // case.
                        b.laserTimer = b.fireTime - 1.1f;
                        b.fireTimer = 99f;
                        break;
                    case Enemy_B_Script b:
                        b.laserTimer = b.fireTime - 2.5f;
                        b.fireTimer = 99f;
                        break;
                    case Enemy_D_Script d:
                        d.speed = 0f;
                        d.bombActive = true;
                        // Held at nine tenths of bombTime, 1.8 for a bombTime of 2, and written
                        // again each frame so the timer cannot run on to the end.
                        d.bombTimer = d.bombTime * 0.9f;
                        break;
                }
            }
        }
    }
}
