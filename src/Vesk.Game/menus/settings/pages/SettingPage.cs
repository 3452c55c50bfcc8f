using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Hud;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>
/// A page laid over the settings panel: while it is open the panel's own keyboard navigation rests, and
/// Esc (or the back button) closes the page rather than the panel.
/// </summary>
public sealed class SettingPage : Behaviour
{
    public Behaviour? navigator;
    public ControlsPageScript? controls;
    public Vesk.Engine.UI.Button? back;
    public PageNavigator? keys;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The Controls page waits for a new key: every key is the binding's, none the page's.</summary>
    public bool Listening => controls is { Listening: true };

    protected override void OnEnable()
    {
        EscapeClaims.For(Host).Claim();
        if (navigator != null)
        {
            navigator.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        EscapeClaims.For(Host).Release(Time.FrameCount);
        if (navigator != null)
        {
            navigator.Enabled = true;
        }
    }

    protected override void Update()
    {
        var pad = Host.Input.Gamepad;
        if ((Host.Input.GetKeyDown(Key.Escape) || (pad?.GetButtonDown(GamepadButton.East) ?? false)) && !Listening)
        {
            Close();
        }
    }
}
