using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>Keeps <see cref="ControlHints.Current"/> on the device the player used last.</summary>
public class DeviceWatcher : Behaviour
{
    protected override void Update() =>
        ControlHints.Current = ControlHints.Observe(Host.Input, Host.IsMobilePlatform, ControlHints.Current);
}
