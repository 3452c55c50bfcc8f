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

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        if (navigator != null)
        {
            navigator.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (navigator != null)
        {
            navigator.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Escape) && controls is not { Listening: true })
        {
            Close();
        }
    }
}
