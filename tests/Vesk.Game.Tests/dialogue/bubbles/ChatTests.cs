/*
 * Walks a ChatController through short lists of lines and checks when it moves on, refuses to move
 * or ends. The nested Chat helper puts two speakers and the controller in one scene, steps once,
 * and counts runs of the end action in Ends. Tests start a chat, then advance it through the skip
 * button, NextChat or a bubble's Close. Two delays shape the numbers: advances less than half a
 * second after the last one are refused, and each line's nextTime is the pause before the next
 * line opens.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Dialogue.Bubbles;

public sealed class ChatTests
{
    private sealed class Chat : IDisposable
    {
        public Chat(params ChatBubble[] lines)
        {
            Stage = new NoticeStage(extra: s =>
            {
                // Speakers take slots 0 and 1, so a line with any other bubbleNum has nobody to
                // say it.
                for (var i = 0; i < 2; i++)
                {
                    var speaker = s.CreateObject("Speaker" + i);
                    speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab, num = i });
                }

                Controller = s.CreateObject("Chat").AddComponent(new ChatController { chat = lines });
            });
            Stage.Step();
            // Counts calls instead of setting a flag, so an end action that ran twice would show.
            Controller.chatEndDelegate = () => Ends++;
        }

        public NoticeStage Stage { get; }

        public ChatController Controller { get; private set; } = null!;

        public int Ends { get; private set; }

        public TextBubbleScript Bubble(int i) => (TextBubbleScript)Stage.Gm.bubble[i]!;

        public Vesk.Engine.UI.Button Skip => Stage.Canvas.chatSkipButton!;

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The first text carries a Korean prefix, so a line read from the wrong language entry would
    /// differ from the English string the tests expect.
    /// </summary>
    private static ChatBubble Line(int speaker, string english, float next = 1f, bool last = false) => new()
    {
        bubbleNum = speaker,
        texts = new TextBoxText_Language { text = [new TextBoxText { firstText = "한" + english }, new TextBoxText { firstText = english }] },
        nextTime = next,
        lastBubble = last,
    };

    [Fact]
    public void A_chat_runs_line_by_line_with_throttled_advances_and_ends_once()
    {
        using var c = new Chat(Line(0, "Hello"), Line(1, "Hi", last: true));
        var f = c.Stage;
        Assert.Same(c.Controller, f.Gm.chat);

        c.Controller.StartChat(0);
        Assert.True(c.Skip.SceneObject.ActiveSelf);
        Assert.False(f.Canvas.aimJoy!.SceneObject.ActiveSelf);
        Assert.False(f.Canvas.moveJoy!.SceneObject.ActiveSelf);
        Assert.True(c.Bubble(0).on);
        Assert.True(c.Bubble(0).isChat);
        // Two seconds let the line type out and also carry the chat past the half-second guard, so
        // the first tap below is accepted.
        f.Run(2f);
        Assert.Equal("Hello", c.Bubble(0).txt!.Value);
        Assert.True(c.Bubble(0).on);

        // Two quick taps: one advance. The pause before the next line keeps the skip button off.
        c.Skip.Press();
        c.Skip.Press();
        c.Controller.NextChat();
        Assert.False(c.Bubble(0).on);
        Assert.False(c.Skip.Interactable);
        // The pause is Line's default of 1 s: at 0.9 s the first line is still current, and at 1.1
        // s the second has opened.
        f.Run(0.9f);
        Assert.False(c.Bubble(1).on);
        Assert.Equal(0, c.Controller.currentChat);
        f.Run(0.2f);
        Assert.Equal(1, c.Controller.currentChat);
        Assert.True(c.Bubble(1).on);
        Assert.True(c.Skip.Interactable);

        // The last line closed: the end action runs once and the sticks come back.
        c.Skip.Press();
        Assert.Equal(1, c.Ends);
        Assert.False(c.Bubble(1).on);
        Assert.False(c.Skip.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.aimJoy.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.moveJoy.SceneObject.ActiveSelf);

        // A second passes first, so the guard cannot be what stops these calls: a finished chat
        // must ignore them by itself.
        f.Run(1f);
        c.Controller.NextChat();
        c.Bubble(1).Close();
        Assert.Equal(1, c.Ends);
    }

    [Fact]
    public void A_tap_on_a_chat_bubble_inside_the_half_second_closes_it_and_the_chat_waits_for_the_skip_button()
    {
        using var c = new Chat(Line(0, "One", next: 0.2f), Line(1, "Two"), Line(0, "Three", last: true));
        var f = c.Stage;
        // Lets the guard run out before the chat starts. StartChat does not restart it, so the
        // NextChat right after is accepted.
        f.Run(1f);
        c.Controller.StartChat(0);
        c.Controller.NextChat();
        f.Run(0.25f);
        Assert.True(c.Bubble(1).on);

        // Only 0.25 s after the advance, the close takes effect on the bubble but the chat refuses
        // to move.
        c.Bubble(1).Close();
        Assert.False(c.Bubble(1).on);
        Assert.Equal(1, c.Controller.currentChat);
        // A further second shows that the refused advance is dropped and not kept for later.
        f.Run(1f);
        Assert.Equal(1, c.Controller.currentChat);
        Assert.True(c.Skip.Interactable);

        c.Skip.Press();
        f.Run(1.4f);
        Assert.Equal(2, c.Controller.currentChat);
        Assert.True(c.Bubble(0).on);
        Assert.Equal("Three", c.Bubble(0).txt!.Value);
    }

    [Fact]
    public void A_tap_on_the_previous_bubble_during_the_pause_does_not_skip_a_line()
    {
        using var c = new Chat(Line(0, "One", next: 1.5f), Line(1, "Two"), Line(0, "Three", last: true));
        var f = c.Stage;
        c.Controller.StartChat(0);
        f.Run(1f);
        c.Controller.NextChat();

        // The closed bubble is still shrinking and can be hit 0.6 s into the 1.5 s pause.
        f.Run(0.6f);
        Assert.True(c.Bubble(0).SceneObject.ActiveSelf);
        // At 0.6 s the half-second guard has passed, so only the running pause can keep this close
        // from advancing the chat.
        c.Bubble(0).Close();

        // Past the point where a second, stray pause would have moved on to the third line.
        f.Run(1.6f);
        // Now 2.2 s after the advance: the real pause ended at 1.5 s, while a second one begun at
        // 0.6 s would have ended at 2.1 s and opened line three.
        Assert.Equal(1, c.Controller.currentChat);
        Assert.True(c.Bubble(1).on);
        Assert.False(c.Bubble(0).on);
    }

    [Fact]
    public void Advances_count_game_time_so_nothing_advances_in_a_pause()
    {
        using var c = new Chat(Line(0, "One", next: 0.1f), Line(1, "Two", last: true));
        var f = c.Stage;
        f.Run(1f);
        c.Controller.StartChat(0);
        c.Controller.NextChat();
        f.Run(0.2f);
        Assert.Equal(1, c.Controller.currentChat);

        // Stopped 0.2 s after the last advance: however long the pause, no tap is accepted.
        f.Rig.StartSlowMotion(0f, true, false);
        f.Step();
        // Read after a step, once the stop has taken hold; the controller's time must then stay
        // put through three more seconds.
        var before = c.Controller.time;
        f.Run(3f);
        Assert.Equal(before, c.Controller.time);
        // The second line is the last, so an accepted tap would raise Ends to 1 and close its
        // bubble.
        c.Skip.Press();
        Assert.Equal(0, c.Ends);
        Assert.True(c.Bubble(1).on);
    }

    [Fact]
    public void A_line_for_a_speaker_that_is_not_there_is_logged_and_the_chat_goes_on()
    {
        using var c = new Chat(Line(5, "Nobody", next: 0.2f), Line(0, "Somebody", last: true));
        var f = c.Stage;
        f.Run(1f);
        // Capturing starts after the stage is built, so its setup messages cannot satisfy the
        // check for a warning.
        using var log = Log.Capture();

        c.Controller.StartChat(0);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
        // The missing speaker's line still counts as the current one, so the chat needs a normal
        // advance and the 0.2 s pause to leave it.
        c.Controller.NextChat();
        f.Run(0.3f);

        Assert.True(c.Bubble(0).on);
        Assert.Empty(log.Exceptions);
    }

    /// <summary>
    /// With two lines the valid starts are 0 and 1; the cases are one below, the first past the end
    /// and one far beyond.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_chat_that_cannot_start_is_logged_and_still_runs_its_end_action(int start)
    {
        using var c = new Chat(Line(0, "One"), Line(1, "Two", last: true));
        using var log = Log.Capture();

        c.Controller.StartChat(start);

        // The end action must have run inside StartChat itself, as no frame passes in between.
        Assert.Equal(1, c.Ends);
        Assert.False(c.Controller.IsRunning);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(start.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_for_a_speaker_slot_the_stage_does_not_place_is_skipped_with_one_warning()
    {
        using var c = new Chat(Line(0, "One", last: true));
        using var log = Log.Capture();
        var slots = c.Stage.Gm.bubble;

        Assert.Null(slots[6]);
        Assert.Null(slots[6]);
        Assert.Null(slots[-1]);
        Assert.NotNull(slots[1]);

        // Slot 6 is read twice but warns once, and slot -1 adds the second warning; the filled
        // slot 1 adds none.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        // Reading slots that are not there does not lengthen the list.
        Assert.Equal(2, slots.Length);
    }
}
