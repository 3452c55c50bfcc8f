/*
 * Drives a Joystick with simulated mouse, touch and StickDrive input and checks its direction,
 * handle position and press/release events. xUnit builds a new instance of the class for each
 * case, so each starts with its own fixture, stick and empty event list. The constructor
 * subscribes to both stick events before any input is sent, and tests compare the list in order,
 * so a doubled or missing notification fails. Mouse helpers take canvas points directly, while
 * touch points go through ui.Screen and are followed by a Step.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class JoystickTests
{
    // A stick of radius 100 centred at (200, 200) on the canvas.
    private static readonly Vector2 Centre = new(200, 200);
    private readonly UiFixture ui = new();
    private readonly Joystick stick;
    private readonly List<string> events = [];

    /// <summary>
    /// The rect spans 100 to 300 on both axes, so its middle is Centre and half its width is the
    /// 100-unit radius that offsets are divided by. The Image gives the stick a graphic for pointer
    /// raycasts to hit.
    /// </summary>
    public JoystickTests()
    {
        stick = ui.Add<Joystick>("stick", new RectF(100, 100, 200, 200));
        stick.SceneObject.AddComponent<Image>();
        stick.OnPressed += () => events.Add("pressed");
        stick.OnReleased += () => events.Add("released");
    }

    /// <summary>
    /// An offset of (3, 4) radii has length 5 and comes back as (0.6, 0.8), so clamping keeps the
    /// direction. (0.1, 0.1) has length of about 0.14, under the 0.2 dead zone, and reads as zero,
    /// while 0.3 stays 0.3: values past the dead zone are not rescaled.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f)] // outside: clamped onto the unit circle
    [InlineData(-0.3f, 0.4f, 0f, -0.3f, 0.4f)]
    [InlineData(0.1f, 0.1f, 0.2f, 0f, 0f)] // inside the dead zone
    [InlineData(0.3f, 0f, 0.2f, 0.3f, 0f)]
    public void Dragging_reports_the_offset_in_radii_clamped_to_the_unit_circle(float dx, float dy, float deadZone, float h, float v)
    {
        stick.DeadZone = deadZone;
        ui.MouseDown(Centre);
        ui.MouseMove(Centre + new Vector2(dx, dy) * 100f);

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Equal(new Vector2(stick.Horizontal, stick.Vertical), stick.Direction);
    }

    [Fact]
    public void Press_and_release_are_reported_once_each_and_the_handle_follows()
    {
        var handle = ui.Add<UIRect>("handle", new RectF(0, 0, 40, 40), stick.Transform);
        // Anchored to the stick's middle with no offset, so AnchoredPosition reads directly as the
        // handle's displacement from rest.
        handle.Pin(new Vector2(0.5f), new Vector2(40, 40), Vector2.Zero);
        stick.Handle = handle;
        stick.HandleRange = 0.5f;

        ui.MouseDown(Centre + new Vector2(10, 0));
        ui.MouseMove(Centre + new Vector2(80, 0));
        ui.MouseMove(Centre + new Vector2(500, 0));
        // The pointer is 5 radii out, which clamps to direction (1, 0); times HandleRange 0.5 and
        // radius 100 that puts the handle at 50.
        UiFixture.Near(new Vector2(50, 0), handle.AnchoredPosition);
        ui.MouseUp(Centre + new Vector2(500, 0));
        // One more frame with the button up must not report a second release.
        ui.Step();

        Assert.Equal(new[] { "pressed", "released" }, events);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        Assert.False(stick.IsPressed);
    }

    /// <summary>
    /// Snapping runs after clamping, since the diagonal row ends at (1, 1), outside the unit
    /// circle. The unused axis goes before clamping: (0.5, 0.9) is about 1.03 long, so clamping
    /// first would turn 0.5 into roughly 0.486.
    /// </summary>
    [Theory]
    // axes, snapX, snapY, pushed value -> horizontal, vertical
    [InlineData(AxisOptions.Both, true, true, 0.3f, 0.9f, 0f, 1f)] // near straight up
    [InlineData(AxisOptions.Both, true, true, 0.6f, 0.6f, 1f, 1f)] // diagonal
    [InlineData(AxisOptions.Both, true, false, -0.9f, 0.1f, -1f, 0.1f)]
    [InlineData(AxisOptions.Both, false, true, 0.9f, 0.1f, 0.9f, 0f)] // near horizontal: no vertical
    [InlineData(AxisOptions.Horizontal, true, false, 0.2f, 0.9f, 1f, 0f)]
    [InlineData(AxisOptions.Horizontal, false, false, 0.5f, 0.9f, 0.5f, 0f)] // the other axis is dropped before clamping
    [InlineData(AxisOptions.Vertical, false, true, 0.9f, -0.2f, 0f, -1f)]
    public void Axis_options_and_snapping(AxisOptions axes, bool snapX, bool snapY, float x, float y, float h, float v)
    {
        stick.AxisOptions = axes;
        stick.SnapX = snapX;
        stick.SnapY = snapY;
        stick.Drive(new StickDrive(true, new Vector2(x, y)));

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void An_external_drive_presses_pushes_and_releases_the_stick()
    {
        // A push of length 2 is clamped to 1, the same limit a pointer drag has.
        stick.Drive(new StickDrive(true, new Vector2(2, 0)));
        Assert.True(stick.IsPressed);
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        // A further pressed drive only moves the stick; the event list below shows it adds no
        // second "pressed".
        stick.Drive(new StickDrive(true, new Vector2(0, -0.5f)));
        Assert.Equal(new Vector2(0, -0.5f), stick.Direction);
        stick.Drive(StickDrive.Released);

        Assert.Equal(new[] { "pressed", "released" }, events);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_pointer_holding_the_stick_wins_over_the_drive_and_the_hold_is_reported_once()
    {
        // The drive presses first, so "pressed" is already recorded when the mouse lands, and the
        // pointer taking over must not record another.
        stick.Drive(new StickDrive(true, new Vector2(-1, 0)));
        ui.MouseDown(Centre + new Vector2(0, 50));
        // Repeats the full left push while the mouse holds 50 units above the centre; the
        // direction must stay (0, 0.5).
        stick.Drive(new StickDrive(true, new Vector2(-1, 0)));
        Assert.Equal(new Vector2(0, 0.5f), stick.Direction);

        stick.Drive(StickDrive.Released); // the device lets go; the finger still holds
        ui.MouseUp(Centre + new Vector2(0, 50));

        Assert.Equal(new[] { "pressed", "released" }, events);
    }

    [Fact]
    public void A_second_finger_does_not_take_over_a_held_stick()
    {
        ui.Input.SetTouch(1, ui.Screen(Centre + new Vector2(50, 0)));
        ui.Step();
        // Finger 2 lands on the stick and then moves, yet the direction stays at finger 1's 50 /
        // 100 = 0.5 and PointerId keeps the id passed to SetTouch.
        ui.Input.SetTouch(2, ui.Screen(Centre - new Vector2(50, 0)));
        ui.Step();
        ui.Input.SetTouch(2, ui.Screen(Centre + new Vector2(0, 90)));
        ui.Step();
        Assert.Equal(new Vector2(0.5f, 0), stick.Direction);
        Assert.Equal(1, stick.PointerId);

        ui.Input.EndTouch(2);
        ui.Step();
        Assert.True(stick.IsPressed);
        ui.Input.EndTouch(1);
        ui.Step();
        Assert.Equal(new[] { "pressed", "released" }, events);
    }

    [Fact]
    public void Hiding_a_held_stick_releases_it_and_a_hidden_stick_ignores_drives()
    {
        ui.MouseDown(Centre + new Vector2(60, 0));
        stick.SceneObject.SetActive(false);
        // Checked without a Step in between: deactivating the object releases the stick within the
        // SetActive call.
        Assert.Equal(new[] { "pressed", "released" }, events);
        Assert.Equal(Vector2.Zero, stick.Direction);

        stick.Drive(new StickDrive(true, Vector2.UnitX));
        Assert.False(stick.IsPressed);

        stick.SceneObject.SetActive(true);
        ui.MouseMove(Centre + new Vector2(80, 0)); // the old press is not the stick's any more
        ui.MouseUp(Centre + new Vector2(80, 0));
        Assert.Equal(2, events.Count);
    }
}
