using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// What a device does to one on-screen stick this frame: whether it holds the stick and where it pushes
/// it (−1..1 on each axis). An on-screen stick takes it as an external drive, so the game only ever
/// reads the sticks.
/// </summary>
public readonly record struct StickDrive(bool Pressed, Vector2 Value)
{
    public static readonly StickDrive Released = default;
}
