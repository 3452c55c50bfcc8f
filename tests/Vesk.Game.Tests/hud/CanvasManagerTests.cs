/*
 * Calls the stage HUD's methods directly and reads back the objects they change: damage numbers,
 * progress and boss bars, skill cells and button, fade overlay and chat mode. HudFixture supplies
 * a running stage with the real HUD and a language, platform and loadout to choose. Changes made
 * within a call are checked at once, while fades and glides need Step or Run first.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Hud;

namespace Vesk.Game.Tests.Hud;

public sealed class CanvasManagerTests
{
    [Fact]
    public void Damage_numbers_are_pooled_and_a_reused_one_starts_afresh()
    {
        using var f = new HudFixture();
        var hud = f.Hud;

        hud.ShowDamageText(12, false, false, new Vector2(1f, 0f));
        hud.ShowDamageText(30, false, true, new Vector2(2f, 0f));
        Assert.Equal(2, hud.damageTextList.Count);
        Assert.NotSame(hud.damageTextList[0], hud.damageTextList[1]);
        Assert.Same(hud.dynamicUIPanel, hud.damageTextList[0].Transform.Parent!.SceneObject);

        f.Step();
        hud.ShowDamageText(7, false, false, Vector2.Zero);
        // The first two numbers are still on show, so there is none to reuse and the list grows to
        // three.
        Assert.Equal(3, hud.damageTextList.Count);

        // Numbers freeze in a pause: nothing fades while the clock stands still.
        f.Rig.StartSlowMotion(0f, true, false);
        f.Run(2f);
        Assert.All(hud.damageTextList, d => Assert.True(d.SceneObject.ActiveSelf));
        f.Rig.StopSlowMotion(true, false);

        f.Run(2f);
        Assert.All(hud.damageTextList, d => Assert.False(d.SceneObject.ActiveSelf));
        var first = hud.damageTextList[0];
        // The old rise has to be above 0 here, or the later check that it returns to 0 would prove
        // nothing.
        Assert.True(first.yPlus > 0f);

        // With all three idle, the first in the list is taken again and the count stays at 3. The
        // checks below cover what its last use left behind: text, colour, faded alpha, rise and
        // position.
        hud.ShowDamageText(99, true, false, new Vector2(3f, 1f));
        Assert.Equal(3, hud.damageTextList.Count);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("99", first.txt!.Value);
        Assert.Equal(first.killColor, first.txt.Color);
        Assert.Equal(1f, first.txt.Color.A);
        Assert.Equal(0f, first.yPlus);
        Assert.True(first.on);
        Assert.Equal(new Vector2(3f, 1f), first.targetPos);
        Assert.Empty(f.Exceptions);
    }

    /// <summary>
    /// The icon's x is (num - 0.5) * 500, so 0.125 gives -187.5. Its text would be 12.5 and 37.5
    /// for the two odd cases, which go to the even neighbours 12 and 38.
    /// </summary>
    [Theory]
    [InlineData(0f, -250f, "0%")]
    [InlineData(1f, 250f, "100%")]
    [InlineData(0.5f, 0f, "50%")]
    [InlineData(0.125f, -187.5f, "12%")]
    [InlineData(0.375f, -62.5f, "38%")]
    public void Progress_icon_slides_along_the_track_and_rounds_halves_to_even(float num, float x, string text)
    {
        using var f = new HudFixture();
        var icon = f.Hud.progressIcon!.Transform;
        var y = icon.LocalPosition.Y;

        f.Hud.SetProgressGauge(num);

        Assert.Equal(x, icon.LocalPosition.X, 3);
        Assert.Equal(y, icon.LocalPosition.Y);
        Assert.Equal(text, f.Hud.progressText!.Value);
    }

    [Fact]
    public void Boss_bar_glides_to_the_fraction_while_its_text_shows_the_fraction_itself()
    {
        using var f = new HudFixture();
        f.Hud.BossUISet();
        Assert.False(f.Hud.progressBar!.SceneObject.ActiveSelf);
        Assert.True(f.Hud.bossPanel!.ActiveSelf);

        var gauge = f.Hud.bossHPGauge!.Transform;
        f.Step();
        f.Hud.BossHPSet(0.375f);
        // One call closes 5 * Frame of the gap between bar and target. With a frame of 1/60 s the
        // bar would go from 1 to about 0.948, while the text already shows the target.
        var expected = 1f + ((0.375f - 1f) * 5f * HudFixture.Frame);
        Assert.Equal(expected, gauge.LocalScale.X, 4);
        Assert.Equal("38%", f.Hud.bossHPText!.Value);

        // The bar moves once per BossHPSet call, so the call is repeated after each step. At 1/60
        // s each round leaves 11/12 of the gap, and after 120 rounds far less than the tolerance
        // remains.
        for (var i = 0; i < 120; i++)
        {
            f.Step();
            f.Hud.BossHPSet(0.375f);
        }

        Assert.Equal(0.375f, gauge.LocalScale.X, 3);
        Assert.Equal(1f, gauge.LocalScale.Y, 5);
        Assert.Equal("38%", f.Hud.bossHPText.Value);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(15, 10)]
    public void Skill_gauge_lights_the_first_cells(int num, int lit)
    {
        using var f = new HudFixture();
        // Starts with seven cells lit, so the lower cases must switch cells off and the higher
        // ones must switch more on.
        f.Hud.SetSkillGauge(7);

        f.Hud.SetSkillGauge(num);

        var cells = f.Hud.skillGauge;
        Assert.Equal(10, cells.Length);
        for (var i = 0; i < cells.Length; i++)
        {
            // The cells light from index 0 upward. Numbers outside 0 to 10 are clamped: -1 lights
            // none and 15 lights ten.
            Assert.Equal(i < lit, cells[i]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false, "SkillButton_PC")]
    [InlineData(true, "SkillButton_Mobile")]
    public void The_platform_picks_the_skill_button(bool mobile, string shown)
    {
        using var f = new HudFixture(mobile: mobile);

        // skillButton refers to one of the two platform buttons, and the other one must be
        // inactive.
        Assert.Equal(shown, f.Hud.skillButton!.Name);
        Assert.True(f.Hud.skillButton.ActiveSelf);
        Assert.Equal(!mobile, f.Hud.skillButton_PC!.ActiveSelf);
        Assert.Equal(mobile, f.Hud.skillButton_Mobile!.ActiveSelf);
    }

    [Fact]
    public void An_empty_loadout_hides_the_skill_button_and_the_stage_fades_in()
    {
        using var f = new HudFixture(equipSkills: []);

        Assert.False(f.Hud.skillButton!.ActiveSelf);
        Assert.Equal(0f, f.Hud.blound!.targetAlpha);
        f.Run(1.5f);
        Assert.False(f.Hud.blound.SceneObject.ActiveSelf);
        // Checked again after the fade, because frames that run in between must not bring the
        // button back.
        Assert.False(f.Hud.skillButton.ActiveSelf);
    }

    [Fact]
    public void Chat_mode_clears_the_static_layer_and_hides_the_playing_hud()
    {
        using var f = new HudFixture();
        var image = f.Hud.staticUIPanel!.GetComponent<Vesk.Engine.UI.Image>()!;

        f.Hud.ChatMode(false);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), image.Color);
        Assert.False(f.Hud.startPanel!.ActiveSelf);
        // Chat mode makes the layer's image transparent but leaves the layer itself active; what
        // it switches off is startPanel.
        Assert.True(f.Hud.staticUIPanel.ActiveSelf);

        f.Hud.ChatMode(true);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
        Assert.True(f.Hud.startPanel.ActiveSelf);
    }
}
