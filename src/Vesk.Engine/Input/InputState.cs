namespace Vesk.Engine.Input;

/// <summary>Keys, mouse, touches and gamepads as the device layer reported them this frame.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }

    internal void EndFrame()
    {
    }
}
