using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;

namespace Vesk.Game.Input;

/// <summary>
/// Lives on the system object, in every scene: silences the game while its window is in the background
/// (unless the player turned that off) and hides the mouse cursor while the player uses a gamepad, until
/// the mouse moves.
/// </summary>
public sealed class WindowWatcher : Behaviour
{
    public AudioMixer? mixer;

    protected override void Update()
    {
        var window = WindowLink.Of(Host);
        if (mixer != null)
        {
            // Silent too while a retry races through the frames before its checkpoint.
            mixer.OutputGain = (window.Active || !PlayerOptions.For(Host).Assists.muteUnfocused) && !Replays.Replays.For(Host).CatchingUp ? 1f : 0f;
        }

        window.ShowCursor(ControlHints.Current(Host) != ControlDevice.Gamepad);
    }

    protected override void OnDestroy()
    {
        if (mixer != null)
        {
            mixer.OutputGain = 1f;
        }
    }
}
