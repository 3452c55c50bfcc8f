using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Core;

// Inside Vesk.Game the name Content would otherwise mean the namespace Vesk.Game.Content.
using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// Every catalog of assets/data, loaded and checked: each array is at least as long as the game
/// reads it by number, and every localized text has both language slots.
/// </summary>
public sealed class GameCatalogs
{
    public Skill[] skillData = [];
    public Skill[] passiveData = [];
    public Content[] contentData = [];
    public Tip[] tip = [];

    /// <summary>The five stage records of the title menu's stage buttons; index = stage number.</summary>
    public Stage[] stages = [];

    public RadioCatalog radio = new();

    /// <summary>Rewards by key, for stage maps and enemy templates to grant ("capacity_2", "skill_0", "passive_4" …).</summary>
    public Dictionary<string, Reward> rewards = [];

    public CatalogSizes Sizes => new(skillData.Length, passiveData.Length, contentData.Length, tip.Length, stages.Length);

    /// <summary>A reward by key; null (and a log line) for an unknown key.</summary>
    public Reward? GetReward(string key)
    {
        if (rewards.TryGetValue(key, out var reward))
        {
            return reward;
        }

        Vesk.Engine.Log.Warning($"There is no reward \"{key}\" in rewards.json.");
        return null;
    }
}
