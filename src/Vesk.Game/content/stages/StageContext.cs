using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Stages;

/// <summary>What the steps of one stage build share.</summary>
internal sealed class StageContext(Scene scene, StageMap map, StageTexts texts, GameCatalogs? catalogs, GameOptions options)
{
    public Scene Scene { get; } = scene;

    public StageMap Map { get; } = map;

    public StageTexts Texts { get; } = texts;

    public GameOptions Options { get; } = options;

    public GameCatalogs? Catalogs => catalogs;

    /// <summary>The scene object made for each map object, by map id.</summary>
    public Dictionary<int, SceneObject> Made { get; } = [];

    public GameManager Manager { get; set; } = null!;

    public CameraController Rig { get; set; } = null!;

    /// <summary>Parent of the stage's lamps: the stage light that the lighting setting switches.</summary>
    public SceneObject Lights { get; set; } = null!;

    public SceneObject? Hero { get; set; }

    public PlayerScript? Player { get; set; }

    public SceneObject? Music { get; set; }

    public ObjectProps Props(MapObject o) => new(o, Texts);

    /// <summary>A reward by its key in rewards.json; null (logged) when unknown.</summary>
    public Reward? FindReward(string key)
    {
        var all = catalogs?.rewards ?? SystemScript.system?.catalogs?.rewards;
        if (all != null && all.TryGetValue(key, out var reward))
        {
            return reward;
        }

        Log.Error($"Stage '{Scene.Name}': there is no reward \"{key}\" in rewards.json.");
        return null;
    }

    /// <summary>Remembers what <paramref name="o"/> became, so other objects can point at it.</summary>
    public void Register(MapObject o, SceneObject made) => Made[o.Id] = made;
}
