/*
 * Takes sliders and text fields from simulated input through to their values, events and visuals.
 * Each test adds its control and an Image, which gives the pointer something to hit, to a fixture
 * that xUnit creates anew per test. Mouse helpers have taken effect by the time they return, while
 * typed text and key states set on ui.Input reach the field in the next Step.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class SliderAndInputFieldTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_moves_the_fill()
    {
        var slider = ui.Add<Slider>("slider", new RectF(100, 100, 400, 40));
        slider.SceneObject.AddComponent<Image>();
        var fill = ui.Add<UIRect>("fill", new RectF(0, 0, 0, 0), slider.Transform);
        // With anchors spread and a zero size delta the fill is exactly its anchor box, so its
        // width can follow the slider's value.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;

        // x = 200 lies 100 units into the 400-wide slider, giving 0.25, and the fill becomes 0.25
        // * 400 = 100 wide.
        ui.MouseDown(new Vector2(200, 120));
        Assert.Equal(0.25f, slider.Value, 4);
        UiFixture.Near(new RectF(100, 100, 100, 40), fill.CanvasRect);
        ui.MouseMove(new Vector2(900, 300)); // past the end: clamped
        ui.MouseMove(new Vector2(950, 300)); // still the end: no new change
        ui.MouseUp(new Vector2(950, 300));

        Assert.Equal(new[] { 0.25f, 1f }, changes);
        // The value changes but the list must stay at the two entries the drag produced.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Whole_number_sliders_round_and_clamp_to_their_range()
    {
        var slider = ui.Add<Slider>("slider", new RectF(100, 100, 400, 40));
        slider.SceneObject.AddComponent<Image>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // 0.33 of the way along a range of 0 to 10 is 3.3, which rounds to 3.
        ui.MouseDown(new Vector2(100 + 400 * 0.33f, 120));
        Assert.Equal(3f, slider.Value);
        // Assigning from code passes through the same range limit as dragging: 42 becomes 10, the
        // top of the range.
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_reports_the_end_of_the_edit()
    {
        var field = ui.Add<InputField>("field", new RectF(100, 100, 400, 60));
        field.SceneObject.AddComponent<Image>();
        var label = ui.Add<Text>("label", new RectF(0, 0, 400, 60), field.Transform);
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;

        // Text typed before the field has focus is dropped, not held back: it does not turn up
        // after the click either.
        ui.Input.AddTypedText("ignored");
        ui.Step();
        Assert.Equal(string.Empty, field.Text);

        ui.Click(new Vector2(150, 120));
        Assert.True(field.IsFocused);
        ui.Input.AddTypedText("<b>abcdef");
        ui.Step();
        // The limit of 5 counts raw characters, tags included, so "<b>abcdef" is cut after
        // "<b>ab".
        Assert.Equal("<b>ab", field.Text);
        ui.Input.SetKey(Key.Backspace, true);
        ui.Step();
        // Backspace is lifted before the next Step, so one character is deleted in all, and Enter
        // then ends the edit in that same Step.
        ui.Input.SetKey(Key.Backspace, false);
        ui.Input.SetKey(Key.Enter, true);
        ui.Step();

        Assert.Equal(new[] { "<b>a" }, ended);
        Assert.False(field.IsFocused);
        Assert.Equal("<b>a", label.Value); // shown as typed, no caret once the edit ended
        Assert.False(label.SupportRichText);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var field = ui.Add<InputField>("field", new RectF(100, 100, 400, 60));
        field.SceneObject.AddComponent<Image>();
        var ended = 0;
        field.OnEndEdit += _ => ended++;
        ui.Click(new Vector2(150, 120));
        // Lands well outside the field, where nothing else was added, so the selection must also
        // end up null.
        ui.Click(new Vector2(1500, 900));

        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
        Assert.Null(ui.Host.UI.Selected);
    }
}
