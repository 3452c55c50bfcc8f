using Vesk.Engine.Input;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus.Settings.Pages;
using Vesk.Game.Tests.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Menus;

/// <summary>The Assist and Controls pages worked from the keyboard and a gamepad alone.</summary>
public sealed class SettingPageKeysTests
{
    [Fact]
    public void Arrows_choose_assists_and_Enter_then_a_key_or_a_pad_button_rebinds_and_Esc_or_East_closes()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Tap(Key.Escape);
        f.Run(0.3f);
        f.HoldMouse(f.Hud.settingButton!.Transform.Position, 0.5f);
        List<SettingPage> pages = [];
        f.Hud.settingPanel!.GetComponentsInChildren(pages, includeInactive: true);
        var assist = pages.Single(p => p.controls == null);
        var controls = pages.Single(p => p.controls != null);

        // Assist: the first arrow shows the focus; left then lowers the game speed; two rows down, right turns invincibility on.
        assist.Open();
        f.Step();
        f.Tap(Key.Down);
        f.Tap(Key.Left);
        Assert.Equal(90, PlayerOptions.For(f.Host).Assists.gameSpeed);
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Tap(Key.Right);
        Assert.True(PlayerOptions.For(f.Host).Assists.invincible);
        f.Tap(Key.Escape);
        Assert.False(assist.SceneObject.ActiveSelf);
        Assert.True(f.Hud.settingPanel.ActiveSelf);

        // Controls: Enter on "Move left", then J; down to "Strike", right to its pad button, south, then west.
        controls.Open();
        f.Step();
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.True(controls.controls!.Listening);
        f.Tap(Key.J);
        Assert.Equal(InputCode.Of(Key.J), ControlBindings.For(f.Host).KeyOf(ControlAction.MoveLeft));

        f.Input.SetGamepadConnected(0, true);
        for (var i = 0; i < 4; i++)
        {
            Pad(f, GamepadButton.DPadDown);
        }

        Pad(f, GamepadButton.DPadRight);
        Pad(f, GamepadButton.South);
        Pad(f, GamepadButton.West);
        Assert.Equal(GamepadButton.West, ControlBindings.For(f.Host).PadOf(ControlAction.Strike));
        Pad(f, GamepadButton.East);
        Assert.False(controls.SceneObject.ActiveSelf);
        Assert.Empty(f.Exceptions);
    }

    private static void Pad(HudFixture f, GamepadButton button)
    {
        f.Input.SetGamepadButton(0, button, true);
        f.Step();
        f.Input.SetGamepadButton(0, button, false);
        f.Step();
    }
}
