/*
 * Checks the strings a line passes through while it is typed, and the timing and interruption of
 * that typing on a live text. TypingSequence.Steps is tested alone, without a host. The other
 * tests build a TextTypingEfect through Typing, give it a line and step real time, with 0.05 s per
 * character.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Dialogue.Text;

public sealed class TypingTests
{
    /// <summary>
    /// Tags take no step of their own: "a", "XY", "b" give four steps for four visible letters, and
    /// a half-typed highlight already has its closing tags. With an empty colorText the lastText is
    /// left out, so "ab" and "zz" stop at "ab". Markup inside firstText is typed like any other
    /// characters.
    /// </summary>
    public static TheoryData<string, string, string, string?, string[]> Lines => new()
    {
        { "ab", "", "zz", null, ["a", "ab"] },
        { "", "", "", null, [] },
        { "<i>", "", "", null, ["<", "<i", "<i>"] },
        {
            "a", "XY", "b", "FF0000",
            ["a", "a<b><color=#FF0000>X</color></b>", "a<b><color=#FF0000>XY</color></b>", "a<b><color=#FF0000>XY</color></b>b"]
        },
        { "", "한", "", "00FF00", ["<b><color=#00FF00>한</color></b>"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_types_out_letter_by_letter_with_its_highlight_always_closed(
        string first, string color, string last, string? code, string[] steps)
    {
        var line = new TextBoxText { firstText = first, colorText = color, lastText = last, colorCode = code };

        Assert.Equal(steps, TypingSequence.Steps(line));
    }

    [Fact]
    public void A_finished_highlighted_line_is_the_full_string()
    {
        var line = new TextBoxText { firstText = "a", colorText = "XY", lastText = "b", colorCode = "FF0000" };

        // Steps and FullString build the string separately, so a change to the tags in one must be
        // made in the other.
        Assert.Equal(line.FullString(), TypingSequence.Steps(line).Last());
    }

    private static (TextHost Host, TextTypingEfect Effect, UIText Text) Typing(Action<TextTypingEfect>? configure = null)
    {
        TextTypingEfect? effect = null;
        var h = new TextHost(s =>
        {
            var o = s.CreateObject("Typing");
            o.AddComponent<UIText>();
            effect = o.AddComponent(new TextTypingEfect { typeSpeed = 0.05f });
            // Runs before the host's first step, so a start delay or an authored line is in place
            // by then.
            configure?.Invoke(effect);
        });
        return (h, effect!, effect!.txt!);
    }

    [Fact]
    public void Typing_waits_its_start_delay_and_each_character_on_real_time()
    {
        var (h, effect, text) = Typing(e => e.startTime = 0.1f);
        h.Host.Time.TimeScale = 0f;
        text.Value = "old";

        effect.SetText("abc");
        // The old text is cleared at once, not when the start delay is over.
        Assert.Equal("", text.Value);

        // Frame (of 0.01 s) at which each new text first showed.
        var shown = new List<(int Frame, string Text)>();
        for (var frame = 1; frame <= 40; frame++)
        {
            h.Step(0.01f);
            // Records a frame only when the text differs from the last one recorded, or from the
            // empty text at first.
            if (text.Value != (shown.Count > 0 ? shown[^1].Text : ""))
            {
                shown.Add((frame, text.Value));
            }
        }

        Assert.Equal(["a", "ab", "abc"], shown.Select(x => x.Text));
        // The 0.1 s delay is 10 frames of 0.01 s and each 0.05 s letter is 5; the extra frame
        // allows for float rounding. The last letter shows by frame 23 at the latest, well within
        // the 40.
        Assert.InRange(shown[0].Frame, 10, 11);
        Assert.InRange(shown[1].Frame - shown[0].Frame, 5, 6);
        Assert.InRange(shown[2].Frame - shown[1].Frame, 5, 6);
        Assert.False(effect.IsTyping);
    }

    [Fact]
    public void A_new_line_stops_the_one_being_typed()
    {
        var (h, effect, text) = Typing();

        effect.SetText("first line");
        h.Step(0.05f, 3);
        effect.SetText(new TextBoxText { firstText = "x", colorText = "y", colorCode = "123456" });
        // Twenty steps would be enough to finish "first line" too, so typing that was still
        // running would overwrite the new text.
        h.Step(0.05f, 20);

        Assert.Equal("x<b><color=#123456>y</color></b>", text.Value);
    }

    [Fact]
    public void Enabling_types_the_authored_line_and_disabling_stops_it()
    {
        var (h, effect, text) = Typing(e =>
        {
            e.startEfect = true;
            e.text = new TextBoxText { firstText = "hello" };
        });
        h.Step(0.05f, 2);
        var partial = text.Value;
        Assert.StartsWith(partial, "hello");
        Assert.NotEqual("hello", partial);

        effect.SceneObject.SetActive(false);
        h.Step(0.05f, 10);
        // Disabling keeps the partial text on show; it is neither cleared nor completed.
        Assert.Equal(partial, text.Value);

        effect.SceneObject.SetActive(true);
        // Enabling starts over with the first letter, before any step, and does not go on from the
        // partial text.
        Assert.Equal("h", text.Value);
        h.Step(0.05f, 10);
        Assert.Equal("hello", text.Value);
    }

    [Fact]
    public void A_line_given_to_a_hidden_effect_is_there_when_it_shows()
    {
        var (h, effect, text) = Typing();
        effect.SceneObject.SetActive(false);
        using var log = Log.Capture();

        effect.SetText(new TextBoxText { firstText = "ab", colorText = "", lastText = "never" });

        // A hidden effect shows the line whole instead of typing it, and leaves out lastText by
        // the same rule as Steps when colorText is empty.
        Assert.Equal("ab", text.Value);
        Assert.Empty(log.Lines);
        h.Step(0.05f);
    }
}
