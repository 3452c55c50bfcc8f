/*
 * Tests a button that runs its action when held until a gauge is full, or at a short press when
 * tap is set. The nested Button class builds a stage holding one such button, stops the game clock
 * and counts the runs. Tests press with Down, let frames pass with Hold and release with Up. A run
 * is followed by a cool-down of about a second, so the frame counts are chosen to fall just before
 * or after a full gauge or the end of that cool-down.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Tests.Core;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Hud.Fade;

public sealed class TitleButtonTests
{
    /// <summary>
    /// At 0.05 s a frame the gauge gains 0.15, so six frames give 0.9 and the seventh fills it.
    /// </summary>
    private const float Frame = 0.05f;

    private sealed class Button : IDisposable
    {
        public Button(LanguageEnum language = LanguageEnum.Korean)
        {
            Stage = new StageFixture(
                extra: s =>
                {
                    var o = s.CreateObject("Button");
                    Script = o.AddComponent<TitleButtonScript>();
                    Script.gauge = o.CreateChild("Gauge").AddComponent<UIRect>();
                    Script.inImage = Script.gauge.SceneObject.CreateChild("In").AddComponent<UIRect>();
                    var typing = o.CreateChild("Exp").AddComponent<UIText>().SceneObject.AddComponent<TextTypingEfect>();
                    Script.expText_Typing = [typing];
                    // The texts are indexed by language, Korean first and English second, so an
                    // English button types "Go".
                    Script.buttonExpTexts_Typing = [new TextBoxText_Language { text = [new TextBoxText { firstText = "시작" }, new TextBoxText { firstText = "Go" }] }];
                    Script.touchDeligate = () => Runs++;
                    Script.ring = o.CreateChild("Ring").AddComponent<Vesk.Engine.UI.Image>();
                    Script.ring.SceneObject.SetActive(false);
                },
                setting: new SettingData { language = language });
            // With game time stopped, the gauge and the cool-down can only move on unscaled time.
            Stage.Host.Time.TimeScale = 0f;
        }

        public StageFixture Stage { get; }

        public TitleButtonScript Script { get; private set; } = null!;

        public int Runs { get; private set; }

        public UIText Exp => ((TextTypingEfect)Script.expText_Typing[0]!).txt!;

        public void Down() => Script.OnPointerDown(new PointerEventData());

        public void Up() => Script.OnPointerUp(new PointerEventData());

        /// <summary>
        /// Only lets frames pass. Whether the button is pressed meanwhile depends on the last Down
        /// or Up.
        /// </summary>
        public void Hold(int frames) => Stage.Step(Frame, frames);

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_short_press_runs_only_a_tap_button_and_a_hold_button_shows_its_ring_from_the_press(bool tap, int runs)
    {
        using var b = new Button();
        b.Script.tap = tap;

        b.Down();
        b.Hold(1);

        // Only a button that must be held shows the ring filling.
        Assert.Equal(!tap, b.Script.ring!.SceneObject.ActiveSelf);
        Assert.Equal(b.Script.touchGauge, b.Script.ring.FillAmount, 4);
        b.Up();
        b.Hold(1);

        Assert.Equal(runs, b.Runs);
        Assert.False(b.Script.ring.SceneObject.ActiveSelf);

        // In the cool-down after a run, a second tap does nothing.
        b.Down();
        b.Up();
        Assert.Equal(runs, b.Runs);
    }

    [Fact]
    public void A_full_hold_runs_the_action_once_plays_the_sound_and_cools_down()
    {
        using var b = new Button();
        using var log = Log.Capture();

        b.Down();
        b.Hold(6);
        Assert.Equal(0, b.Runs);
        Assert.Equal(0.9f, b.Script.touchGauge, 4);
        Assert.Equal(new Vector2(0.9f, 1f), b.Script.gauge!.Transform.LocalScale);
        // The inner image is scaled by the inverse of the gauge, 1 / 0.9 or about 1.11, so it
        // keeps its width while its parent stretches.
        Assert.Equal(1f / 0.9f, b.Script.inImage!.Transform.LocalScale.X, 4);

        b.Hold(1);
        Assert.Equal(1, b.Runs);
        Assert.Equal(0f, b.Script.touchGauge);
        Assert.False(b.Script.touchOn);
        Assert.InRange(b.Script.cooltimeTimer, 0.9f, 1f);
        Assert.Contains("Play : Button", log.Messages);

        // Still held: nothing fills again without a new press.
        b.Hold(40);
        Assert.Equal(1, b.Runs);
        Assert.Equal(0f, b.Script.touchGauge);
    }

    [Fact]
    public void Releasing_before_the_bar_is_full_runs_nothing_and_replays_the_explanation()
    {
        using var b = new Button(LanguageEnum.English);

        b.Down();
        b.Hold(6);
        b.Up();
        b.Hold(10);

        Assert.Equal(0, b.Runs);
        Assert.Equal(0f, b.Script.touchGauge);
        // An empty gauge has scale (0, 1): only the width shrinks, the height stays.
        Assert.Equal(Vector2.UnitY, b.Script.gauge!.Transform.LocalScale);
        Assert.Equal("Go", b.Exp.Value);
    }

    [Fact]
    public void A_press_during_the_cool_down_fills_only_after_it()
    {
        using var b = new Button();
        b.Down();
        b.Hold(7);
        Assert.Equal(1, b.Runs);

        b.Up();
        b.Down();
        // Nineteen frames are 0.95 s, just inside the cool-down. Of the next eight, about one ends
        // it and seven fill the gauge, so the press made during the cool-down still counts.
        b.Hold(19);
        Assert.Equal(0f, b.Script.touchGauge);
        b.Hold(8);

        Assert.Equal(2, b.Runs);
    }

    [Fact]
    public void A_button_hidden_under_the_finger_does_not_fill_by_itself_when_shown_again()
    {
        using var b = new Button();
        b.Down();
        b.Hold(3);

        // No Up is sent, so hiding the button must itself drop the press and the 0.45 already
        // filled. The 20 frames that follow would be plenty for a run.
        b.Script.SceneObject.SetActive(false);
        b.Script.SceneObject.SetActive(true);
        b.Hold(20);

        Assert.Equal(0, b.Runs);
        Assert.Equal(0f, b.Script.touchGauge);
    }
}
