/*
 * Checks what halts the game when the player loses the window or the gamepad in use, and what sets
 * it going again. The tests change a fake window feed or raw input state by hand, then Step so
 * that the game can notice. In plain play the pause menu opens; during a hack the notice holds the
 * host's time and the menu stays shut. Other tests cover background muting, cursor visibility and
 * loading the mute setting. Play wraps a loaded stage for the pause and hack tests, while the
 * sound and cursor test needs only a bare host.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Hack;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Input;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.StagePlay;

public class AutoPauseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_going_to_the_background_opens_the_pause_menu_which_stays_open_when_it_comes_back(bool minimise)
    {
        using var play = new Play();
        play.Step(30);
        // The menu must be shut before the window changes, or finding it open afterwards would
        // prove nothing.
        Assert.False(play.Canvas.IsMenuOpen);

        // One flag changes per case: a minimised window here still reports focus, so either flag
        // must be able to pause by itself.
        if (minimise)
        {
            play.Window.Minimised = true;
        }
        else
        {
            play.Window.Focused = false;
        }

        play.Step();
        Assert.True(play.Canvas.IsMenuOpen);
        Assert.False(play.Notice.Showing, "a plain pause needs no notice");

        play.Window.Focused = true;
        play.Window.Minimised = false;
        // The long wait does two jobs: it shows that regained focus does not resume the game, and
        // it gives the time scale room to slow all the way to zero.
        play.Step(120);
        Assert.True(play.Canvas.IsMenuOpen);
        Assert.Equal(0f, play.Host.Time.TimeScale, 3);

        play.Press(Key.Escape);
        Assert.False(play.Canvas.IsMenuOpen);
        play.Step(60);
        Assert.False(play.Canvas.IsMenuOpen, "once resumed it does not pause again while the window stays in front");
    }

    [Fact]
    public void Only_the_gamepad_being_played_pauses_when_pulled_out_and_says_so_until_the_menu_closes()
    {
        using var play = new Play();
        play.Step(30);
        var input = play.Host.Input;

        // A pad plugged in while the keyboard plays, then pulled out: nothing was lost.
        input.SetGamepadConnected(1, true);
        play.Step(5);
        // Pad 1 has sent no stick movement and the newest input is this key, so the keyboard is
        // still the device in use when the pad goes.
        play.Press(Key.D);
        input.SetGamepadConnected(1, false);
        play.Step(5);
        Assert.False(play.Canvas.IsMenuOpen);

        // Two pads; the idle one goes, then the one in the player's hands.
        input.SetGamepadConnected(0, true);
        input.SetGamepadConnected(2, true);
        // Pushing the stick makes pad 2 the one being played. Centring it again must not give that
        // up, since the pad is pulled out while its sticks are at rest.
        input.SetGamepadSticks(2, new Vector2(0.8f, 0f), Vector2.Zero);
        play.Step(3);
        input.SetGamepadSticks(2, Vector2.Zero, Vector2.Zero);
        play.Step();
        input.SetGamepadConnected(0, false);
        play.Step(5);
        Assert.False(play.Canvas.IsMenuOpen);
        input.SetGamepadConnected(2, false);
        play.Step();
        Assert.True(play.Canvas.IsMenuOpen);
        Assert.True(play.Notice is { Showing: true, PadLost: true, Frozen: false });
        play.Step(120);
        Assert.Equal(0f, play.Host.Time.TimeScale, 3);

        // Any device resumes: here the keyboard.
        play.Press(Key.Escape);
        Assert.False(play.Canvas.IsMenuOpen);
        Assert.False(play.Notice.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void During_a_hack_the_whole_game_stands_still_until_a_press_after_the_window_is_back(bool padLost)
    {
        using var play = new Play();
        HackScenes.RegisterHackScene(play.Host);
        play.Step(30);
        var input = play.Host.Input;
        // A stick movement is needed in the pad case, because connecting a pad does not make it
        // the device in use. It has to come before the hack starts so that the later unplugging
        // counts as a loss.
        if (padLost)
        {
            input.SetGamepadConnected(0, true);
            input.SetGamepadSticks(0, new Vector2(0f, 0.9f), Vector2.Zero);
            play.Step(2);
            input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
        }

        Assert.True(GameManager.gameManager!.HackEvent(new FakeHackTarget([], () => 0f), 1));
        HackManager? hack = null;
        // The pattern is also unmatched while hack is null, so the loop waits first for a
        // HackManager to exist and then for its blound object to go inactive. The 600 frame limit
        // keeps a hack that never loads from hanging the test.
        for (var i = 0; i < 600 && hack is not { blound.SceneObject.ActiveSelf: false }; i++)
        {
            play.Step();
            hack = HackManager.For(play.Host);
        }

        Assert.NotNull(hack);
        play.Step(30);
        if (padLost)
        {
            input.SetGamepadConnected(0, false);
        }
        else
        {
            play.Window.Focused = false;
        }

        play.Step();
        Assert.True(play.Notice is { Showing: true, Frozen: true }, $"hacking {GameManager.gameManager.IsHacking}, held {play.Host.Time.Held}, showing {play.Notice.Showing}, menu {play.Canvas.IsMenuOpen}");
        Assert.Equal(padLost, play.Notice.PadLost);
        Assert.False(play.Canvas.IsMenuOpen, "the hack's own screen stays; no pause menu under it");
        // connect falls while a hack runs, as the last check shows, so an exactly equal value
        // after 300 frames means the hack did not advance at all.
        var connect = hack!.connect;
        play.Step(300);
        Assert.Equal(connect, hack.connect);

        // The click that brings the window back does not count; the next press does.
        play.Window.Focused = true;
        play.Press(MouseButton.Left);
        // In the focus case the click arrives in the same frame as the focus and is ignored, so
        // time stays held. In the pad case the window was in front all along, so this click
        // already resumes and Held is false.
        Assert.Equal(!padLost, play.Host.Time.Held);
        play.Press(Key.Space);
        Assert.False(play.Host.Time.Held);
        Assert.False(play.Notice.Showing);
        play.Step(30);
        Assert.True(hack.connect < connect, "the hack runs on");
    }

    [Fact]
    public void The_game_is_silent_in_the_background_unless_the_player_said_otherwise_and_the_cursor_hides_for_the_pad()
    {
        var host = new GameHost();
        var window = new FakeWindow();
        WindowLink.Of(host).Feed = window;
        var mixer = new Vesk.Engine.Audio.AudioMixer();
        host.CreateObject("System").AddComponent(new WindowWatcher { mixer = mixer });
        var assists = Vesk.Game.Core.Options.PlayerOptions.For(host).Assists;
        var device = DeviceInUse.For(host);
        try
        {
            // Each row is focused, minimised, mute setting and expected gain. Minimised counts as
            // background even with focus (row three), and the same unfocused window gives 0 with
            // muting on but 1 with it off (rows two and four).
            foreach (var (focused, minimised, mute, gain) in new[]
            {
                (true, false, true, 1f), (false, false, true, 0f), (true, true, true, 0f), (false, false, false, 1f), (true, false, false, 1f),
            })
            {
                window.Focused = focused;
                window.Minimised = minimised;
                assists.muteUnfocused = mute;
                host.Step(1f / 60f);
                Assert.True(gain == mixer.OutputGain, $"focused {focused}, minimised {minimised}, mute {mute}");
            }

            device.Device = ControlDevice.KeyboardMouse;
            host.Step(1f / 60f);
            device.Device = ControlDevice.Gamepad;
            host.Step(1f / 60f);
            // The repeated gamepad frame must add no entry. Nine steps have run by the end of the
            // test and only three cursor calls are recorded, because the watcher calls only when
            // the wanted visibility changes.
            host.Step(1f / 60f);
            device.Device = ControlDevice.KeyboardMouse;
            host.Step(1f / 60f);
            Assert.Equal([true, false, true], window.Cursor);
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>
    /// The first text has no muteUnfocused key, so the record's default of true must survive
    /// loading; the second shows that a stored false is not overwritten by that default.
    /// </summary>
    [Theory]
    [InlineData("{\"gameSpeed\":80}", true)]
    [InlineData("{\"gameSpeed\":80,\"muteUnfocused\":false}", false)]
    public void An_assists_file_from_before_the_mute_setting_loads_with_it_on(string json, bool mute)
    {
        Assert.True(Vesk.Engine.Data.JsonRecordFormat.TryDeserialize<Vesk.Game.Core.Options.AssistData>(json, out var assists, out _));
        Assert.Equal(80, assists.gameSpeed);
        Assert.Equal(mute, assists.muteUnfocused);
    }

    /// <summary>
    /// Owns one StageHost with Stage_2 loaded and the fake window attached; disposing it disposes
    /// the stage, so each test needs its own in a using declaration.
    /// </summary>
    private sealed class Play : IDisposable
    {
        private readonly StageHost stage = new();

        public Play()
        {
            // The field and property initialisers run before this body, so Window already exists
            // here. It is attached before the load so that the stage's objects start out with the
            // fake feed.
            WindowLink.Of(stage.Host).Feed = Window;
            GameScenes.RegisterAll(stage.Host, stage.Options);
            stage.Load("Stage_2");
        }

        public FakeWindow Window { get; } = new();

        public GameHost Host => stage.Host;

        /// <summary>
        /// Read through the static GameManager on each access, so it is usable only once the stage
        /// has loaded.
        /// </summary>
        public CanvasManager Canvas => GameManager.gameManager!.canvas!;

        public PauseNotice Notice => Host.FindObjectOfType<PauseNotice>(true)!;

        public void Step(int frames = 1) => stage.Step(frames);

        /// <summary>
        /// A press takes two frames, one with the key down and one with it up, so the game sees
        /// both edges and a second Press counts as a new one.
        /// </summary>
        public void Press(Key key)
        {
            Host.Input.SetKey(key, true);
            Step();
            Host.Input.SetKey(key, false);
            Step();
        }

        public void Press(MouseButton button)
        {
            Host.Input.SetMouseButton(button, true);
            Step();
            Host.Input.SetMouseButton(button, false);
            Step();
        }

        public void Dispose() => stage.Dispose();
    }
}

/// <summary>A window that says what the test wants and writes down the cursor changes it is asked for.</summary>
internal sealed class FakeWindow : IWindowFeed
{
    /// <summary>
    /// A new window starts focused and not minimised, so nothing pauses until a test changes a
    /// flag.
    /// </summary>
    public bool Focused { get; set; } = true;

    public bool Minimised { get; set; }

    /// <summary>
    /// Each call is appended, repeats included, so a needless cursor call shows up as an extra
    /// entry.
    /// </summary>
    public List<bool> Cursor { get; } = [];

    public WindowMode Mode { get; set; }

    public bool VSync { get; set; } = true;

    public bool HighDpi { get; set; } = true;

    public void SetCursorVisible(bool visible) => Cursor.Add(visible);

    public void SetMode(WindowMode mode) => Mode = mode;

    public void SetVSync(bool on) => VSync = on;

    public void SetHighDpi(bool on) => HighDpi = on;
}
