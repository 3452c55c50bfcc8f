/*
 * Follows one HUD through changes of device and of bindings, in a single test whose steps build on
 * each other. DeviceWatcher runs in the stage's host, DeviceHint texts on the two joysticks show
 * the result, and ControlHints.Expand must agree with them. Frames have to pass after an input or
 * a new binding before the HUD texts are read.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Hud;

public sealed class DeviceHintTests
{
    [Fact]
    public void The_HUD_hints_and_the_line_tokens_follow_the_device_used_last_and_the_player_s_bindings()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Host.CreateObject("Devices").AddComponent<DeviceWatcher>();
        var move = f.Hud.moveJoy!.SceneObject.GetComponentInChildren<DeviceHint>()!.txt!;
        var aim = f.Hud.aimJoy!.SceneObject.GetComponentInChildren<DeviceHint>()!.txt!;
        f.Tap(Key.A);
        Assert.Equal("A · D  /  ← →", move.Value);
        Assert.Equal("Left click · Right click", aim.Value);

        // The pad's stick is touched: every hint speaks of the pad, and back again at a key.
        f.Input.SetGamepadConnected(0, true);
        f.Input.SetGamepadSticks(0, new Vector2(0.9f, 0f), Vector2.Zero);
        f.Step(frames: 2);
        Assert.Equal("Left stick", move.Value);
        Assert.Equal("the left stick", ControlHints.Expand("{move}", LanguageEnum.English, f.Host));
        // The stick is centred before the key is tapped, since a stick held over counts as use of
        // the pad.
        f.Input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
        f.Tap(Key.Space);
        f.Step();
        Assert.Equal("A · D  /  ← →", move.Value);

        // Rebinding shows at once, in the HUD and in the lines.
        ControlBindings.For(f.Host).Bind(ControlAction.MoveLeft, InputCode.Of(Key.J));
        ControlBindings.For(f.Host).Bind(ControlAction.Confirm, InputCode.Of(Key.K));
        // One action holds a key and a pad button side by side: binding West leaves K in place,
        // and the device in use decides which is named.
        ControlBindings.For(f.Host).Bind(ControlAction.Confirm, GamepadButton.West);
        f.Step();
        // Only the left key's name changes; D and the arrows keep their bindings.
        Assert.Equal("J · D  /  ← →", move.Value);
        Assert.Equal("Move with J / D, then K.", ControlHints.Expand("Move with {move}, then {next}.", LanguageEnum.English, ControlDevice.KeyboardMouse, ControlBindings.For(f.Host)));
        Assert.Equal("then the X button.", ControlHints.Expand("then {next}.", LanguageEnum.English, ControlDevice.Gamepad, ControlBindings.For(f.Host)));
        Assert.Empty(f.Exceptions);
    }
}
