using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Game.Hud;

namespace Vesk.Game.Tests.Hud;

public sealed class StickFadeTests
{
    // The move stick's centre on a 1920×1080 screen; its radius is 150 px.
    private static readonly Vector2 MoveStick = new(250f, 240f);

    [Fact]
    public void The_sticks_fade_under_keys_and_pad_and_come_back_at_once_when_the_pointer_or_a_finger_goes_for_them()
    {
        using var f = new HudFixture();
        f.Host.CreateObject("Devices").AddComponent<DeviceWatcher>();
        var move = f.Hud.moveJoy!.SceneObject.GetComponent<StickFade>()!;
        var aim = f.Hud.aimJoy!.SceneObject.GetComponent<StickFade>()!;
        f.Input.SetMousePosition(new Vector2(960f, 700f));
        f.Tap(Key.D);
        f.Run(1f);
        Assert.Equal((0f, 0f), (move.Alpha, aim.Alpha));
        Assert.True(f.Hud.moveJoy.Background!.SceneObject.GetComponent<Vesk.Engine.UI.Image>()!.DrawColor.A < 0.01f);

        // A pad in play keeps them out of sight.
        f.Input.SetGamepadConnected(0, true);
        f.Input.SetGamepadSticks(0, new Vector2(0.9f, 0f), Vector2.Zero);
        f.Run(0.5f);
        f.Input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
        Assert.Equal(ControlDevice.Gamepad, ControlHints.Current(f.Host));
        Assert.Equal(0f, move.Alpha);

        // The mouse heading at the move stick from close by brings that one back in the same frame.
        f.Input.SetMousePosition(MoveStick + new Vector2(400f, 0f));
        f.Step();
        f.Input.SetMousePosition(MoveStick + new Vector2(380f, 0f));
        f.Step();
        Assert.Equal((1f, 0f), (move.Alpha, aim.Alpha));

        // Left resting there it fades again; moving away from it does not call it back.
        f.Run(StickFade.HoldSeconds + StickFade.FadeSeconds + 0.1f);
        Assert.Equal(0f, move.Alpha);
        f.Input.SetMousePosition(MoveStick + new Vector2(420f, 0f));
        f.Step();
        Assert.Equal(0f, move.Alpha);

        // A click right on it, without moving, brings it back.
        f.Input.SetMousePosition(MoveStick + new Vector2(20f, 0f));
        f.Step();
        f.Run(StickFade.HoldSeconds + StickFade.FadeSeconds + 0.1f);
        Assert.Equal(0f, move.Alpha);
        f.Input.SetMouseButton(MouseButton.Left, true);
        f.Step();
        Assert.Equal(1f, move.Alpha);
        f.Input.SetMouseButton(MouseButton.Left, false);
        f.Run(StickFade.HoldSeconds + StickFade.FadeSeconds + 0.1f);

        // A finger anywhere brings both back, and they stay while touch is the device.
        f.Input.SetTouch(3, new Vector2(1200f, 600f));
        f.Step();
        Assert.Equal((1f, 1f), (move.Alpha, aim.Alpha));
        f.Input.EndTouch(3);
        f.Run(3f);
        Assert.Equal((1f, 1f), (move.Alpha, aim.Alpha));
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void On_a_phone_the_sticks_never_fade()
    {
        using var f = new HudFixture(mobile: true);
        f.Run(2f);
        Assert.Equal(1f, f.Hud.moveJoy!.SceneObject.GetComponent<StickFade>()!.Alpha);
    }
}
