namespace Vesk.Engine.Animation.Rigs;

/// <summary>A rig file that cannot be used; the message names the file and the place in it.</summary>
public sealed class RigFormatException : Exception
{
    public RigFormatException(string message)
        : base(message)
    {
    }

    public RigFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
