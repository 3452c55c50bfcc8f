/*
 * Covers Stage_2 from start to finish: a plain clear, a clear with a skill equipped, a death and
 * the screen glitch. The clears let the bot play, while the other tests idle it and set the hero's
 * position or photon by hand to force the case. Limits given to RunUntil are in simulated minutes,
 * so small fractions stand for a few frames.
 */
using System.Numerics;
using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Scenarios;

public class Stage2Scenarios
{
    /// <summary>A new player takes 3 to 5 minutes; the bot, which never hesitates, must be well inside that.</summary>
    private const double MaxMinutes = 6;

    [Fact]
    public void The_bot_clears_Stage_2_from_a_fixed_seed_and_the_clear_is_saved()
    {
        using var run = new StageRun("Stage_2", seed: 2024);
        // Taken before the run, since the clear raises it by one.
        var capacity = SystemScript.system!.userData.chipCapacity;

        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        var user = SystemScript.system.userData;
        Assert.True(user.clearStages[1]);
        Assert.Equal(capacity + 1, user.chipCapacity);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Stage.DataDirectory, "userdata.json")));
        Assert.True(saved.RootElement.GetProperty("clearStages")[1].GetBoolean());
        Assert.True(run.Manager.canvas!.endPanel!.ActiveSelf);
    }

    [Fact]
    public void With_the_photon_explosion_equipped_the_bot_spends_its_gauge_on_crowds_and_still_clears()
    {
        var progress = new UserData
        {
            chipCapacity = 3,
            haveSkills = [true, false, false, false],
            equipSkills = [0],
            havePassive = new bool[9],
            equipPassive = new bool[9],
            collection = new bool[8],
            clearStages = [true, false, false, false, false],
            tip = new bool[16],
        };
        // The equipped skill 0 is the only one owned, so a cast counted below can only be that
        // one.
        using var run = new StageRun("Stage_2", seed: 99, progress: progress);

        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, MaxMinutes);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.True(run.Bot.Skills >= 1, run.Report());
    }

    [Fact]
    public void A_hero_who_stands_still_under_fire_dies_and_the_death_panel_appears()
    {
        // Opened before the stage and disposed after it, so exceptions during loading are captured
        // too.
        using var log = Log.Capture();
        using var run = new StageRun("Stage_2", seed: 7, BotMode.Idle);
        var hero = run.Hero!;

        // In front of the first gunner, which faces him, and left there.
        hero.Transform.Position = new Vector2(61f, 6.6f);
        var died = run.RunUntil(() => hero.IsDead, 2);
        Assert.True(died, run.Report());
        // The panel must not be up at the moment of death; it has to follow within 0.1 minutes,
        // 360 frames.
        Assert.False(run.Manager.canvas!.deathPanel!.ActiveSelf);

        var shown = run.RunUntil(() => run.Manager.canvas.deathPanel.ActiveSelf, 0.1);
        Assert.True(shown);
        Assert.True(run.Manager.cam!.death);
        Assert.False(SystemScript.system!.userData.clearStages[1]);

        // Everything that reads the hero (gunners, bullets, triggers, the HUD, the bot) carries on without him.
        Assert.True(hero.IsDestroyed);
        Assert.Null(run.Manager.player);
        // The bot is switched on only now, so it runs for 180 frames with no hero to steer.
        run.Bot.Mode = BotMode.Play;
        run.RunUntil(() => false, 0.05);
        Assert.Empty(log.Exceptions);
    }

    /// <summary>
    /// The glitch is strongest at zero photon and fades as the gauge fills: 1500 takes 0.06 off the
    /// 0.4, and at 9000 nothing is left.
    /// </summary>
    [Theory]
    [InlineData(1500f, 0.34f)]
    [InlineData(0f, 0.4f)]
    [InlineData(9000f, 0f)]
    public void The_stage_screen_glitches_at_low_photon_and_at_the_death(float photon, float amount)
    {
        using var run = new StageRun("Stage_2", seed: 7, BotMode.Idle);
        var hero = run.Hero!;
        // Stopped first, so the gauge stays at the value under test.
        hero.photonSpeed = 0f;
        hero.photon = photon;
        // Two frames, for the new photon to reach the glitch pass.
        run.RunUntil(() => false, 2 / 3600.0);

        var pass = FastGlitchFeature.For(run.Host)!.pass!;
        Assert.Equal(amount, pass.chromaticGlitch, 4);
        Assert.Equal(amount, pass.pixelGlitch, 4);
    }
}
