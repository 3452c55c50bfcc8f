using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Input;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.StagePlay;

/// <summary>
/// Stops a stage by itself when the player cannot be playing it: the window went to the background or
/// was minimised, or the gamepad in use was pulled out. It opens the pause menu, as Esc does, and the
/// player resumes from there. Where that menu cannot open (a hack under way) the whole game stands
/// still instead, the hack's clock included, until any key or button after the window is back. A lost
/// gamepad is named on screen. Nothing resumes by itself.
/// </summary>
public sealed class AutoPause : Behaviour
{
    /// <summary>A stick pushed this far counts as the pad being played.</summary>
    private const float StickInUse = 0.3f;

    public PauseNotice? notice;

    private bool wasActive = true;
    private int playingPad = -1;
    private bool pendingFocus;
    private bool pendingPad;
    private bool holding;
    private int activeFrames;

    /// <summary>The game stands still under a held clock, waiting for the player.</summary>
    public bool Holding => holding;

    protected override void Update()
    {
        var input = Host.Input;
        var active = WindowActive();
        activeFrames = active ? activeFrames + 1 : 0;
        if (active != wasActive)
        {
            if (!Replay.For(Host).Watching)
            {
                Replay.For(Host).NoteWindow(active);
            }

            wasActive = active;
            pendingFocus = !active;
        }

        var used = WatchDevices(input);
        if (used)
        {
            // The player is there and playing on another device: no menu from a pad lost earlier.
            pendingPad = false;
        }

        if (holding)
        {
            // The press that brings the window back (a click on it) does not count; the next one does.
            if (activeFrames > 1 && AnyPress(input))
            {
                Release();
            }

            return;
        }

        if (pendingFocus || pendingPad)
        {
            TryPause();
        }

        // Gone with the menu, and out of the settings panel's way once the player opens it.
        var canvas = GameManager.gameManager?.canvas;
        if (!holding && notice is { Showing: true } && (!(canvas?.IsMenuOpen ?? false) || canvas!.settingPanel is { ActiveSelf: true }))
        {
            notice.Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (holding)
        {
            Time.Held = false;
        }
    }

    private bool WindowActive() =>
        Replay.For(Host) is var replays && (replays.Watching || replays.CatchingUp) ? replays.WatchedWindowActive : WindowLink.Of(Host).Active;

    /// <summary>Follows which pad is being played; true when the player used something this frame.</summary>
    private bool WatchDevices(InputState input)
    {
        if (playingPad >= 0 && !input.GetGamepad(playingPad).Connected)
        {
            Log.Debug($"The gamepad in use ({playingPad}) was disconnected: pausing.");
            playingPad = -1;
            pendingPad = true;
            return false;
        }

        for (var p = 0; p < InputState.MaxGamepads; p++)
        {
            var pad = input.GetGamepad(p);
            if (pad.Connected && PadUsed(pad))
            {
                playingPad = p;
                return true;
            }
        }

        if (input.AnyKeyDown || input.MouseDelta.LengthSquared() > 4f || input.TouchCount > 0)
        {
            playingPad = -1;
            return true;
        }

        return false;
    }

    private void TryPause()
    {
        var gm = GameManager.gameManager;
        var canvas = gm?.canvas;
        if (canvas == null)
        {
            return;
        }

        if (!canvas.IsMenuOpen)
        {
            canvas.MenuOn();
        }

        if (canvas.IsMenuOpen)
        {
            if (pendingPad)
            {
                notice?.Show(padLost: true, frozen: false);
            }

            pendingFocus = pendingPad = false;
            return;
        }

        if (gm!.IsHacking)
        {
            holding = true;
            Time.Held = true;
            notice?.Show(padLost: pendingPad, frozen: true);
            pendingFocus = pendingPad = false;
        }

        // Otherwise the menu cannot open now (an explanation page, the death or the clear panel): tried
        // again each frame while the reason stands.
    }

    private void Release()
    {
        holding = false;
        Time.Held = false;
        notice?.Hide();
    }

    private static bool PadUsed(GamepadState pad)
    {
        if (pad.LeftStick.LengthSquared() > StickInUse * StickInUse || pad.RightStick.LengthSquared() > StickInUse * StickInUse)
        {
            return true;
        }

        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            if (pad.GetButtonDown(b))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyPress(InputState input) =>
        input.AnyKeyDown || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right);
}
