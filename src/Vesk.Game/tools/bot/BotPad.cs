using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The bot's hands: a gamepad (left stick moves, right stick aims, the west button strikes, south
/// confirms) plus Left Shift and the mouse for the skill wheel, written into the input state as a
/// device would. Whatever is written reaches the game at the start of the next frame.
/// </summary>
public sealed class BotPad(InputState input, int index = 0)
{
    public const GamepadButton StrikeButton = GamepadButton.West;
    public const GamepadButton ConfirmButton = GamepadButton.South;

    public int Index { get; } = index;

    public Vector2 MoveStick { get; private set; }

    public Vector2 AimStick { get; private set; }

    public void Set(Vector2 move, Vector2 aim)
    {
        MoveStick = move;
        AimStick = aim;
        input.SetGamepadConnected(Index, true);
        input.SetGamepadSticks(Index, move, aim);
    }

    public void Strike(bool down) => input.SetGamepadButton(Index, StrikeButton, down);

    public void Confirm(bool down) => input.SetGamepadButton(Index, ConfirmButton, down);

    public void SkillKey(bool down) => input.SetKey(Key.LeftShift, down);

    /// <summary>A key of the keyboard (the panel keys of interactive objects).</summary>
    public void PressKey(Key key, bool down) => input.SetKey(key, down);

    public void Mouse(Vector2 screen) => input.SetMousePosition(screen);

    /// <summary>Hands off everything.</summary>
    public void Neutral()
    {
        Set(Vector2.Zero, Vector2.Zero);
        Strike(false);
        Confirm(false);
        SkillKey(false);
    }
}
