/*
 * Guards the content of the real data files, so that an edit to them which the loader would have
 * to patch, or which breaks a number the game relies on, fails here. All tests read one lazily
 * loaded pair of loader and catalogs, so none of them may change it. Two helpers gather text for
 * the checks: Collect walks the whole object graph by reflection and records a path for each
 * localized text, while CollectLines picks out the highlighted lines of skills, passives and
 * documents.
 */
using System.Collections;
using System.Reflection;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Content.Catalogs;

/// <summary>The catalogs as shipped in assets/data.</summary>
public class ShippedCatalogTests
{
    /// <summary>
    /// The factory runs once, on first use. Lazy also keeps an exception thrown by it, so a missing
    /// folder fails each test that touches the catalogs with the same message.
    /// </summary>
    private static readonly Lazy<(CatalogLoader Loader, GameCatalogs Catalogs)> Shipped = new(() =>
    {
        var folder = CatalogLoader.FindDataFolder() ?? throw new InvalidOperationException("assets/data not found");
        var loader = new CatalogLoader(folder);
        return (loader, loader.LoadCatalogs());
    });

    private static GameCatalogs Catalogs => Shipped.Value.Catalogs;

    [Fact]
    public void Every_file_loads_without_a_single_repair()
    {
        Assert.Empty(Shipped.Value.Loader.Problems);
    }

    [Fact]
    public void Catalog_lengths_cover_every_number_the_game_reads()
    {
        Assert.Equal(4, Catalogs.skillData.Length);
        // Passives, documents and tips have lower bounds, so entries may be added freely; the
        // skill count and the stage names are fixed exactly.
        Assert.True(Catalogs.passiveData.Length >= 9);
        Assert.True(Catalogs.contentData.Length >= 6);
        Assert.True(Catalogs.tip.Length >= 14);
        Assert.Equal(["Stage_1", "Stage_2", "Stage_3", "Stage_4", "Stage_5"], Catalogs.stages.Select(s => s.sceneName));
        // A stage's radio is an index into the loading conversations: with three of them, 0 to 2
        // pass and 3 fails.
        Assert.All(Catalogs.stages, s => Assert.InRange(s.radio, 0, Catalogs.radio.loading.Length - 1));
        Assert.NotEmpty(Catalogs.radio.start);
        Assert.NotEmpty(Catalogs.radio.ending);
        Assert.All(
            Catalogs.radio.loading.Concat(Catalogs.radio.start).Concat(Catalogs.radio.ending),
            c => Assert.NotEmpty(c.radioLines));
    }

    [Fact]
    public void Skills_are_instant_only_for_the_two_toggles_and_every_chip_costs_something()
    {
        // The position in the list is the skill's number, so reordering the skills file breaks
        // this even when each entry is unchanged.
        Assert.Equal([false, true, true, false], Catalogs.skillData.Select(s => s.immediately));
        Assert.All(Catalogs.skillData.Concat(Catalogs.passiveData), s => Assert.True(s.cost > 0, s.name));
        // Icons must differ across skills and passives together: 4 skills and 9 passives need 13
        // distinct icons, and one shared icon leaves 12.
        Assert.Equal(Catalogs.skillData.Length + Catalogs.passiveData.Length,
            Catalogs.skillData.Concat(Catalogs.passiveData).Select(s => s.icon).Distinct().Count());
    }

    [Fact]
    public void Every_localized_text_has_korean_in_slot_0_and_english_in_slot_1()
    {
        var texts = new List<(string Path, string Korean, string English)>();
        Collect(Catalogs, "catalogs", texts);

        // Guards against an empty success: if the walk stopped finding texts, the checks below
        // would pass over nothing.
        Assert.True(texts.Count > 100);
        Assert.All(texts, t =>
        {
            Assert.False(string.IsNullOrWhiteSpace(t.Korean), t.Path);
            Assert.False(string.IsNullOrWhiteSpace(t.English), t.Path);
            // One Hangul syllable is enough for slot 0, since Korean text may also hold digits or
            // Latin names, but slot 1 may not hold a single one.
            Assert.True(t.Korean.Any(IsHangul), $"{t.Path}: no Korean in \"{t.Korean}\"");
            Assert.False(t.English.Any(IsHangul), $"{t.Path}: Korean in \"{t.English}\"");
        });
    }

