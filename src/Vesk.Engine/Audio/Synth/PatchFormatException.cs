namespace Vesk.Engine.Audio.Synth;

/// <summary>A patch or song file that cannot be used; the message says what and where.</summary>
public sealed class PatchFormatException : Exception
{
    public PatchFormatException(string message)
        : base(message)
    {
    }

    public PatchFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
