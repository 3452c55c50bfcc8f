/*
 * Tests moving through a menu by keyboard and gamepad with MenuNavigator. The nested Panel builds
 * a host with two push buttons, a hold button and a focus frame, and counts clicks, completed
 * holds and back actions. Tests send raw input to the host and step frames, because the navigator
 * reacts to input only as frames run. Presses must therefore be released in a later frame before
 * the same key can count again.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Menus;

namespace Vesk.Game.Tests.Menus;

// Hold buttons play their sound on the process's system object: run apart from the tests that own one.
public class MenuNavigatorTests
{
    /// <summary>
    /// Hold times below are given in frames: 10 are a sixth of a second and 30 are half a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A panel with two push buttons side by side over a hold button, and a navigator with a back action.</summary>
    private sealed class Panel
    {
        public Panel(bool mobile = false)
        {
            Host = new GameHost(1) { IsMobilePlatform = mobile };
            var canvas = Host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Direction keys move by position on screen, so the layout matters: Left and Right
            // share a row at y 100, and the hold button sits centred below them at y -200.
            Left = Push(canvas, "Left", new Vector2(-300f, 100f), 0);
            Right = Push(canvas, "Right", new Vector2(300f, 100f), 1);
            var holdObj = UIRect.CreatePinned(canvas, "Hold", Anchor.Center, new Vector2(400f, 80f), new Vector2(0f, -200f)).SceneObject;
            holdObj.AddComponent<Image>();
            Hold = holdObj.AddComponent<TitleButtonScript>();
            Hold.touchDeligate = () => Held++;
            holdObj.AddComponent(new MenuFocusable { order = 2 });
            var frame = UIRect.CreatePinned(canvas, "Focus", Anchor.Center, new Vector2(10f, 10f), Vector2.Zero);
            Nav = canvas.AddComponent(new MenuNavigator { root = canvas, focusFrame = frame, back = () => Backs++ });
            // Runs one frame so that the navigator has chosen its first focus before a test looks
            // at it.
            Step();
        }

        public GameHost Host { get; }

        public Button Left { get; }

        public Button Right { get; }

        public TitleButtonScript Hold { get; }

        public MenuNavigator Nav { get; }

        public List<string> Clicks { get; } = [];

        public int Held { get; set; }

        public int Backs { get; set; }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Host.Step(Frame);
            }
        }

        /// <summary>
        /// Down for one frame and up for the next. Without the second step a following Tap of the
        /// same key would look like one long press.
        /// </summary>
        public void Tap(Key key)
        {
            Host.Input.SetKey(key, true);
            Step();
            Host.Input.SetKey(key, false);
            Step();
        }

        private Button Push(SceneObject canvas, string name, Vector2 at, int order)
        {
            var o = UIRect.CreatePinned(canvas, name, Anchor.Center, new Vector2(300f, 100f), at).SceneObject;
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>();
            b.OnClick += () => Clicks.Add(name);
            o.AddComponent(new MenuFocusable { order = order });
            return b;
        }
    }

    [Fact]
    public void The_focus_shows_from_the_start_on_a_desktop_moves_by_direction_and_Enter_clicks_the_focused_button()
    {
        var p = new Panel();
        Assert.True(p.Nav.focusFrame!.SceneObject.ActiveSelf);
        Assert.Same(p.Left.SceneObject, p.Nav.focus!.SceneObject);

        p.Tap(Key.D);
        Assert.Same(p.Right.SceneObject, p.Nav.focus!.SceneObject);
        p.Tap(Key.Enter);
        Assert.Equal(["Right"], p.Clicks);

        p.Tap(Key.Down);
        Assert.Same(p.Hold.SceneObject, p.Nav.focus!.SceneObject);

        // The mouse takes over: the focus hides until a key is used again.
        p.Host.Input.SetMousePosition(new Vector2(10f, 10f));
        p.Step();
        p.Host.Input.SetMousePosition(new Vector2(40f, 30f));
        p.Step();
        Assert.False(p.Nav.focusFrame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_a_touch_screen_the_first_key_only_reveals_the_focus()
    {
        var p = new Panel(mobile: true);
        Assert.False(p.Nav.focusFrame!.SceneObject.ActiveSelf);

        // This press must not also move the focus: it would then be on Right, while the check
        // expects Left.
        p.Tap(Key.Right);
        Assert.True(p.Nav.focusFrame.SceneObject.ActiveSelf);
        Assert.Same(p.Left.SceneObject, p.Nav.focus!.SceneObject);
    }

    [Fact]
    public void A_panel_shown_again_keeps_the_focus_on_the_control_that_left_it()
    {
        var p = new Panel();
        // Moves away from the default first, since finding Left again after reopening could also
        // mean that the focus had been reset.
        p.Tap(Key.D);
        p.Nav.SceneObject.SetActive(false);
        p.Step();
        p.Nav.SceneObject.SetActive(true);
        p.Step();
        Assert.Same(p.Right.SceneObject, p.Nav.focus!.SceneObject);
    }

    [Fact]
    public void The_south_button_held_fills_a_hold_button_and_east_goes_back()
    {
        var p = new Panel();
        p.Tap(Key.S);
        // The first press reaches the hold button and nothing lies below it, so the second leaves
        // the focus there.
        p.Tap(Key.S);
        Assert.Same(p.Hold.SceneObject, p.Nav.focus!.SceneObject);

        p.Host.Input.SetGamepadConnected(0, true);
        p.Host.Input.SetGamepadButton(0, GamepadButton.South, true);
        // After 10 frames the button is not yet full. After 30 it has fired, and exactly once
        // although South is still down.
        p.Step(10);
        Assert.Equal(0, p.Held);
        p.Step(20);
        Assert.Equal(1, p.Held);
        p.Host.Input.SetGamepadButton(0, GamepadButton.South, false);
        p.Step();

        p.Host.Input.SetGamepadButton(0, GamepadButton.East, true);
        p.Step();
        Assert.Equal(1, p.Backs);
    }

    [Fact]
    public void A_button_that_cannot_be_used_is_skipped()
    {
        var p = new Panel();
        p.Right.Interactable = false;
        p.Tap(Key.Right);
        p.Tap(Key.Right);

        Assert.NotSame(p.Right.SceneObject, p.Nav.focus!.SceneObject);
        p.Tap(Key.Enter);
        // An empty list also rules out Left, which Enter would have clicked. The focus has skipped
        // on to the hold button, where a one-frame tap is too short to fill it.
        Assert.Empty(p.Clicks);
    }

    [Fact]
    public void A_panel_opened_by_a_held_key_shows_its_focus_and_waits_for_the_key_to_come_up()
    {
        var p = new Panel();
        // Enter goes down on the focused Left button and stays down while the panel is switched
        // off and on, so this press belongs to the earlier showing.
        p.Host.Input.SetKey(Key.Enter, true);
        p.Step();

        // The panel goes and comes back while Enter is still held, as when a button opens another panel.
        p.Nav.SceneObject.SetActive(false);
        p.Nav.SceneObject.SetActive(true);
        p.Step(40);
        Assert.True(p.Nav.focusFrame!.SceneObject.ActiveSelf);
        Assert.Empty(p.Clicks);
        Assert.Equal(0, p.Held);

        // Letting go of the old press must not click either. The single click expected at the end
        // comes from the new Tap.
        p.Host.Input.SetKey(Key.Enter, false);
        p.Step();
        p.Tap(Key.Enter);
        Assert.Single(p.Clicks);
    }
}
