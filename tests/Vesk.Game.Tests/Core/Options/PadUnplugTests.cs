/*
 * Plays Stage_2 while a gamepad is connected and then removed, and expects the pause menu only
 * after the removal.
 */
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Core.Options;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters because the test reads the
/// static GameManager.
/// </summary>
[Collection(nameof(SystemScript))]
public class PadUnplugTests
{
    [Fact]
    public void Pulling_the_gamepad_out_during_play_opens_the_pause_menu_and_plugging_one_in_does_not()
    {
        using var stage = new StageHost();
        GameScenes.RegisterAll(stage.Host, stage.Options);
        stage.Load("Stage_2");
        stage.Step(30);
        var canvas = GameManager.gameManager!.canvas!;

        stage.Host.Input.SetGamepadConnected(1, true);
        stage.Step(10);
        Assert.False(canvas.IsMenuOpen);

        stage.Host.Input.SetGamepadConnected(1, false);
        stage.Step();
        Assert.True(canvas.IsMenuOpen);
        // The time scale is read only after 120 more frames, so it need not be zero the moment the
        // menu opens.
        stage.Step(120);
        Assert.Equal(0f, stage.Host.Time.TimeScale, 3);
    }
}
