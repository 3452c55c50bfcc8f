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

    /// <summary>A page is open: Esc and the east button are its own, not the panel's under it.</summary>
    public static bool AnyOpen(GameHost host) => EscapeClaims.For(host).Claimed;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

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
        EscapeClaims.For(Host).Release();
        if (navigator != null)
        {
            navigator.Enabled = true;
        }
    }

    protected override void Update()
    {
        var pad = Host.Input.Gamepad;
        if ((Host.Input.GetKeyDown(Key.Escape) || (pad?.GetButtonDown(GamepadButton.East) ?? false)) && controls is not { Listening: true })
        {
            Close();
        }
    }
}
