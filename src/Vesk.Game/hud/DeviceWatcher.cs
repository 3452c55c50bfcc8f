using Vesk.Engine;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// Keeps <see cref="ControlHints.Current"/> on the device the player used last, and
/// <see cref="ControlHints.Family"/> on the layout of the pad plugged in first.
/// </summary>
public class DeviceWatcher : Behaviour
{
    private string? seenName;

    protected override void Update()
    {
        ControlHints.Current = ControlHints.Observe(Host.Input, Host.IsMobilePlatform, ControlHints.Current);
        var name = Host.Input.Gamepad?.Name;
        if (!ReferenceEquals(name, seenName))
        {
            seenName = name;
            ControlHints.Family = PadFamilies.Of(name);
        }
    }
}
