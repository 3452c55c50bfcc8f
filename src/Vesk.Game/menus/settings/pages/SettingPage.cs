using Vesk.Engine;
using Vesk.Engine.Input;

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

    private static int open;

    /// <summary>A page is open: Esc and the east button are its own, not the panel's under it.</summary>
    public static bool AnyOpen => open > 0;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        open++;
        if (navigator != null)
        {
            navigator.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        open = Math.Max(0, open - 1);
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
