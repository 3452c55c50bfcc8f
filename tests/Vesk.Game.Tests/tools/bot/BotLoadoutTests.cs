/*
 * Gives BotLoadout.Plan a made-up user and checks the exact chips and their order, then adds up
 * their catalogue costs to confirm that they fit the capacity.
 */
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core.Records;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Tools.Bot;

public class BotLoadoutTests
{
    /// <summary>
    /// Loaded from the assets on first use and then shared by the theory's rows.
    /// </summary>
    private static readonly Lazy<Vesk.Game.Core.GameCatalogs> Catalogs = new(() => CatalogLoader.FromAssets().LoadCatalogs());

    /// <summary>Owned chips as "s0 s3 p2 …"; the plan in equipping order the same way.</summary>
    [Theory]
    [InlineData(3, "", 1, "")]
    [InlineData(3, "s0 p5 p6", 1, "s0 p6")]
    [InlineData(4, "s0 s1 s2 s3 p5 p6", 2, "s0 s3")]
    [InlineData(6, "s0 s1 s2 s3 p0 p3 p5 p6 p7", 3, "s0 s2 p6")]
    [InlineData(8, "s0 s1 s2 s3 p0 p1 p2 p3 p4 p5 p6 p7", 4, "s0 s1 p2 p6")]
    [InlineData(2, "s1 p0", 4, "p0")]
    public void The_plan_takes_the_blast_and_the_stage_s_second_skill_then_passives_within_the_capacity(int capacity, string owned, int stage, string expected)
    {
        var c = Catalogs.Value;
        var user = new UserData
        {
            chipCapacity = capacity,
            haveSkills = new bool[c.skillData.Length],
            havePassive = new bool[c.passiveData.Length],
            equipPassive = new bool[c.passiveData.Length],
        };
        // "s3" sets haveSkills[3] and "p5" sets havePassive[5]; an empty string yields no entries,
        // so that user owns nothing.
        foreach (var chip in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            (chip[0] == 's' ? user.haveSkills : user.havePassive)[int.Parse(chip[1..])] = true;
        }

        // With all four skills owned, the second one depends on the stage: s3 for stage 2, s2 for
        // 3, s1 for 4. In the last row s1 is owned at stage 4, yet with capacity 2 the plan is p0
        // alone.
        var plan = BotLoadout.Plan(user, c.skillData, c.passiveData, stage);

        Assert.Equal(expected, string.Join(" ", plan.Select(p => (p.Type == 0 ? "s" : "p") + p.Index)));
        Assert.True(plan.Sum(p => (p.Type == 0 ? c.skillData : c.passiveData)[p.Index].cost) <= capacity);
    }
}
