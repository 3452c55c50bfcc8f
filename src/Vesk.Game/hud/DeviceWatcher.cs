using Vesk.Engine;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// Keeps <see cref="DeviceInUse"/> on the device the player used last and on the layout of the pad
/// plugged in first.
/// </summary>
public class DeviceWatcher : Behaviour
{
    private string? seenName;

    protected override void Update()
    {
        var inUse = DeviceInUse.For(Host);
        inUse.Device = ControlHints.Observe(Host.Input, Host.IsMobilePlatform, inUse.Device);
        var name = Host.Input.Gamepad?.Name;
        if (!ReferenceEquals(name, seenName))
        {
            seenName = name;
            inUse.Family = PadFamilies.Of(name);
        }
    }
}
