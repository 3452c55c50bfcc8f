/*
 * Follows pointer input from the raycast to the handlers: which element a point hits, where
 * presses, drags and releases go, and when a button counts a click. Tests place elements in canvas
 * coordinates, send mouse or touch input through a UiFixture and read counters, event lists, tints
 * or the raycast result. The mouse helpers have been processed by the time they return, while
 * state set directly on ui.Input waits for a Step. PointerProbe records the events it receives as
 * text, so order and position are checked together.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class PointerTests
{
    private static readonly RectF ButtonRect = new(100, 100, 200, 100);

    [Theory]
    [InlineData(150f, 150f, 250f, 180f, true, true, 1)] // down and up inside
    [InlineData(150f, 150f, 500f, 500f, true, true, 0)] // dragged off before letting go
    [InlineData(500f, 500f, 150f, 150f, true, true, 0)] // pressed elsewhere, released on it
    [InlineData(150f, 150f, 150f, 150f, false, true, 0)] // not interactable
    [InlineData(150f, 150f, 150f, 150f, true, false, 0)] // a canvas group refuses input
    public void A_button_clicks_only_when_pressed_and_released_over_it(
        float downX, float downY, float upX, float upY, bool interactable, bool groupInteractable, int clicks)
    {
        var ui = new UiFixture();
        // The group sits on the canvas object itself, above the button, so the last row shows that
        // a refusal reaches descendants.
        var group = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        // Button goes on the Image's own object: the image is what the pointer hits and what the
        // button tints.
        var button = ui.Add<Image>("button", ButtonRect).SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        var count = 0;
        button.OnClick += () => count++;

        ui.Click(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Buttons_tint_their_graphic_while_pressed_and_when_disabled()
    {
        var ui = new UiFixture();
        var image = ui.Add<Image>("button", ButtonRect);
        var button = image.SceneObject.AddComponent<Button>();
        ui.MouseDown(new Vector2(150, 150));
        Assert.Equal(button.PressedColor, image.Tint);
        ui.MouseUp(new Vector2(150, 150));
        Assert.NotEqual(button.PressedColor, image.Tint);
        button.Interactable = false;
        // Interactable was changed outside any pointer event, so a frame is run before the tint is
        // read.
        ui.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void The_pointer_hits_the_topmost_element_that_takes_it()
    {
        var ui = new UiFixture();
        var back = ui.Add<Image>("back", new RectF(0, 0, 400, 400));
        var front = ui.Add<Image>("front", new RectF(100, 100, 100, 100));
        var child = ui.Add<Image>("child of back", new RectF(0, 0, 50, 50), back.Transform);
        // Inside both back and front but outside the 50 by 50 child, so the first raycast is
        // decided by sibling order alone.
        var p = new Vector2(120, 120);
        Assert.Same(front, ui.Host.UI.Raycast(p)); // later sibling over earlier one and its children
        Assert.Same(child, ui.Host.UI.Raycast(new Vector2(10, 10))); // child over parent

        front.RaycastTarget = false;
        Assert.Same(back, ui.Host.UI.Raycast(p));

        // Made a target again so that the group is the only reason left for the pointer to pass
        // through.
        front.RaycastTarget = true;
        front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(back, ui.Host.UI.Raycast(p));

        // Front still lets the pointer through because of its group, so with back inactive nothing
        // is left at this point.
        back.SceneObject.SetActive(false);
        Assert.Null(ui.Host.UI.Raycast(p));
        Assert.Null(ui.Host.UI.Raycast(new Vector2(1000, 1000)));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_drawn_last_and_hit_first()
    {
        var ui = new UiFixture();
        var low = ui.Add<Image>("low", new RectF(0, 0, 100, 100));
        var overlay = ui.Scene.CreateObject("overlay").AddComponent<Canvas>();
        // Both images cover (50, 50). With -1 the overlay falls below the first canvas although it
        // was created later, so sort order outranks creation order.
        overlay.SortOrder = -1;
        var high = overlay.SceneObject.CreateChild("high").AddComponent<Image>();
        high.Rect.Pin(Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        ui.Step();
        Assert.Same(low, ui.Host.UI.Raycast(new Vector2(50, 50)));

        overlay.SortOrder = 5;
        ui.Step();
        Assert.Same(high, ui.Host.UI.Raycast(new Vector2(50, 50)));
        var drawn = new List<Graphic>();
        ui.Host.UI.CollectDrawList(drawn);
        // The draw list runs back to front, so the element hit first is the last entry.
        Assert.Equal(new Graphic[] { low, high }, drawn);
    }

    [Fact]
    public void Drags_and_the_release_go_to_where_the_press_went()
    {
        var ui = new UiFixture();
        var probe = ui.Add<PointerProbe>("probe", ButtonRect);
        // The probe draws nothing itself; the Image makes its object something a raycast can find.
        probe.SceneObject.AddComponent<Image>();
        ui.MouseDown(new Vector2(150, 150));
        // Far outside the probe's rect. The drag and release still reach it because the press
        // landed there.
        ui.MouseMove(new Vector2(900, 900));
        ui.Step(); // no movement, no drag
        ui.MouseUp(new Vector2(900, 900));

        Assert.Equal(new[] { "down 150,150", "drag 900,900", "up 900,900" }, probe.Events);
    }

    [Fact]
    public void Fingers_are_tracked_apart_and_the_ui_works_while_the_game_is_paused()
    {
        var ui = new UiFixture();
        ui.Host.Time.TimeScale = 0f;
        var a = ui.Add<Image>("a", new RectF(0, 0, 100, 100)).SceneObject.AddComponent<Button>();
        var b = ui.Add<Image>("b", new RectF(500, 0, 100, 100)).SceneObject.AddComponent<Button>();
        var clicks = new List<string>();
        a.OnClick += () => clicks.Add("a");
        b.OnClick += () => clicks.Add("b");

        // Finger 1 presses and lifts while finger 0 is still down, so "b" comes before "a". Finger
        // 0 also moves to (60, 60) in between, which is still on its button and must not cost it
        // the click.
        ui.Input.SetTouch(0, new Vector2(50, 50));
        ui.Step();
        ui.Input.SetTouch(1, new Vector2(550, 50));
        ui.Step();
        ui.Input.EndTouch(1);
        ui.Step();
        ui.Input.SetTouch(0, new Vector2(60, 60));
        ui.Step();
        ui.Input.EndTouch(0, canceled: false);
        ui.Step();

        Assert.Equal(new[] { "b", "a" }, clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        var ui = new UiFixture();
        var button = ui.Add<Image>("button", ButtonRect).SceneObject.AddComponent<Button>();
        var after = 0;
        button.OnClick += () => throw new InvalidOperationException("boom");
        var other = ui.Add<Image>("other", new RectF(800, 800, 50, 50)).SceneObject.AddComponent<Button>();
        other.OnClick += () => after++;

        using var log = Log.Capture();
        // Mouse and touch press in one frame and let go in one frame, so both clicks fall in the
        // same Step. The second button's count shows that the throwing handler does not stop the
        // other click.
        ui.Input.SetMouse(ui.Screen(new Vector2(150, 150)), true);
        ui.Input.SetTouch(4, ui.Screen(new Vector2(810, 810)));
        ui.Step();
        ui.Input.SetMouse(ui.Screen(new Vector2(150, 150)), false);
        ui.Input.EndTouch(4);
        ui.Step();

        Assert.Single(log.Exceptions);
        Assert.Equal(1, after);
    }

    [Fact]
    public void Debug_labels_last_one_frame_and_can_be_placed_from_the_top()
    {
        var ui = new UiFixture(new Vector2(1280, 720));
        ui.Host.UI.DrawDebugLabelFromTop(20, 20, 1280, 14, "16.7 ms", 14, Color.Green);
        // Screen y runs upward, so a top offset of 20 and a height of 14 on a 720 high screen give
        // 720 - 20 - 14 = 686.
        Assert.Equal(new RectF(20, 686, 1280, 14), ui.Host.UI.DebugLabels[0].ScreenRect);
        // The label has to be requested again each frame; a single Step empties the list.
        ui.Step();
        Assert.Empty(ui.Host.UI.DebugLabels);
    }

    /// <summary>
    /// Whole-number coordinates print without a decimal separator, so the expected strings do not
    /// depend on the machine's culture.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.Position.X},{e.Position.Y}");

        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.Position.X},{e.Position.Y}");

        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Position.X},{e.Position.Y}");
    }
}
