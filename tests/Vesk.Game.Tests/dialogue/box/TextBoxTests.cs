/*
 * Plays sign dialogues in an InteractStage, where signs are added first, Start follows, and
 * InspecEvent then opens the text box. Stepping frames types a page out; NextText completes a page
 * that is still typing, or else moves to the next one. Paging past the last page closes the box,
 * runs the sign's textDelegate and shows the player's remark in a bubble. Walking away or losing
 * the sign closes the box without running the action. Most checks therefore depend on whether
 * enough frames have passed for a page to finish.
 */
using Vesk.Game.Core.Records;
using Vesk.Game.Tests.World;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Dialogue.Box;

public class TextBoxTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void Taps_page_through_and_the_last_one_closes_with_the_remark_and_the_text_action(int pages, bool tapWhileTyping)
    {
        using var t = new InteractStage();
        // Counts runs of the text action. It must stay 0 while pages are open and be 1 after the
        // last tap, even when another tap follows.
        var read = 0;
        var sign = t.Add<SignPanelScript>(1f, s =>
        {
            s.showTextss = Enumerable.Range(0, pages).Select(i => InteractStage.Page($"Page {i} ", "lit", " end")).ToArray();
            s.playerBubbleTexts = InteractStage.Page("Noted.");
            s.playerBubbleTime = 2f;
            s.textDelegate = () => read++;
        });
        t.Start();

        sign.InspecEvent(0);
        for (var page = 0; page < pages; page++)
        {
            if (tapWhileTyping)
            {
                // Typing: the first tap completes the page, the second goes on.
                t.Step(2);
                Assert.True(t.Box.texting);
                t.Box.NextText();
                Assert.False(t.Box.texting);
            }
            else
            {
                // Sixty frames are enough to type the whole page, so the single tap below moves
                // on. After only two frames, as in the other branch, that tap would merely
                // complete the page.
                t.Step(60);
            }

            Assert.Equal($"Page {page} <b><color=#FFD640>lit</color></b> end", t.Box.txt!.Value);
            Assert.True(t.Box.on);
            Assert.Equal(0, read);
            t.Box.NextText();
        }

        Assert.False(t.Box.on);
        Assert.Equal(1, read);
        Assert.True(t.Hud.playerBubble!.on);
        // The bubble is on as soon as the box closes, but its text needs some frames before it can
        // be compared.
        t.Step(30);
        Assert.Equal("Noted.", t.Hud.playerBubble.txt!.Value);

        // A tap while it shrinks away finds the dialogue over.
        t.Box.NextText();
        Assert.Equal(1, read);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    public void An_object_without_a_remark_ends_its_dialogue_with_no_bubble_but_still_runs_its_action(string? remark)
    {
        using var t = new InteractStage();
        var read = 0;
        var sign = t.Add<SignPanelScript>(1f, s =>
        {
            s.showTextss = [InteractStage.Page("A page")];
            if (remark != null)
            {
                s.playerBubbleTexts = InteractStage.Page(remark);
            }

            // The bubble time is set in both rows, so it is the unset or blank remark alone that
            // keeps the bubble shut.
            s.playerBubbleTime = 2.5f;
            s.textDelegate = () => read++;
        });
        t.Start();

        sign.InspecEvent(0);
        t.Step(60);
        t.Box.NextText();
        t.Step();

        Assert.False(t.Box.on);
        Assert.Equal(1, read);
        Assert.False(t.Hud.playerBubble!.on);
    }

    [Fact]
    public void A_page_cut_off_by_a_hack_types_again_after_a_lost_hack()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("A page long enough to be cut off while it types.")]);
        var hacked = t.Add<SignPanelScript>(-1f, s => s.canHack = true);
        t.Start();
        sign.InspecEvent(0);
        t.Step(5);
        Assert.True(t.Box.texting);

        // The hack is driven by hand: its target is set, the mode runs for three frames, and it
        // ends as lost. The page was only partly typed when this began, so finding the full text
        // later shows that typing took place after the hack.
        t.Stage.Manager.currHackObj = hacked;
        t.Stage.Manager.HackMode(true);
        t.Step(3);
        t.Stage.Manager.HackMode(false);
        t.Stage.Manager.HackEnd(false);
        t.Seconds(3f);

        Assert.True(t.Box.on);
        Assert.False(t.Box.texting);
        Assert.Equal("A page long enough to be cut off while it types.", t.Box.txt!.Value);
    }

    [Fact]
    public void The_confirm_key_pages_on_only_while_the_pause_menu_is_shut()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("One"), InteractStage.Page("Two")]);
        t.Start();
        sign.InspecEvent(0);
        t.Step(60);
        var input = t.Stage.Host.Input;
        // The order matters. The press with the menu open comes first and must leave page "One" in
        // place; if it went through, the second press would meet the last page and close the box.
        foreach (var (menu, shown) in new[] { (true, "One"), (false, "Two") })
        {
            if (menu)
            {
                t.Hud.MenuOn();
                t.Step(60);
                Assert.True(t.Hud.IsMenuOpen);
            }

            input.SetKey(Vesk.Engine.Input.Key.Space, true);
            t.Step();
            input.SetKey(Vesk.Engine.Input.Key.Space, false);
            // The menu is shut before the text is read, so a key press that was merely held back
            // by the menu would show up here as a wrong page.
            t.Hud.MenuOff();
            t.Step(60);
            Assert.True(t.Box.on);
            Assert.True(shown == t.Box.txt!.Value, $"menu open {menu}: {t.Box.txt.Value}");
        }
    }

    [Fact]
    public void Skipping_a_page_without_a_highlight_shows_its_whole_line_while_typing_it_out_shows_the_first_part()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("First", "", " last"), InteractStage.Page("Second", "", " last")]);
        t.Start();

        sign.InspecEvent(1);
        t.Step(2);
        t.Box.NextText();
        // Completing a page by tap puts in the joined line at once, with its empty colour tags and
        // its last part.
        Assert.Equal("First<b><color=#FFD640></color></b> last", t.Box.txt!.Value);

        t.Box.NextText();
        t.Step(60);
        // Typed out to the end, a page with an empty highlight stops after its first part: neither
        // tags nor " last" appear, and texting is off.
        Assert.Equal("Second", t.Box.txt.Value);
        Assert.False(t.Box.texting);
    }

    [Fact]
    public void Walking_away_closes_the_box_without_remark_or_action_and_reopening_starts_at_the_first_page()
    {
        using var t = new InteractStage();
        var read = 0;
        var sign = t.Add<SignPanelScript>(1f, s =>
        {
            s.showTextss = [InteractStage.Page("One"), InteractStage.Page("Two")];
            s.playerBubbleTexts = InteractStage.Page("Noted.");
            s.textDelegate = () => read++;
        });
        t.Start();
        sign.InspecEvent(0);
        t.Step(60);
        t.Box.NextText();
        t.Step(60);
        Assert.True(t.Hero.textReading);

        // The sign stands at 1, so the hero ends up offDis + 0.5 away from it, just beyond the
        // distance at which the box closes.
        t.PutHero(1f + t.Box.offDis + 0.5f);
        Assert.False(t.Box.on);
        t.Step();
        Assert.False(t.Hero.textReading);
        Assert.Equal(0, read);
        Assert.False(t.Hud.playerBubble!.on);

        t.PutHero(0f);
        sign.InspecEvent(0);
        t.Step(60);
        Assert.Equal("One", t.Box.txt!.Value);
        // currentText is one ahead of the index of the page on show, so 1 belongs to the first
        // page. The earlier visit had reached the second page, and reopening must not continue
        // from there.
        Assert.Equal(1, t.Box.currentText);
    }

    [Fact]
    public void The_box_closes_when_its_object_is_destroyed_and_an_empty_dialogue_closes_at_once()
    {
        using var t = new InteractStage();
        var read = 0;
        var sign = t.Add<SignPanelScript>(1f, s =>
        {
            s.showTextss = [InteractStage.Page("A page")];
            s.textDelegate = () => read++;
        });
        var other = t.Add<SignPanelScript>(-1f, s => s.showTextss = [InteractStage.Page("Other")]);
        t.Start();

        sign.InspecEvent(0);
        t.Step();
        t.Stage.Host.Destroy(sign.SceneObject);
        t.Step(2);
        Assert.False(t.Box.on);
        // A tap after the sign is gone must find no dialogue left; otherwise it would finish the
        // single page and run the action of a destroyed object.
        t.Box.NextText();
        Assert.Equal(0, read);

        other.InspecEvent(0);
        t.Step();
        Assert.True(t.Box.on);
        // With no pages there is nothing to show, so even an open box closes within the call. Only
        // its on flag drops at once; the object is checked two seconds later, when the closing has
        // had time to finish and switch it off.
        t.Box.ShowText(Array.Empty<TextBoxText_Language>(), 0);
        Assert.False(t.Box.on);
        t.Seconds(2f);
        Assert.False(t.Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_dialogue_while_a_page_types_replaces_it()
    {
        using var t = new InteractStage();
        var first = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("The first sign has a long page to type.")]);
        var second = t.Add<SignPanelScript>(-1f, s => s.showTextss = [InteractStage.Page("Second")]);
        t.Start();

        first.InspecEvent(0);
        // After five frames the long first page is still being typed. Its typing must stop when
        // the second sign takes over, or both would write into the same text. The page count
        // starts anew as well, hence the 1 below.
        t.Step(5);
        second.InspecEvent(0);
        t.Step(60);

        Assert.Equal("Second", t.Box.txt!.Value);
        Assert.Same(second, t.Box.currInterObj);
        Assert.Equal(1, t.Box.currentText);
    }
}
