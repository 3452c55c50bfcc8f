/*
 * Rebinding runs as a small state machine spread over frames. Listen records which action waits
 * and for which device, then Update polls the input each frame until a press arrives, hands it to
 * the bindings, saves and redraws. The nullable listening field is the whole state: null means
 * idle, and the page's navigation reads it through Listening to leave keys alone meanwhile. Show
 * rebuilds the labels from the bindings and that state, so call it after changing either.
 */
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// The Controls page: click a binding, then press the new key, mouse button or pad button. A code that
/// another action held is swapped onto it, and the line below says so. Reset puts every default back.
/// Each change is saved to "controls.json" at once.
/// </summary>
public sealed class ControlsPageScript : Behaviour
{
    /// <summary>
    /// Both arrays are indexed by the action's integer value; a null entry is an action without a
    /// label, which Show skips.
    /// </summary>
    public Text?[] keyTexts = new Text?[(int)ControlAction.Count];
    public Text?[] padTexts = new Text?[(int)ControlAction.Count];
    public Text? message;

    private ControlAction? listening;
    private bool listeningPad;
    /// <summary>
    /// Counts Update calls since Listen; only zero against non-zero matters.
    /// </summary>
    private int listenFrames;
    /// <summary>
    /// Pad family the labels were last drawn for, set by Show and compared in Update.
    /// </summary>
    private PadFamily shownFamily;

    public ControlBindings Bindings => ControlBindings.For(Host);

    public bool Listening => listening != null;

    private static LanguageEnum Language => HudLabel.Language;

    protected override void OnEnable()
    {
        // Drops a wait left over from closing the page mid-listen, so reopening it cannot capture
        // a stray press.
        listening = null;
        if (message != null)
        {
            message.Value = "";
        }

        Show();
    }

    /// <summary>Waits for the next press to bind to <paramref name="action"/> (the pad's when <paramref name="pad"/>).</summary>
    public void Listen(ControlAction action, bool pad)
    {
        // Returns before any state changes, so a wait already running for another binding carries
        // on.
        if (pad && !ControlBindings.HasPadButton(action))
        {
            return;
        }

        listening = action;
        listeningPad = pad;
        listenFrames = 0;
        SetMessage(Texts.Get(Language, "controls.listening"), HudPalette.Yellow);
        Show();
    }

    public void ResetDefaults()
    {
        // Cleared before Show, or the waiting row would keep its "…" instead of the default's
        // name.
        listening = null;
        Bindings.Reset();
        PlayerOptions.For(Host).SaveControls();
        SetMessage(Texts.Get(Language, "controls.reset_done"), HudPalette.Cyan);
        Show();
    }

    protected override void Update()
    {
        // A pad of another layout plugged in while the page is open renames the buttons.
        if (DeviceInUse.For(Host).Family != shownFamily)
        {
            Show();
        }

        if (listening is not { } action)
        {
            return;
        }

        // The click that began listening is not the new binding.
        if (listenFrames++ == 0)
        {
            return;
        }

        var input = Host.Input;
        ControlAction? clash;
        if (listeningPad)
        {
            if (!TryPadDown(input, out var button))
            {
                return;
            }

            // Bind returns the action that lost this button in a swap, or null when there was
            // none.
            clash = Bindings.Bind(action, button);
        }
        else
        {
            if (!TryCodeDown(input, out var code))
            {
                return;
            }

            clash = Bindings.Bind(action, code);
        }

        // Reached only once a press was bound; until then the early returns keep the wait alive
        // across frames.
        listening = null;
        PlayerOptions.For(Host).SaveControls();
        if (clash is { } other)
        {
            SetMessage(Texts.Format(Language, "controls.swapped", ControlNames.Action(other, Language)), HudPalette.Red);
        }
        else
        {
            SetMessage("", HudPalette.Cyan);
        }

        Show();
    }

    public void Show()
    {
        shownFamily = DeviceInUse.For(Host).Family;
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            // With listening null this comparison is false for each action, so no row shows "…".
            var waiting = listening == a;
            if (keyTexts[(int)a] is { } k)
            {
                k.Value = waiting && !listeningPad ? "…" : ControlNames.Code(Bindings.KeyOf(a), Language);
            }

            if (padTexts[(int)a] is { } p)
            {
                // Cases run in order: the wait, a bound pad button, then the stick's name for an
                // action without one, right for Teleport and left otherwise.
                p.Value = waiting && listeningPad ? "…"
                    : Bindings.PadOf(a) is { } b ? ControlNames.Pad(b, Language, DeviceInUse.For(Host).Family)
                    : a == ControlAction.Teleport ? Texts.Get(Language, "controls.right_stick")
                    : Texts.Get(Language, "controls.left_stick");
            }
        }
    }

    private void SetMessage(string text, Color color)
    {
        if (message != null)
        {
            message.Value = text;
            message.Color = color;
        }
    }

    /// <summary>
    /// Keys are tried before mouse buttons, so if A and the left button go down in the same frame,
    /// A is bound.
    /// </summary>
    private static bool TryCodeDown(InputState input, out InputCode code)
    {
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (input.GetKeyDown(k))
            {
                code = InputCode.Of(k);
                return true;
            }
        }

        foreach (var b in (ReadOnlySpan<MouseButton>)[MouseButton.Left, MouseButton.Right, MouseButton.Middle])
        {
            if (input.GetMouseButtonDown(b))
            {
                code = InputCode.Of(b);
                return true;
            }
        }

        code = InputCode.None;
        return false;
    }

    private static bool TryPadDown(InputState input, out GamepadButton button)
    {
        var pad = input.Gamepad;
        if (pad != null)
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            {
                if (pad.GetButtonDown(b))
                {
                    button = b;
                    return true;
                }
            }
        }

        // The out parameter needs some value; Update ignores it when the result is false.
        button = GamepadButton.South;
        return false;
    }
}
