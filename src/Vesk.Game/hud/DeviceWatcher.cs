using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>Keeps <see cref="DeviceInUse"/> on the device the player used last.</summary>
public class DeviceWatcher : Behaviour
{
    protected override void Update()
    {
        var inUse = DeviceInUse.For(Host);
        inUse.Device = ControlHints.Observe(Host.Input, Host.IsMobilePlatform, inUse.Device);
    }
}
