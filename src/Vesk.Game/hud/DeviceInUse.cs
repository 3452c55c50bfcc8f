using Vesk.Engine;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>The device a host's player used last and the layout of their pad, which hints name; kept by <see cref="DeviceWatcher"/>.</summary>
public sealed class DeviceInUse
{
    public ControlDevice Device { get; set; } = ControlDevice.KeyboardMouse;

    /// <summary>The layout of the pad plugged in first, for the names of its buttons.</summary>
    public PadFamily Family { get; set; } = PadFamily.Xbox;

    public static DeviceInUse For(GameHost host) => host.Services.Get<DeviceInUse>();
}
