/*
 * Covers objects the hero can inspect, use or hack, using SignPanelScript as the plain case. Each
 * test adds its objects to an InteractStage before Start, then steps it and reads the object's
 * panel, the shared text box or the manager's current hack object. Offsets given to Add place an
 * object relative to the hero's start, and they decide whose panel shows and which is nearest.
 * Hack results are mostly tested by setting currHackObj and calling HackEnd directly, so no hack
 * scene has to be played.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class InterObjTests
{
    [Theory]
    [InlineData(1.99f, true, true)]
    [InlineData(2f, true, false)] // exactly at the reach: not shown
    [InlineData(3f, true, false)]
    [InlineData(0.5f, false, false)] // switched off: hidden at any distance
    public void The_panel_shows_only_while_the_hero_is_strictly_within_reach_and_the_switch_is_on(float distance, bool showUI, bool shown)
    {
        using var t = new InteractStage();
        // Added far out of reach, then moved once the hero is frozen, so the distance is measured
        // from where the hero really stands.
        var sign = t.Add<SignPanelScript>(30f);
        t.Start();
        Freeze(t);

        sign.showUI = showUI;
        sign.Transform.Position = t.Hero.Transform.Position + new Vector2(distance, 0f);
        t.Step();

        Assert.Equal(shown, sign.Panel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_panel_holds_inspect_always_and_hack_and_use_as_the_object_allows(bool canHack, bool canUse)
    {
        using var t = new InteractStage();
        var o = t.Add<SignPanelScript>(1f, s =>
        {
            s.canHack = canHack;
            s.canUse = canUse;
        });
        t.Start();
        t.Step();

        // Inspect has no flag of its own: only hack and use are switched by the object, and
        // SetUIButton can change both after the panel has been built.
        var panel = o.Panel!;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Thing", panel.nameText!.Value);
        Assert.Equal(canHack, panel.hackButton!.ActiveSelf);
        Assert.Equal(canUse, panel.useButton!.ActiveSelf);

        o.SetUIButton(false, false);
        Assert.False(panel.hackButton.ActiveSelf);
        Assert.False(panel.useButton.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.E, false, "inspect")]
    [InlineData(Key.F, false, "use")]
    [InlineData(Key.Q, false, "hack")]
    [InlineData(Key.E, true, "nothing")]
    [InlineData(Key.F, true, "nothing")]
    [InlineData(Key.Q, true, "nothing")]
    public void A_panel_key_presses_its_button_on_the_panel_nearest_the_hero_unless_the_pause_menu_is_open(Key key, bool paused, string expected)
    {
        using var t = new InteractStage();
        var used = new List<string>();
        var near = t.Add<SignPanelScript>(1f, s =>
        {
            s.canHack = true;
            s.canUse = true;
            s.showTextss = [InteractStage.Page("Near")];
            s.useDelegate = () => used.Add("near");
        });
        var far = t.Add<SignPanelScript>(-1.6f, s =>
        {
            s.canHack = true;
            s.canUse = true;
            s.showTextss = [InteractStage.Page("Far")];
            s.useDelegate = () => used.Add("far");
        });
        t.Start();
        t.Step();
        // Both panels must be showing, at distances 1 and 1.6 inside the reach of 2. Otherwise the
        // far object would be ruled out by range and not by the nearest rule.
        Assert.True(near.Panel!.SceneObject.ActiveSelf && far.Panel!.SceneObject.ActiveSelf);
        if (paused)
        {
            // Pressed while the game still slows into the pause.
            t.Hud.MenuOn();
            t.Step(5);
            // The time scale must still be above zero, so that it is the open menu, not stopped
            // time, that blocks the key.
            Assert.True(t.Hud.IsMenuOpen && t.Stage.Host.Time.TimeScale > 0f);
        }

        t.Stage.Host.Input.SetKey(key, true);
        t.Step();
        t.Stage.Host.Input.SetKey(key, false);
        t.Step();

        // Turns the outcome into one word. The far object is checked separately below, since an
        // open box or a hack on it would not show in this word.
        var what = t.Box.on ? "inspect" : used.Count > 0 ? "use" : near.Hacking ? "hack" : "nothing";
        Assert.Equal(expected, what);
        Assert.DoesNotContain("far", used);
        Assert.False(far.Hacking);
        if (t.Box.on)
        {
            Assert.Same(near, t.Box.currInterObj);
        }
    }

    [Fact]
    public void The_panel_keys_and_the_confirm_follow_the_players_bindings_and_one_press_turns_one_page()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("One"), InteractStage.Page("Two"), InteractStage.Page("Three")]);
        var bindings = ControlBindings.For(t.Stage.Host);
        bindings.Bind(ControlAction.Interact, InputCode.Of(Key.R));
        t.Start();
        t.Step(2);
        // The hint on the first button must name the rebound key, not the default E.
        Assert.Equal("R", sign.Panel!.buttons[0]!.SceneObject.GetComponentInChildren<DeviceHint>()!.txt!.Value);

        // The old key must be dead after the rebinding, or both keys would open the box.
        Tap(t, Key.E);
        Assert.False(t.Box.on);
        Tap(t, Key.R);
        Assert.True(t.Box.on);
        // Sixty frames let the page finish typing, so the next confirm turns the page instead of
        // falling in the middle of the text.
        t.Step(60);
        Assert.Equal("One", t.Box.txt!.Value);

        // Confirm moved onto the key inspect used to have: one press turns one page and lets it type.
        bindings.Bind(ControlAction.Confirm, InputCode.Of(Key.E));
        // If one press were handled twice, the box would skip to page three or show page two in
        // full at once. Sixty frames later the text must be exactly page two.
        Tap(t, Key.E);
        t.Step(60);
        Assert.Equal("Two", t.Box.txt.Value);

        // Confirm on the left button: a click on the box is one press too.
        bindings.Bind(ControlAction.Confirm, InputCode.Of(MouseButton.Left));
        // The pointer is put on the box itself, so the click could reach both the box and the
        // Confirm binding, yet only one page may turn.
        var at = t.Box.Transform.Position;
        t.Stage.Host.Input.SetMouse(at, true);
        t.Step();
        t.Stage.Host.Input.SetMouse(at, false);
        t.Step(60);
        Assert.Equal("Three", t.Box.txt.Value);
    }

    [Fact]
    public void A_hack_with_no_hack_scene_is_called_off_and_leaves_the_stage_as_it_was()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.canHack = true);
        t.Start();
        // Remembered so that the called-off hack can be shown to cost nothing.
        var photon = t.Hero.photon;

        sign.HackEvent();
        t.Step();
        Assert.True(t.Hud.hackPanel!.ActiveSelf);
        Assert.False(sign.Panel!.SceneObject.ActiveSelf);
        // Long enough for the failed load to be noticed and for the panel, the time and the screen
        // cover to be put back.
        t.Seconds(2.5f);

        Assert.False(t.Hud.hackPanel.ActiveSelf);
        Assert.False(sign.Hacking);
        Assert.True(sign.showUI);
        Assert.True(sign.Panel.SceneObject.ActiveSelf);
        Assert.False(t.Stage.Manager.IsHacking);
        // The tolerance of 0.5 allows for small changes in photon while the seconds pass.
        Assert.Equal(photon, t.Hero.photon, 0.5f);
        Assert.Equal(0f, t.Hud.blound!.targetAlpha);
        Assert.True(t.Stage.Log.Contains(GameManager.HackLoadFailedLine));
    }

    [Fact]
    public void A_hack_asked_for_while_another_object_is_read_leaves_the_box_on_that_object()
    {
        using var t = new InteractStage();
        var reading = t.Add<SignPanelScript>(1f, s => s.showTextss = [InteractStage.Page("A long page of the sign being read.")]);
        var hacked = t.Add<SignPanelScript>(-1f, s => s.canHack = true);
        t.Start();

        // The long page keeps the box open and busy when the other object asks for its hack.
        reading.InspecEvent(0);
        hacked.HackEvent();

        Assert.Same(reading, t.Box.currInterObj);
        Assert.Same(hacked, t.Stage.Manager.currHackObj);

        // One hack at a time: a second object asking meanwhile gets nothing.
        reading.HackEvent();
        // A refused request must also leave the asking object untouched: not marked as hacking and
        // with its panel still allowed to show.
        Assert.Same(hacked, t.Stage.Manager.currHackObj);
        Assert.False(reading.Hacking);
        Assert.True(reading.showUI);
    }

    [Fact]
    public void A_sign_won_while_another_object_is_read_shows_its_hidden_pages_as_its_own()
    {
        using var t = new InteractStage();
        var read = new List<string>();
        var reading = t.Add<SignPanelScript>(1f, s =>
        {
            s.showTextss = [InteractStage.Page("A long page of the sign being read.")];
            s.textDelegate = () => read.Add("reading");
        });
        var hacked = t.Add<SignPanelScript>(-1f, s =>
        {
            s.canHack = true;
            s.hackTexts = [InteractStage.Page("Hidden page")];
            s.textDelegate = () => read.Add("hacked");
        });
        t.Start();
        reading.InspecEvent(0);
        t.Step();
        // Set by hand in place of a played hack; HackEnd hands its result to whichever object is
        // stored here.
        t.Stage.Manager.currHackObj = hacked;

        t.Stage.Manager.HackEnd(true);
        Assert.Same(hacked, t.Box.currInterObj);

        // Near the hacked sign and away from the other one, the hidden page stays open to its end.
        t.PutHero(-3.5f);
        t.Step(60);
        Assert.True(t.Box.on);
        Assert.Equal("Hidden page", t.Box.txt!.Value);
        t.Box.NextText();
        // Only the hacked sign's delegate may run: the interrupted page was never read to its end,
        // and the hidden page must not be credited to the other sign.
        Assert.Equal(["hacked"], read);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_back_runs_the_hack_action_or_the_cost_and_the_result_blinks_for_three_seconds(bool won)
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s =>
        {
            s.canHack = true;
            s.hackTexts = [InteractStage.Page("Hidden page")];
        });
        t.Start();
        var photon = t.Hero.photon;
        // HackEvent would have hidden the panel. Since it is skipped here, the flag is cleared by
        // hand so that HackEnd can be seen to restore it.
        sign.showUI = false;
        t.Stage.Manager.currHackObj = sign;

        t.Stage.Manager.HackEnd(won);
        t.Step();

        var panel = sign.Panel!;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.iconPanel!.ActiveSelf);
        Assert.False(panel.normalPanel!.ActiveSelf);
        Assert.Equal(won ? "해킹  성공" : "해킹  실패", panel.hackText!.Value);
        Assert.Equal(won ? InterUIScript.HackWonColor : InterUIScript.HackLostColor, panel.hackIcon!.Color);
        // A win opens the hidden page and leaves photon as it was; a loss opens nothing and
        // changes photon.
        Assert.Equal(won, t.Box.on);
        Assert.Equal(won, t.Hero.photon == photon);

        // Just past the three seconds of blinking, when the normal panel with its hack button must
        // be back even after a win.
        t.Seconds(3.1f);
        Assert.True(panel.normalPanel.ActiveSelf);
        Assert.False(panel.iconPanel.ActiveSelf);
        Assert.True(panel.hackButton!.ActiveSelf);
    }

    [Fact]
    public void Walking_off_while_the_result_blinks_ends_it_and_the_panel_comes_back_with_its_buttons()
    {
        using var t = new InteractStage();
        var sign = t.Add<SignPanelScript>(1f, s => s.canHack = true);
        t.Start();
        t.Stage.Manager.currHackObj = sign;
        t.Stage.Manager.HackEnd(false);
        t.Step();

        // Leaving hides the panel in the middle of the blink. On return it must show the normal
        // view at once, well before the three seconds are over, so hiding has to reset it.
        t.PutHero(20f);
        Assert.False(sign.Panel!.SceneObject.ActiveSelf);
        t.PutHero(0f);

        Assert.True(sign.Panel.normalPanel!.ActiveSelf);
        Assert.False(sign.Panel.iconPanel!.ActiveSelf);
    }

    /// <summary>
    /// One frame down and one frame up, so each call is a single press and release.
    /// </summary>
    private static void Tap(InteractStage t, Key key)
    {
        t.Stage.Host.Input.SetKey(key, true);
        t.Step();
        t.Stage.Host.Input.SetKey(key, false);
        t.Step();
    }

    /// <summary>
    /// A kinematic body without velocity is not moved by gravity or leftover speed. Without this
    /// the hero could drift between placing the sign and the check, and the 1.99 and 2 cases would
    /// blur.
    /// </summary>
    private static void Freeze(InteractStage t)
    {
        var body = t.Hero.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = Vector2.Zero;
        t.Step();
    }
}