    [Fact]
    public void Highlights_and_speaker_names_carry_hex_colours()
    {
        var lines = new List<TextBoxText>();
        CollectLines(Catalogs, lines);

        Assert.NotEmpty(lines);
        // The whole line is the failure message, so a bad colour can be found by searching the
        // data for its text.
        Assert.All(lines, l => Assert.True(LocalizedTextCheck.IsHexColor(l.colorCode), l.FullString()));
        Assert.All(
            Catalogs.radio.loading.Concat(Catalogs.radio.start).Concat(Catalogs.radio.ending).SelectMany(c => c.radioLines),
            l => Assert.True(LocalizedTextCheck.IsHexColor(l.nameColor), l.clip));
    }

    [Fact]
    public void Rewards_grant_only_what_the_catalogs_hold()
    {
        Assert.Contains(Catalogs.rewards.Values, r => r.type == Reward.CapacityType && r.addCapacity > 0);
        // Sorting and comparing with the full range demands exactly one reward per skill: a gap
        // gives 0, 1, 3 and a duplicate gives 0, 1, 1, 2, 3, and both fail.
        Assert.Equal(Enumerable.Range(0, 4), Catalogs.rewards.Values.Where(r => r.type == Reward.SkillChipType).Select(r => r.skillChip).Order());
        Assert.Equal(Enumerable.Range(0, Catalogs.passiveData.Length),
            Catalogs.rewards.Values.Where(r => r.type == Reward.PassiveChipType).Select(r => r.passiveChip).Order());
        Assert.NotNull(Catalogs.GetReward("skill_0"));
    }

    [Fact]
    public void Starting_records_ask_for_the_language_and_own_nothing()
    {
        var loader = Shipped.Value.Loader;
        var setting = loader.LoadStartingSetting();
        var user = loader.LoadStartingUser(Catalogs.Sizes);

        Assert.Equal(LanguageEnum.None, setting.language);
        Assert.Empty(loader.Problems);
        Assert.InRange(user.chipCapacity, 1, 5);
        Assert.Equal(0, user.currentCost);
        Assert.Empty(user.equipSkills);
        // Both lists follow the same order. The passive count appears twice because owned and
        // equipped passives are separate arrays.
        Assert.Equal(
            [Catalogs.skillData.Length, Catalogs.passiveData.Length, Catalogs.passiveData.Length, Catalogs.contentData.Length,
             Catalogs.stages.Length, Catalogs.tip.Length],
            new[] { user.haveSkills, user.havePassive, user.equipPassive, user.collection, user.clearStages, user.tip }.Select(a => a.Length));
        Assert.All(new[] { user.haveSkills, user.havePassive, user.equipPassive, user.collection, user.clearStages, user.tip },
            a => Assert.All(a, Assert.False));
    }

    /// <summary>
    /// Covers the precomposed syllables only; a lone consonant or vowel letter does not count as
    /// Korean here.
    /// </summary>
    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    /// <summary>
    /// Recurses depth first and extends the path at each step, giving for example
    /// catalogs.stages[0].dates. No visited set is kept, so an object that refers back to one of
    /// its holders would make this recurse without end.
    /// </summary>
    private static void Collect(object? node, string path, List<(string, string, string)> texts)
    {
        switch (node)
        {
            case null or string:
                return;
            case LanguageText t:
                texts.Add((path, t.text[0], t.text[1]));
                return;
            case TextBoxText_Language t:
                texts.Add((path, Plain(t.text[0]), Plain(t.text[1])));
                return;
            // Dictionaries and lists are taken by their elements before the reflection below,
            // which would otherwise walk the collection's own fields instead of its content.
            case IDictionary d:
                foreach (DictionaryEntry e in d)
                {
                    Collect(e.Value, $"{path}[{e.Key}]", texts);
                }

                return;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    Collect(list[i], $"{path}[{i}]", texts);
                }

                return;
        }

        // Numbers, flags and enum values hold no text, so the walk ends at them.
        if (node.GetType().IsPrimitive || node.GetType().IsEnum)
        {
            return;
        }

        // Only public instance fields are followed, inherited ones included. A text exposed
        // through a property would not be checked.
        foreach (var f in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Collect(f.GetValue(node), $"{path}.{f.Name}", texts);
        }
    }

    /// <summary>
    /// AddRange takes both language slots, so a colour that is wrong in only one language is still
    /// caught.
    /// </summary>
    private static void CollectLines(GameCatalogs c, List<TextBoxText> lines)
    {
        foreach (var s in c.skillData.Concat(c.passiveData))
        {
            lines.AddRange(s.exps.text);
        }

        foreach (var d in c.contentData)
        {
            lines.AddRange(d.dates.text);
            lines.AddRange(d.contents.text);
        }
    }

    /// <summary>
    /// Joins the three pieces, because the words may sit in any of them and a single piece may be
    /// empty.
    /// </summary>
    private static string Plain(TextBoxText line) => line.firstText + line.colorText + line.lastText;
}
