namespace Vesk.Game.Input;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    /// <summary>A window with a frame, of the player's size.</summary>
    Windowed = 0,

    /// <summary>A window without a frame, the size of its monitor.</summary>
    Borderless = 1,

    /// <summary>The monitor taken over.</summary>
    Fullscreen = 2,
}
