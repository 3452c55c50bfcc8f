/*
 * Opens each shipped map and follows the names in it to the catalogs, the stage texts and the
 * map's other objects. The theory runs once per file and gathers its findings in one list through
 * the helpers Lines, CheckReward and CheckInteractive, so a single run shows all the broken names
 * of a map. Two further tests ask more of Stage_2 alone, and the last checks the stage texts
 * themselves. The catalogs and texts are loaded once and shared by all cases.
 */
using Vesk.Game.Content.Audio;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>Every map in assets/levels opens with the classes the stage builder knows, and everything it names exists.</summary>
public class ShippedStageMapTests
{
    private static readonly Lazy<GameCatalogs> Catalogs = new(() => CatalogLoader.FromAssets().LoadCatalogs());
    private static readonly Lazy<StageTexts> Texts = new(() => StageTexts.Load(Path.Combine(StageFiles.LevelsDirectory()!, StageTexts.FileName)));

    public static TheoryData<string> Maps()
    {
        var data = new TheoryData<string>();
        foreach (var path in StageFiles.ShippedMaps())
        {
            // Only the file name goes into the case; Read puts the levels directory back in front.
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Fact]
    public void Stage_2_ships_as_a_map()
    {
        // The theory runs over whatever files are found, so a map that is gone would not fail
        // there. This pins one by name.
        Assert.Contains("Stage_2.tmj", StageFiles.ShippedMaps().Select(Path.GetFileName));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_shipped_map_reads_and_everything_it_names_exists(string file)
    {
        var map = Read(file);
        var problems = new List<string>();

        Assert.Single(map.OfClass(StageClasses.Player));
        // A stage ends at its exit; the tutorial ends by its own script instead.
        Assert.Single(map.OfClass(StageClasses.TutorialManager).Any() ? map.OfClass(StageClasses.TutorialManager) : map.OfClass(StageClasses.ClearObj));
        var stageNum = (int)(double)map.Properties[StageBuilder.StageNumProperty].Value!;
        // The number is used directly as an index into the catalog's stages, so one out of range
        // throws here instead of joining the list of problems.
        Assert.Equal(map.Name, Catalogs.Value.stages[stageNum].sceneName);

        foreach (var o in map.Objects)
        {
            // An arm with a condition matches only when something is wrong, so a sound object of
            // that class falls through without a problem.
            switch (o.Class)
            {
                case StageClasses.Ground when o.IsPoint || o.Size.X <= 0f || o.Size.Y <= 0f:
                    problems.Add($"{o.Label} is not a rectangle");
                    break;
                case StageClasses.EnemyA:
                    // A unit that stands still (a training target) needs no route.
                    var route = map.ById(o.ObjectRef("route"));
                    // A missing speed counts as 1 and so asks for a route. The pattern also
                    // rejects null, so the points are read only from a real Path, which needs two
                    // of them: speed 0 without a route passes, while no speed and a single point
                    // fails.
                    if (o.Float("speed", 1f) > 0f && (route is not { Class: StageClasses.Path } || route.Polyline.Count < 2))
                    {
                        problems.Add($"{o.Label} has no patrol route");
                    }

                    Lines(o, "findTexts", problems);
                    Lines(o, "deathTexts", problems);
                    CheckReward(o.String("reward", ""), o.Label, problems);
                    break;
                case StageClasses.BubbleEvent:
                    Lines(o, "text", problems);
                    break;
                case StageClasses.MapNameEvent when !Texts.Value.TryName(o.String("mapName", ""), out _):
                    problems.Add($"{o.Label} shows a place name that is not in the stage texts");
                    break;
                case StageClasses.BGMChanger when !AudioNames.Music.Contains(o.String("bgmName", "")):
                    problems.Add($"{o.Label} plays music that does not exist");
                    break;
                // The condition names the value to test both ends of the range; a tip left out
                // reads as -1 and is reported.
                case StageClasses.TipObj when o.Int("tip", -1) is var tip && (tip < 0 || tip >= Catalogs.Value.tip.Length):
                    problems.Add($"{o.Label} opens a tip that does not exist");
                    break;
                case StageClasses.Decor when o.String("sprite", "") == "":
                    problems.Add($"{o.Label} names no sprite");
                    break;
                case StageClasses.SignPanel or StageClasses.Item or StageClasses.Elevator or StageClasses.ElevatorDashboard or StageClasses.SuperTPObj:
                    CheckInteractive(map, o, problems);
                    break;
            }
        }

        // The place name is optional: only one that is given has to be found in the texts.
        var mapName = map.Properties.TryGetValue(StageBuilder.MapNameProperty, out var n) ? n.Value as string : null;
        if (mapName != null && !Texts.Value.TryName(mapName, out _))
        {
            problems.Add($"the place name \"{mapName}\" is not in the stage texts");
        }

        foreach (var key in Rewards(map))
        {
            CheckReward(key, "the map", problems);
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Stage_2_has_what_a_first_real_stage_needs()
    {
        var map = Read("Stage_2.tmj");

        Assert.True(map.OfClass(StageClasses.TPObj).Count() >= 3);
        Assert.True(map.OfClass(StageClasses.EnemyA).Count() >= 8);
        Assert.NotEmpty(map.OfClass(StageClasses.BGMChanger));
        Assert.NotEmpty(map.OfClass(StageClasses.MapNameEvent));
        // The indexer throws on a key that is not in the catalog, so an unknown reward fails this
        // test too.
        Assert.Contains(Rewards(map), key => Catalogs.Value.rewards[key].type == Vesk.Game.Core.Records.Reward.CapacityType);
        var carriers = map.OfClass(StageClasses.EnemyA).Where(o => o.String("reward", "") != "").ToList();
        Assert.NotEmpty(carriers);
        // Capacity may come from the map's own rewards but not from an enemy;
        // ShippedProgressionTests holds all stages to the same rule.
        Assert.All(carriers, c => Assert.NotEqual(Reward.CapacityType, Catalogs.Value.rewards[c.String("reward", "")].type));

        // Something to read, a document, a ride, and a side room behind a hack.
        Assert.NotEmpty(map.OfClass(StageClasses.SignPanel));
        Assert.NotEmpty(map.OfClass(StageClasses.Item));
        Assert.Contains(map.OfClass(StageClasses.Elevator), e => e.Bool("canUseE", false));
        var desk = Assert.Single(map.OfClass(StageClasses.ElevatorDashboard));
        // The elevator of the desk must start out locked, while the line above the desk asks for
        // one that is open. The map therefore needs at least two elevators.
        Assert.False(map.ById(desk.ObjectRef("elevator"))!.Bool("canUseE", false));

        // Platforms above the floor that no floor reaches: the stage climbs by teleporting.
        var floorTop = map.OfClass(StageClasses.Player).Single().Position.Y;
        // Position is the centre, so half the height gives the top edge. With the player at 2, a
        // block centred at 10 and 2 high has its top at 11, which is above 2 + 8 = 10 and counts.
        Assert.Contains(map.OfClass(StageClasses.Ground), g => g.Position.Y + (g.Size.Y / 2f) > floorTop + 8f);
    }

    [Fact]
    public void Every_stage_text_has_both_languages()
    {
        var texts = Texts.Value;
        Assert.NotEmpty(texts.lines);
        foreach (var (key, name) in texts.names)
        {
            // Exactly two entries, one for each language, and neither may be blank.
            Assert.True(name.text.Length == 2 && name.text.All(t => !string.IsNullOrWhiteSpace(t)), key);
        }

        foreach (var (key, lines) in texts.lines)
        {
            Assert.NotEmpty(lines);
            foreach (var line in lines)
            {
                Assert.True(line.text.Length == 2, key);
                // The three parts are joined before the check, so a line may leave some of them
                // empty as long as one has visible text.
                Assert.All(line.text, t => Assert.False(string.IsNullOrWhiteSpace(t.firstText + t.colorText + t.lastText), key));
            }
        }
    }

    private static StageMap Read(string file) =>
        TiledMapReader.ReadFile(Path.Combine(StageFiles.LevelsDirectory()!, file), new HashSet<string>(StageClasses.Known));

    /// <summary>
    /// Gives no keys when the property is missing or is not a string; blank entries between commas
    /// are dropped.
    /// </summary>
    private static IEnumerable<string> Rewards(StageMap map) =>
        map.Properties.TryGetValue(StageBuilder.RewardsProperty, out var p) && p.Value is string keys
            ? keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : [];

    private static void CheckInteractive(StageMap map, MapObject o, List<string> problems)
    {
        var name = o.String("objNames", "");
        // The name is looked up even when the property is left out, unlike the text lists below,
        // which are optional.
        if (!Texts.Value.TryName(name, out _))
        {
            problems.Add($"{o.Label}: no name \"{name}\" in the stage texts");
        }

        foreach (var p in new[] { "showTextss", "playerBubbleTexts", "hackTexts", "hackBubbleTexts", "noBubbleTexts" })
        {
            Lines(o, p, problems);
        }

        switch (o.Class)
        {
            case StageClasses.Item when o.Int("item", -1) is var item && (item < 0 || item >= Catalogs.Value.contentData.Length):
                problems.Add($"{o.Label} is a document the collection does not have");
                break;
            case StageClasses.Elevator when o.IsPoint || o.Size.X <= 0f || o.Size.Y <= 0f:
                problems.Add($"{o.Label} is not the rectangle of its deck");
                break;
            // The pattern fails for null as well, so a missing reference and one to an object of
            // another class are both reported.
            case StageClasses.ElevatorDashboard when map.ById(o.ObjectRef("elevator")) is not { Class: StageClasses.Elevator }:
                problems.Add($"{o.Label} unlocks no elevator");
                break;
        }
    }

    private static void Lines(MapObject o, string property, List<string> problems)
    {
        var key = o.String(property, "");
        // An empty key means the object has no such lines, which is allowed; only a key that leads
        // nowhere is a problem.
        if (key != "" && !Texts.Value.TryLines(key, out _))
        {
            problems.Add($"{o.Label}: no stage lines \"{key}\"");
        }
    }

    private static void CheckReward(string key, string owner, List<string> problems)
    {
        // An empty key means that nothing is carried. The owner serves only to say in the message
        // where the key was found.
        if (key != "" && !Catalogs.Value.rewards.ContainsKey(key))
        {
            problems.Add($"{owner}: no reward \"{key}\"");
        }
    }
}
