/*
 * Tests how radio conversations run: subtitle text, moving to the next line, and requests that are
 * out of range. Radio builds a bare GameHost with one object holding the text, the sound source
 * and the manager, so no scene is needed. A test calls PlayLine with a conversation and a line
 * index, steps frames by hand and reads the subtitle and currLine, which is -1 when nothing plays.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenes;

public class RadioManagerTests
{
    /// <summary>
    /// Both languages get the same text, so the expected subtitle does not depend on the language
    /// in use.
    /// </summary>
    private static RadioLine Line(string clip, string english) => new()
    {
        clip = clip,
        nameColor = "7FD8FF",
        names = new LanguageText("Han Seoyun", "Han Seoyun"),
        texts = new LanguageText(english, english),
    };

    private static (GameHost Host, RadioManager Radio, Text Subtitle) Radio(params RadioLine[][] conversations)
    {
        var host = new GameHost(1);
        // Half a second of silence, which is 30 frames at the step the tests use.
        SoundBank.For(host).AddEffect("Half", new AudioClip("Half", 1, new float[AudioClip.DefaultSampleRate / 2]));
        var o = host.CreateObject("Radio");
        var text = o.AddComponent<Text>();
        var source = o.AddComponent<SoundSource>();
        var radio = o.AddComponent(new RadioManager
        {
            audioSource = source,
            text = text,
            radioData = Array.ConvertAll(conversations, c => new RadioData { radioLines = c }),
        });
        return (host, radio, text);
    }

    [Fact]
    public void A_one_line_conversation_shows_the_named_subtitle_while_its_clip_plays_then_clears()
    {
        var (host, radio, subtitle) = Radio([Line("Half", "Vesk, wake up.")]);
        // This first frame lets the radio start up before a line is asked for; the last test
        // leaves it out on purpose.
        host.Step(1f / 60f);
        radio.PlayLine(0, 0);
        host.Step(1f / 60f);

        Assert.Equal("<b><color=#7FD8FF>Han Seoyun : </color></b>Vesk, wake up.", subtitle.Value);
        // Forty frames outlast the 30 of the clip with some to spare, so the line has ended and
        // the subtitle is cleared.
        for (var i = 0; i < 40; i++)
        {
            host.Step(1f / 60f);
        }

        Assert.Equal("", subtitle.Value);
        Assert.Equal(-1, radio.currLine);
    }

    [Fact]
    public void A_line_whose_clip_is_missing_ends_at_once_and_the_next_follows_in_the_next_frame()
    {
        // Only the second clip is in the sound bank. The first line still shows its subtitle at
        // once, and is over by the next frame because there is no sound to wait for.
        var (host, radio, subtitle) = Radio([Line("NoSuchClip", "First."), Line("Half", "Second.")]);
        host.Step(1f / 60f);
        radio.PlayLine(0, 0);
        Assert.EndsWith("First.", subtitle.Value);

        host.Step(1f / 60f);
        Assert.Equal(1, radio.currLine);
        Assert.EndsWith("Second.", subtitle.Value);
    }

    /// <summary>
    /// The only conversation is index 0 with one line, so the cases are an index just past the end,
    /// a negative one, and a line beyond the conversation's length.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    public void A_line_out_of_range_plays_nothing(int conversation, int line)
    {
        var (host, radio, subtitle) = Radio([Line("Half", "Only.")]);
        host.Step(1f / 60f);
        radio.PlayLine(conversation, line);
        host.Step(1f / 60f);

        Assert.Equal(-1, radio.currLine);
        Assert.Equal("", subtitle.Value);
    }

    [Fact]
    public void A_line_started_before_the_radio_first_runs_keeps_its_subtitle()
    {
        var (host, radio, subtitle) = Radio([Line("Half", "Early.")]);
        // Asked for before any frame has run, so the radio's own start-up in the next step must
        // not wipe the text already set.
        radio.PlayLine(0, 0);
        host.Step(1f / 60f);

        Assert.EndsWith("Early.", subtitle.Value);
    }
}
