using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>The device a host's player used last, which hints name; kept by <see cref="DeviceWatcher"/>.</summary>
public sealed class DeviceInUse
{
    public ControlDevice Device { get; set; } = ControlDevice.KeyboardMouse;

    public static DeviceInUse For(GameHost host) => host.Services.Get<DeviceInUse>();
}
