namespace Vesk.Engine.Audio;

/// <summary>
/// Names one playing voice of a mixer. A handle outlives its voice safely: once the voice has ended and
/// its slot was reused, the generation no longer matches and every call on the old handle does nothing.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static VoiceHandle None => default;

    /// <summary>False for <see cref="None"/>; says nothing about whether the voice still plays.</summary>
    public bool IsValid => Generation != 0;
}
