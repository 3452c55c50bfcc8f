/*
 * Drives a TextBubbleScript through opening, typing, closing, hiding and removal on a NoticeStage,
 * whose frames the tests advance with Run and Step. The HUD's own bubble comes from Stage, while
 * speaker bubbles come from a BubbleCreator and are read only after a first Step. A test then
 * calls ShowText, lets time pass and compares the on flag, the object's active state and the rect
 * at chosen moments. Those moments matter, because closing only clears the flag at first and the
 * object goes away after the shrink.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Dialogue.Bubbles;

public sealed class BubbleTests
{
    /// <summary>Pixels per world unit of the fixture's camera (size 5 on a 1080-pixel-high screen).</summary>
    private const float Ppu = 108f;

    private static readonly Vector2 ScreenCentre = new(960f, 540f);

    /// <summary>The HUD's hero bubble, over a hero standing at the origin.</summary>
    private static NoticeStage Stage(out TextBubbleScript bubble, float typeSpeed = 0.02f)
    {
        // Both locals are filled by callbacks handed to the NoticeStage constructor, so they can
        // be read only once it has returned. The target is therefore set last, when bubble and
        // hero both exist.
        TextBubbleScript? built = null;
        SceneObject? hero = null;
        var f = new NoticeStage(
            (c, _) =>
            {
                built = c.playerBubble = BubbleTemplate.Build(c.dynamicUIPanel!);
                built.typeSpeed = typeSpeed;
            },
            s => hero = s.CreateObject("Hero"));
        bubble = built!;
        bubble.target = hero;
        return f;
    }

    /// <summary>
    /// Converts a world position to the expected bubble position: (2, 1) gives 960 + 216 = 1176
    /// across and 540 + 108 = 648 up, before the template's Lift is added.
    /// </summary>
    private static Vector2 ScreenOf(Vector2 world) => ScreenCentre + (world * Ppu) + new Vector2(0f, BubbleTemplate.Lift);

    /// <summary>
    /// The float is the height expected beyond one line. AddHeight = 2 and two line breaks both
    /// give 120, so each further line counts for 60.
    /// </summary>
    public static TheoryData<TextBoxText?, string?, float> Lines => new()
    {
        { new TextBoxText { firstText = "one line" }, null, 0f },
        { new TextBoxText { firstText = "tall", AddHeight = 2 }, null, 120f },
        { null, "plain", 0f },
        { null, "a\nb\nc", 120f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_bubble_opens_from_nothing_to_its_line_height(TextBoxText? line, string? plain, float extra)
    {
        using var f = Stage(out var bubble);
        Assert.False(bubble.SceneObject.ActiveSelf);

        if (line != null)
        {
            bubble.ShowText(line, 10f);
        }
        else
        {
            bubble.ShowText(plain, 10f);
        }

        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.True(bubble.on);
        // No frame has run since ShowText, so the bubble is already on while its height is still
        // zero; the growth needs the run below.
        Assert.Equal(0f, bubble.rect!.Size.Y);
        f.Run(2f);

        var expected = BubbleTemplate.OneLine.Y + extra;
        // ySize is the height aimed for and must match exactly, while the rect is animated towards
        // it and gets half a pixel of tolerance.
        Assert.Equal(expected, bubble.ySize);
        Assert.Equal(expected, bubble.rect.Size.Y, 0.5f);
        Assert.Equal(BubbleTemplate.OneLine.X, bubble.rect.Size.X);
        Assert.Equal(line?.firstText ?? plain, bubble.txt!.Value);
    }

    [Fact]
    public void A_timed_bubble_closes_its_time_after_the_last_letter_and_then_hides()
    {
        using var f = Stage(out var bubble, typeSpeed: 0.1f);

        // Letters at 0, 0.1 and 0.2 s, each followed by its 0.1 s wait: typed out at 0.3 s, closed at 3.3 s
        // (frames of 1/60 s may add a frame per wait).
        bubble.ShowText("abc", 3f);
        Assert.False(bubble.isChat);
        // Stops 0.1 s short of the 3.3 s close. The next run reaches 3.45 s, which leaves room for
        // the extra frames.
        f.Run(3.2f);
        Assert.True(bubble.on);
        f.Run(0.25f);
        Assert.False(bubble.on);
        Assert.True(bubble.SceneObject.ActiveSelf);
        f.Run(2f);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_open_bubble_closes_it_at_once()
    {
        using var f = Stage(out var bubble);
        bubble.ShowText("tap me", 30f);
        f.Run(1f);
        // The tap point sits half the open height above the bubble's position, so it is worked out
        // only after the one-second run has opened the bubble.
        var at = bubble.Transform.Position + new Vector2(0f, bubble.rect!.Size.Y * 0.5f);

        // Press and release get a frame each, so that the input sees both changes. The line was
        // given 30 s, so only the tap can explain the close.
        f.Host.Input.SetMouse(at, left: true);
        f.Step();
        f.Host.Input.SetMouse(at, left: false);
        f.Step();

        Assert.False(bubble.on);
        f.Run(1.5f);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_shows_while_the_world_panel_is_hidden()
    {
        using var f = Stage(out var bubble);
        f.Canvas.dynamicUIPanel!.SetActive(false);

        // Both ShowText overloads are tried, the second with a negative time, and neither may
        // switch the bubble on under a hidden parent.
        bubble.ShowText("hidden", 3f);
        bubble.ShowText(new TextBoxText { firstText = "hidden" }, -1f);
        f.Run(0.5f);

        Assert.False(bubble.on);
        Assert.False(bubble.SceneObject.ActiveSelf);

        // Shown again, the panel's bubble speaks normally.
        f.Canvas.dynamicUIPanel.SetActive(true);
        bubble.ShowText("back", 3f);
        Assert.True(bubble.on);
    }

    [Fact]
    public void A_speaker_bubble_follows_it_on_screen_and_outlives_it_where_it_stood()
    {
        SceneObject speaker = null!;
        BubbleCreator creator = null!;
        using var f = new NoticeStage(extra: s =>
        {
            speaker = s.CreateObject("Gunner");
            speaker.Transform.Position = new Vector2(2f, 1f);
            creator = speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab, num = 2, bubbleColor = BubbleColors.Enemy });
        });
        f.Step();
        var bubble = creator.bubble!;
        // The bubble hangs under the canvas panel and not under its speaker, which lets it survive
        // the speaker's destruction further down.
        Assert.Same(f.Canvas.dynamicUIPanel, bubble.Transform.Parent!.SceneObject);
        Assert.Same(bubble, f.Gm.bubble[2]);
        Assert.Equal(BubbleColors.Enemy, bubble.image!.Color);
        Assert.False(bubble.SceneObject.ActiveSelf);

        bubble.ShowText("Intruder!", 2f);
        // Compared exactly and before any frame runs: ShowText itself must place the bubble over
        // the speaker.
        Assert.Equal(ScreenOf(new Vector2(2f, 1f)), bubble.Transform.Position);

        speaker.Transform.Position = new Vector2(-3f, 0f);
        f.Run(1f);
        AssertNear(ScreenOf(new Vector2(-3f, 0f)), bubble.Transform.Position);

        f.Host.Destroy(speaker);
        f.Step();
        Assert.True(bubble.on);
        f.Run(0.5f);
        Assert.False(bubble.IsDestroyed);
        // With the speaker gone there is nothing to follow, so the expected point is the last
        // place it stood.
        AssertNear(ScreenOf(new Vector2(-3f, 0f)), bubble.Transform.Position);

        // The line ends, the bubble shrinks, and then it removes itself.
        f.Run(3f);
        Assert.True(bubble.IsDestroyed);
    }

    [Fact]
    public void A_silent_bubble_goes_with_its_destroyed_speaker()
    {
        SceneObject speaker = null!;
        BubbleCreator creator = null!;
        using var f = new NoticeStage(extra: s =>
        {
            speaker = s.CreateObject("Drone");
            creator = speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab });
        });
        f.Step();
        var bubble = creator.bubble!;

        // ShowText was never called, so there is no line to finish and two frames are enough for
        // the bubble to go.
        f.Host.Destroy(speaker);
        f.Step(frames: 2);

        Assert.True(bubble.IsDestroyed);
        // Destroying the bubble does not empty the slot list: its length is still one.
        Assert.Equal(1, f.Gm.bubble.Length);
    }

    [Theory]
    [InlineData(LanguageEnum.English, "The walkway is out and the lift is dead, so the only way up is the cargo shaft. Teleport from point to point.")]
    [InlineData(LanguageEnum.Korean, "통로가 끊겼고 승강기도 멈췄으니 위로 가는 길은 화물 통로뿐이다. 지점에서 지점으로 순간이동해라.")]
    public void A_line_that_wraps_to_more_lines_than_its_author_counted_still_fits_its_frame(LanguageEnum language, string text)
    {
        using var f = Stage(out var bubble);
        // No AddHeight is given, so the extra height has to come from the wrapped text itself. The
        // language parameter only labels the failure message.
        bubble.ShowText(new TextBoxText { firstText = text }, 10f);
        // The English line has 109 characters: about 2.2 s at 0.02 s each, or about 3.6 s if every
        // wait takes two frames of 1/60 s. Four seconds cover both.
        f.Run(4f);

        // The whole line is typed: its laid-out block fits inside the frame's top and bottom margins.
        Assert.True(bubble.ySize > BubbleTemplate.OneLine.Y, $"{language}: the bubble kept its one-line height");
        // The lower bound of 1 keeps a text that was never laid out from passing as one that fits.
        Assert.InRange(bubble.txt!.PreferredHeight, 1f, bubble.rect!.Size.Y - 19f);
    }

    [Fact]
    public void A_dead_speakers_line_closes_soon_after_it_is_typed_and_an_off_screen_speaker_keeps_its_bubble_off_screen()
    {
        SceneObject speaker = null!;
        BubbleCreator creator = null!;
        using var f = new NoticeStage(extra: s =>
        {
            speaker = s.CreateObject("Gunner");
            speaker.Transform.Position = new Vector2(2f, 1f);
            creator = speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab, num = 2, bubbleColor = BubbleColors.Enemy });
        });
        f.Step();
        var bubble = creator.bubble!;

        // Far to the left of the view: the bubble goes with it instead of sticking to the screen's edge.
        bubble.ShowText("Intruder!", 10f);
        speaker.Transform.Position = new Vector2(-30f, 1f);
        f.Run(1f);
        // World x = -30 maps to 960 - 3240 = -2280, so a bubble that follows has a negative x,
        // while one held at the edge would not.
        Assert.True(bubble.Transform.Position.X < 0f, $"pinned at {bubble.Transform.Position}");

        // Its death line: typed, held a moment, gone well before its own ten seconds.
        speaker.Transform.Position = new Vector2(2f, 1f);
        bubble.ShowText("System... down...", 10f);
        f.Host.Destroy(speaker);
        f.Run(1f);
        Assert.True(bubble.on);
        // Waits for the hold plus 1.5 s for the shrink and removal; with the line's full ten
        // seconds the bubble would still be there.
        f.Run(TextBubbleScript.GoneHold + 1.5f);
        Assert.True(bubble.IsDestroyed);
    }

    /// <summary>
    /// Allows one pixel each way on both axes, for positions reached by following over several
    /// frames.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 1f, expected.X + 1f);
        Assert.InRange(actual.Y, expected.Y - 1f, expected.Y + 1f);
    }
}
