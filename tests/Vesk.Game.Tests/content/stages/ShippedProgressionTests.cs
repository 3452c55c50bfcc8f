/*
 * Reads each shipped map into a StageGift, which holds the rewards, documents and tips the stage
 * gives, and compares these with the catalogs. ReadStages fills the list once, on first use, and
 * the tests share it with the loader and the catalogs, so no test may change them. The capacity
 * test plays the stages through in number order; the others look at them as one pool.
 */
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Content.Flow;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>
/// What the shipped maps give a player who plays the game through, held against the catalogs: every
/// chip, document and tip is given somewhere, nothing a map names is missing, and the chip capacity
/// keeps the loadout a choice.
/// </summary>
public class ShippedProgressionTests
{
    /// <summary>The tutorial's own explanation pages.</summary>
    private static readonly int[] TutorialPages = [6, 7, 8, 9, 10, 11, 12, 13];

    private static readonly Lazy<CatalogLoader> Loader = new(() => CatalogLoader.FromAssets());
    private static readonly Lazy<GameCatalogs> Catalogs = new(() => Loader.Value.LoadCatalogs());
    /// <summary>
    /// A map that fails to read makes every test using this list fail alike, because Lazy keeps the
    /// exception of its factory.
    /// </summary>
    private static readonly Lazy<List<StageGift>> Stages = new(ReadStages);

