/*
 * Checks StickDriver, the component that passes the mapped controls on to the on-screen move and
 * aim joysticks. The constructor sets up a scene with a canvas and both sticks; a test then adds a
 * driver with Driver, sets input on the host, steps it and reads the joysticks. The bindings are
 * kept per host, so a change made through ControlBindings.For reaches the driver's controls.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Input;

public class StickDriverTests
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = new(7);
    private readonly Canvas canvas;
    private readonly Joystick move;
    private readonly Joystick aim;

    public StickDriverTests()
    {
        // An empty scene is enough, but it must be loaded and stepped before the active scene is
        // read for the canvas.
        host.Scenes.Register("T", _ => { });
        host.Scenes.LoadScene("T");
        host.Step(0f);
        canvas = host.Scenes.ActiveScene!.CreateObject("canvas").AddComponent<Canvas>();
        move = Stick("move", new RectF(100, 100, 200, 200));
        // The image gives the move stick a surface for the pointer to hit, which the UI click test
        // relies on.
        move.SceneObject.AddComponent<Image>();
        aim = Stick("aim", new RectF(1600, 100, 200, 200));
        host.Step(Frame);
    }

    /// <summary>Reads the controls in Update; made before the driver, so it updates first.</summary>
    private sealed class Reader : Behaviour
    {
        public StickDriver? driver;
        public readonly List<string> seen = [];

        protected override void Update()
        {
            // Logs the frame number, so a press seen late or twice would show up in the list.
            if (driver!.Controls.PauseDown)
            {
                seen.Add($"pause at frame {Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void The_driver_feeds_the_controls_into_both_sticks_and_leaves_ui_clicks_to_the_ui()
    {
        var driver = Driver();
        driver.HeroScreenPoint = () => new Vector2(960, 540);
        var aimEvents = new List<string>();
        // The direction is read inside the handler, so it must already be set when the press is
        // announced.
        aim.OnPressed += () => aimEvents.Add($"pressed {aim.Direction.X}");
        aim.OnReleased += () => aimEvents.Add("released");

        host.Input.SetKey(Key.A, true);
        // The cursor is 500 to the right of the hero at (960, 540), which makes the aim direction
        // exactly (1, 0).
        host.Input.SetMouse(new Vector2(1460, 540), false, right: true);
        host.Step(Frame);
        Assert.Equal(-1f, move.Horizontal);
        Assert.Equal(new Vector2(1, 0), aim.Direction);

        host.Input.SetKey(Key.A, false);
        host.Input.SetMouse(new Vector2(1460, 540), false, right: false);
        host.Step(Frame);
        Assert.Equal(0f, move.Horizontal);
        Assert.Equal(new[] { "pressed 1", "released" }, aimEvents);

        // A left click on a UI element is the UI's, not a strike.
        host.Input.SetMouse(canvas.CanvasToScreen(new Vector2(200, 200)), true);
        host.Step(Frame);
        // The point (200, 200) is the centre of the move stick, so the click presses that joystick
        // through the UI while the aim stick stays free.
        Assert.False(aim.IsPressed);
        Assert.True(move.IsPressed);
    }

    [Fact]
    public void What_updates_before_the_driver_sees_this_frames_controls()
    {
        // The reader is created before the driver so that its Update comes first; it sees the
        // press in the same frame only if the controls are refreshed before the Updates run.
        var reader = host.Scenes.ActiveScene!.CreateObject("reader").AddComponent<Reader>();
        var driver = Driver();
        reader.driver = driver;

        host.Input.SetKey(Key.Escape, true);
        host.Step(Frame);
        // Taken after the step with the press; the next step releases Escape and must add no
        // second entry.
        var frame = host.Time.FrameCount;
        host.Input.SetKey(Key.Escape, false);
        host.Step(Frame);

        Assert.Equal(new[] { $"pause at frame {frame}" }, reader.seen);
    }

    [Fact]
    public void The_driver_plays_by_the_bindings_the_host_keeps_for_the_player()
    {
        var driver = Driver();
        // The binding changes after the driver exists and must still take effect, because both use
        // the same bindings object.
        ControlBindings.For(host).Bind(ControlAction.MoveRight, InputCode.Of(Key.L));

        host.Input.SetKey(Key.L, true);
        host.Step(Frame);
        Assert.Equal(1f, move.Horizontal);

        host.Input.SetKey(Key.L, false);
        host.Input.SetKey(Key.D, true);
        host.Step(Frame);
        Assert.False(move.IsPressed);
        Assert.Same(ControlBindings.For(host), driver.Controls.Bindings);
    }

    [Fact]
    public void A_disabled_driver_releases_the_sticks_and_drives_them_no_more()
    {
        var driver = Driver();
        host.Input.SetKey(Key.D, true);
        host.Step(Frame);
        Assert.Equal(1f, move.Horizontal);

        // D stays held throughout, so the stick can only come free by the driver letting go of it.
        driver.Enabled = false;
        host.Step(Frame);
        Assert.False(move.IsPressed);
        // Another frame with D down shows that the disabled driver does not push the stick again.
        host.Step(Frame);
        Assert.Equal(0f, move.Horizontal);
    }

    private StickDriver Driver()
    {
        var driver = host.Scenes.ActiveScene!.CreateObject("driver").AddComponent<StickDriver>();
        // The sticks are assigned after AddComponent, so the driver exists for a moment without
        // them; no frame runs in between.
        driver.MoveStick = move;
        driver.AimStick = aim;
        return driver;
    }

    private Joystick Stick(string name, RectF at)
    {
        var o = canvas.SceneObject.CreateChild(name);
        o.AddComponent<UIRect>().Pin(Vector2.Zero, at.Size, at.Min);
        return o.AddComponent<Joystick>();
    }
}
