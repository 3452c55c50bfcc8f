using System.Numerics;
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Scenarios;

public class Stage4Scenarios
{
    /// <summary>A new player takes 5 to 7 minutes; the bot must be well inside that.</summary>
    private const double MaxMinutes = 7;

    [Fact]
    public void The_bot_clears_Stage_4_from_a_fixed_seed_and_the_clear_is_saved()
    {
        using var run = new StageRun("Stage_4", seed: 7);

        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.True(SystemScript.system!.userData.clearStages[3]);

        // The way on is the lift its desk unlocks once hacked; the group photo is read on the way.
        Assert.True(run.Bot.HacksWon >= 1, run.Report());
        Assert.True(SystemScript.system.userData.collection[7], run.Report());
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[3].GetBoolean());
    }

    [Theory]
    [InlineData(BotMode.Play, false)]
    [InlineData(BotMode.Idle, true)]
    public void With_the_teleport_cooling_down_the_bot_runs_from_a_rushing_bomber_out_of_its_blast(BotMode mode, bool hurt)
    {
        using var run = new StageRun("Stage_4", seed: 7, mode);
        run.RunUntil(() => false, 0.02);
        var hero = run.Hero!;
        var bombers = new List<Enemy_D_Script>();
        run.Host.FindObjectsOfType(bombers);
        var bomber = bombers.Single(b => b.Name == "Bomber 1");

        // On the open floor of the hall, the bomber ahead of him, out of reach of a swing, glowing;
        // he cannot teleport for a while.
        hero.Transform.Position = new Vector2(48f, 10.5f);
        bomber.ground = null;
        bomber.Transform.Position = hero.Transform.Position + new Vector2(1.8f, 1.6f);
        bomber.bombActive = true;
        bomber.bombTimer = bomber.bombTime * 0.6f;
        hero.tpCooltimeTimer = 10f;
        var photon = hero.photon;

        Assert.True(run.RunUntil(() => bomber.IsDead, 0.05));

        Assert.Equal(hurt, photon - hero.photon > bomber.bombDamage * 0.5f);
    }
}