    [Fact]
    public void Every_reward_document_and_tip_a_map_names_is_in_the_catalogs()
    {
        var c = Catalogs.Value;
        var problems = new List<string>();
        foreach (var s in Stages.Value)
        {
            problems.AddRange(s.RewardKeys.Concat(s.Carried.Select(x => x.Key)).Where(k => !c.rewards.ContainsKey(k)).Select(k => $"{s.Name}: no reward \"{k}\""));
            // An object without a number was read as -1, so it shows up here as a missing document
            // instead of being passed over.
            problems.AddRange(s.Documents.Where(d => d < 0 || d >= c.contentData.Length).Select(d => $"{s.Name}: no document {d}"));
            problems.AddRange(s.Tips.Where(t => t < 0 || t >= c.tip.Length).Select(t => $"{s.Name}: no tip {t}"));
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_skill_chip_comes_before_the_first_boss_and_every_passive_chip_exactly_once_the_core_last()
    {
        var c = Catalogs.Value;
        // Min throws on an empty sequence, so at least one shipped map must be marked as a boss
        // stage.
        var firstBoss = Stages.Value.Where(s => s.IsBoss).Min(s => s.Number);
        var last = Stages.Value.Max(s => s.Number);
        // One entry for each time a chip is given. Repeats stay in the list, as the passive check
        // below counts them.
        var chips = Stages.Value.SelectMany(s => s.Chips(c).Select(chip => (Stage: s.Number, chip.Type, chip.Index))).ToList();

        for (var i = 0; i < c.skillData.Length; i++)
        {
            var at = chips.Where(x => x.Type == Reward.SkillChipType && x.Index == i).Select(x => x.Stage).ToList();
            // This must come before the next check, where Min would throw on an empty list.
            Assert.True(at.Count > 0, $"skill chip {i} is given nowhere");
            // Strictly earlier: with the first boss in stage 3, a chip first given in stage 3
            // fails and one given in stage 2 passes.
            Assert.True(at.Min() < firstBoss, $"skill chip {i} comes only in stage {at.Min()}, too late for the first boss (stage {firstBoss})");
        }

        for (var i = 0; i < c.passiveData.Length; i++)
        {
            var at = chips.Where(x => x.Type == Reward.PassiveChipType && x.Index == i).Select(x => x.Stage).ToList();
            Assert.True(at.Count == 1, $"passive chip {i} is given {at.Count} times");
        }

        // The core is taken to be the costliest passive chip, the first of them on a tie. The loop
        // above has shown that each passive chip is given once, so finding it in the last stage
        // means it is nowhere else.
        var core = Array.IndexOf(c.passiveData, c.passiveData.MaxBy(p => p.cost));
        Assert.Contains(chips, x => x.Type == Reward.PassiveChipType && x.Index == core && x.Stage == last);
    }

    [Fact]
    public void Every_document_lies_in_exactly_one_place()
    {
        var placed = Stages.Value.SelectMany(s => s.Documents).ToList();
        for (var i = 0; i < Catalogs.Value.contentData.Length; i++)
        {
            Assert.True(placed.Count(d => d == i) == 1, $"document {i} lies {placed.Count(d => d == i)} times in the maps");
        }
    }

    [Fact]
    public void Every_tip_is_shown_by_a_map_the_tutorial_or_a_title_screen()
    {
        // Three sources count as showing a tip. A tip may come from several of them, so the set
        // only answers whether it is shown at all.
        var shown = Stages.Value.SelectMany(s => s.Tips).Concat(TutorialPages).Concat(TitleTips.Screens.Select(x => x.Tip)).ToHashSet();
        for (var i = 0; i < Catalogs.Value.tip.Length; i++)
        {
            Assert.True(shown.Contains(i), $"tip {i} is shown nowhere");
        }
    }

    /// <summary>
    /// Only a stage's first reward is kept from a replay, and an enemy's reward is held against the chips
    /// owned: capacity anywhere else could be earned again and again. Before every stage after the
    /// tutorial the player owns more than the capacity holds, and at the end the costliest chip fits.
    /// </summary>
    [Fact]
    public void Capacity_comes_once_per_stage_and_keeps_the_loadout_a_choice_before_every_stage()
    {
        var c = Catalogs.Value;
        // Starts from the capacity of a new user and grows as the loop passes each stage.
        var capacity = Loader.Value.LoadStartingUser(c.Sizes).chipCapacity;
        var owned = new HashSet<(int Type, int Index)>();
        foreach (var s in Stages.Value.OrderBy(s => s.Number))
        {
            var again = s.RewardKeys.Skip(1).Concat(s.Carried.Select(x => x.Key));
            // A key missing from the catalog passes here; the test of the named rewards reports
            // it.
            Assert.DoesNotContain(again, k => c.rewards.TryGetValue(k, out var r) && r.type == Reward.CapacityType);
            // Nothing is owned before the first chip is given, so there is no choice to check yet.
            if (owned.Count > 0)
            {
                // The set holds each chip once, so a chip given twice is paid for once. The type
                // picks the table and the index the row.
                var cost = owned.Sum(x => (x.Type == Reward.SkillChipType ? c.skillData : c.passiveData)[x.Index].cost);
                Assert.True(cost > capacity, $"before {s.Name} everything owned ({cost}) fits the capacity ({capacity})");
            }

            // The stage's own gifts are added only after its check, which must see what the player
            // holds on entering. For example, owned chips costing 9 against a capacity of 8 pass,
            // even if this stage then adds 1. Unknown keys come back as null and drop out in the
            // filter.
            capacity += s.RewardKeys.Take(1).Select(k => c.rewards.GetValueOrDefault(k)).Where(r => r?.type == Reward.CapacityType).Sum(r => r!.addCapacity);
            owned.UnionWith(s.Chips(c));
        }

        Assert.True(capacity >= c.passiveData.Max(p => p.cost), $"the capacity at the end ({capacity}) never holds the costliest chip");
    }

    private static List<StageGift> ReadStages()
    {
        var known = new HashSet<string>(StageClasses.Known);
        var list = new List<StageGift>();
        foreach (var path in StageFiles.ShippedMaps())
        {
            var map = TiledMapReader.ReadFile(path, known);
            // Blank entries are dropped and the rest trimmed, so "a, ,b" gives a and b. A map
            // without the property, or with one that is not a string, gives no keys.
            var keys = map.Properties.TryGetValue(StageBuilder.RewardsProperty, out var p) && p.Value is string k
                ? k.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList()
                : [];
            // The number is stored as a boxed double, so it has to be unboxed as double before the
            // cast to int; a direct cast to int would throw.
            list.Add(new StageGift(
                map.Name,
                (int)(double)map.Properties[StageBuilder.StageNumProperty].Value!,
                map.Properties.TryGetValue(StageBuilder.BossProperty, out var b) && b.Value is true,
                keys,
                map.Objects.Where(o => o.String("reward", "") != "").Select(o => (o.Label, Key: o.String("reward", ""))).ToList(),
                map.OfClass(StageClasses.Item).Select(o => o.Int("item", -1)).ToList(),
                map.OfClass(StageClasses.TipObj).Select(o => o.Int("tip", -1)).ToList()));
        }

        return list;
    }

    private sealed record StageGift(string Name, int Number, bool IsBoss, List<string> RewardKeys, List<(string Label, string Key)> Carried, List<int> Documents, List<int> Tips)
    {
        /// <summary>The chips the stage gives: its own rewards and those its enemies carry.</summary>
        public IEnumerable<(int Type, int Index)> Chips(GameCatalogs c)
        {
            foreach (var key in RewardKeys.Concat(Carried.Select(x => x.Key)))
            {
                // The pattern covers both chip types, so the lookup guards both. Keys the catalog
                // lacks and rewards of other types are skipped without a word.
                if (c.rewards.TryGetValue(key, out var r) && r.type is Reward.SkillChipType or Reward.PassiveChipType)
                {
                    // The type decides which of the two index fields is read.
                    yield return (r.type, r.type == Reward.SkillChipType ? r.skillChip : r.passiveChip);
                }
            }
        }
    }
}
