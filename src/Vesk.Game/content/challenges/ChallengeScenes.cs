using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;

namespace Vesk.Game.Content.Challenges;

/// <summary>
/// Registers "BossPractice_1", "BossPractice_2" and "BossRush": each builds its boss's stage from the
/// stage's own map with the hero just inside the arena's door, so the encounter opens at once.
/// </summary>
public static class ChallengeScenes
{
    /// <summary>How far before the boss door the hero stands (units): inside the door's reach, so it opens at once.</summary>
    public const float BeforeDoor = 2f;

    public static void Register(GameHost host, GameOptions options)
    {
        foreach (var fight in BossChallenges.Fights)
        {
            var f = fight;
            host.Scenes.Register(Definition(f.Practice, () => f, options, ctx => BossTrial.Arrange(ctx, f, 0)));
        }

        // The rush is one scene built twice: its first part, then (handed on by the first) its second.
        var run = host.Services.Get<RushRun>();
        host.Scenes.Register(Definition(BossChallenges.Rush, () => BossChallenges.Fights[run.NextPart], options, ctx =>
        {
            var part = run.NextPart;
            run.NextPart = 0;
            BossTrial.Arrange(ctx, BossChallenges.Fights[part], part + 1);
        }));
    }

    private static SceneDefinition Definition(string name, Func<BossFight> fight, GameOptions options, Action<StageContext> arrange) => new(
        name,
        (scene, data) =>
        {
            var f = fight();
            var prepared = data is PreparedStage p && p.SceneName == f.Stage ? p : PreparedStage.Load(f.Stage, options.AssetsDirectory);
            StageBuilder.Build(scene, AtDoor(prepared), f.StageNum, options, arrange);
        },
        progress => PreparedStage.Load(fight().Stage, options.AssetsDirectory, progress));

    /// <summary>The stage with its hero point moved to just before the boss door (the map as it is when it has none).</summary>
    internal static PreparedStage AtDoor(PreparedStage prepared)
    {
        var map = prepared.Map;
        var door = map?.OfClass(StageClasses.BossEvent).FirstOrDefault();
        if (map == null || door == null)
        {
            if (map != null)
            {
                Log.Error($"The map {prepared.SceneName} has no {StageClasses.BossEvent}; the fight starts where the stage does.");
            }

            return prepared;
        }

        var objects = new List<MapObject>(map.Objects.Count);
        foreach (var o in map.Objects)
        {
            objects.Add(o.Class != StageClasses.Player ? o : new MapObject
            {
                Id = o.Id,
                Name = o.Name,
                Class = o.Class,
                Layer = o.Layer,
                Position = door.Position - new Vector2(BeforeDoor, 0f),
                Size = o.Size,
                Rotation = o.Rotation,
                IsPoint = o.IsPoint,
                Polyline = o.Polyline,
                Properties = o.Properties,
            });
        }

        var moved = new StageMap
        {
            Name = map.Name,
            Size = map.Size,
            Objects = objects,
            ImageLayers = map.ImageLayers,
            TileLayers = map.TileLayers,
            Properties = map.Properties,
            Digest = map.Digest,
        };
        return new PreparedStage { SceneName = prepared.SceneName, Map = moved, Texts = prepared.Texts, Catalogs = prepared.Catalogs };
    }
}

/// <summary>What the rush's first part hands its second: which part builds next, the time so far and the photon left.</summary>
internal sealed class RushRun
{
    public int NextPart;
    public float Time;
    public float Photon;
}
