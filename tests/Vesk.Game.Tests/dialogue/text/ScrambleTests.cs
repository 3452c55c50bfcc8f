/*
 * Runs a TextScrambleEffect in a small host and checks how long a scramble lasts, what it shows
 * meanwhile and which text it ends on. Scramble builds an object with a text and the effect, and
 * the tests then set a text and step real time. A step of 0.02 s makes one animation frame, so
 * durations are judged by counting frames.
 */
using Vesk.Game.Dialogue;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Dialogue.Text;

public sealed class ScrambleTests
{
    private static (TextHost Host, TextScrambleEffect Effect, UIText Text) Scramble(string initial = "", int seed = 21)
    {
        TextScrambleEffect? effect = null;
        var h = new TextHost(
            s =>
            {
                var o = s.CreateObject("Scramble");
                o.AddComponent<UIText>().Value = initial;
                effect = o.AddComponent<TextScrambleEffect>();
            },
            seed);
        // TextHost has already run one step in its constructor, so the effect's textControl can be
        // read here.
        return (h, effect!, effect!.textControl!);
    }

    /// <summary>Rendered frames of 0.02 s (each one animation frame) until the scramble ends.</summary>
    private static int FramesToSettle(TextHost h, TextScrambleEffect e)
    {
        var frames = 0;
        // The cap turns a scramble that never ends into a wrong count instead of a hang. Start and
        // length are each at most 39, so a real one needs no more than 78 frames.
        while (e.isAnim && frames < 500)
        {
            h.Step(0.02f);
            frames++;
        }

        return frames;
    }

    [Fact]
    public void A_scramble_between_empty_texts_ends_after_one_animation_frame()
    {
        var (h, effect, text) = Scramble();

        effect.SetText("");

        Assert.Equal(1, FramesToSettle(h, effect));
        Assert.Equal("", text.Value);
    }

    [Theory]
    [InlineData("abc", "x", 1)]
    [InlineData("", "Hello there", 2)]
    [InlineData("Scramble", "Scramble", 3)]
    public void A_scramble_lasts_as_long_as_its_latest_position_and_settles_on_the_new_text(string from, string to, int seed)
    {
        var (h, effect, text) = Scramble(from, seed);

        effect.SetText(to);

        // Each position of the longer text gets an entry: "abc" to "x" gives three, and the last
        // one's target is empty because "x" has no third letter.
        Assert.Equal(Math.Max(from.Length, to.Length), effect.textScrambles.Count);
        Assert.All(effect.textScrambles, s =>
        {
            Assert.InRange(s.startTime, 0f, 39f);
            Assert.InRange(s.endTime - s.startTime, 0f, 39f);
        });
        // If the latest position starts at 30 and lasts 39, the scramble takes 69 frames. The
        // lower bound covers the case where all positions end at 0, which still costs one frame.
        var expected = (int)Math.Max(1f, effect.textScrambles.Max(s => s.endTime));
        Assert.Equal(expected, FramesToSettle(h, effect));
        Assert.Equal(to, text.Value);
        Assert.Equal(from.Length > to.Length ? "" : to[^1].ToString(), effect.textScrambles[^1].to);
    }

    [Fact]
    public void Scrambling_positions_show_coloured_random_glyphs()
    {
        var (h, effect, text) = Scramble("aaaaaaaaaaaaaaaa");

        effect.SetText("bbbbbbbbbbbbbbbb");
        h.Step(0.02f, 30);

        Assert.Contains("<color=#808080FF>", text.Value);
        Assert.True(effect.isAnim);
    }

    [Fact]
    public void Rendered_frames_shorter_than_the_interval_gather_into_one_animation_frame()
    {
        var (h, effect, _) = Scramble("abc");
        effect.SetText("xyz");

        // Two steps make 0.008 s, too little for an animation frame; the third makes 0.012 s and
        // gives one. The 0.5 s step also gives just one, since missed frames are not caught up.
        h.Step(0.004f, 2);
        Assert.Equal(0, effect.textFrame);
        h.Step(0.004f);
        Assert.Equal(1, effect.textFrame);
        h.Step(0.5f);
        Assert.Equal(2, effect.textFrame);
    }

    [Fact]
    public void The_next_text_cycles_the_list_only_between_scrambles()
    {
        var (h, effect, text) = Scramble();

        effect.SetNextText();
        Assert.Equal(effect.displayTexts[1], effect.toText);
        // This call falls into the running scramble and is ignored, so the index stays at 1.
        effect.SetNextText();
        Assert.Equal(1, effect.currentIndex);
        FramesToSettle(h, effect);
        Assert.Equal(effect.displayTexts[1], text.Value);

        effect.currentIndex = effect.displayTexts.Length - 1;
        effect.SetNextText();
        Assert.Equal(0, effect.currentIndex);
        Assert.Equal("Hi!", effect.toText);
    }

    [Fact]
    public void A_new_text_during_a_scramble_starts_from_the_finished_old_one()
    {
        var (h, effect, text) = Scramble("one");
        effect.SetText("two");
        h.Step(0.02f, 3);

        effect.SetText("three");

        // Without any further step the text has jumped to the whole of "two", so the new scramble
        // does not start from random glyphs.
        Assert.Equal("two", effect.oldText);
        Assert.Equal("two", text.Value);
        FramesToSettle(h, effect);
        Assert.Equal("three", text.Value);
    }

    [Fact]
    public void Auto_play_changes_the_text_every_interval_of_real_time()
    {
        var (h, effect, _) = Scramble();
        effect.isAutoPlay = true;
        h.Host.Time.TimeScale = 0f;

        h.Step(0.1f, 19);
        // Nineteen steps are 1.9 s and the twentieth makes 2 s. With a time scale of 0, game time
        // could not have brought the change.
        Assert.Equal(0, effect.currentIndex);
        h.Step(0.1f);
        Assert.Equal(1, effect.currentIndex);
    }

    [Fact]
    public void The_glyph_set_draws_an_underscore_nine_times_in_twenty_six()
    {
        var glyphs = new TextScrambleEffect().randomText;

        // In a uniform pick 9 of 26 is about 35 percent, against 1 in 26 for a glyph listed once.
        Assert.Equal(26, glyphs.Length);
        Assert.Equal(9, glyphs.Count(c => c == '_'));
    }
}
